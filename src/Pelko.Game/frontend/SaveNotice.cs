using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>Shows its notice while the stored settings cannot make progress durable (read-only or full disk).</summary>
public sealed class SaveNotice : Behaviour
{
    public const string Text = "Progres tidak dapat disimpan";

    public SceneObject? notice;

    protected override void Update()
    {
        bool show = !World.Settings.SavingWorks;
        if (notice != null && notice.ActiveSelf != show) notice.SetActive(show);
    }
}

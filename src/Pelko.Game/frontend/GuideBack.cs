using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>Esc (or the pad's B) in a guide scene closes the open panel, or else goes back one screen.</summary>
public sealed class GuideBack : Behaviour
{
    public UserInterfaceButtons? Buttons;
    public Action? Back;

    protected override void Update()
    {
        if (!Input.GetButtonDown("Cancel")) return;
        if (Buttons != null && !Buttons.Playing && Buttons.OpenPanelTag != null)
        {
            Buttons.PanelOperation(Buttons.OpenPanelTag)?.Invoke();
            return;
        }
        Back?.Invoke();
    }
}

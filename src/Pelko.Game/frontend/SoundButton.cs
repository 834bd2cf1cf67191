using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>The sound button's label: shows whether sound is heard now (the master volume), rewritten only on change.</summary>
public sealed class SoundButton : Behaviour
{
    public const string On = "Suara: Nyala";
    public const string Off = "Suara: Mati";

    public UserInterfaceButton? Buttons;
    /// <summary>The sound toggle of another menu component (the guide's), used when <see cref="Buttons"/> is not set.</summary>
    public Action? SoundT;
    public Text? Label;

    public void Toggle()
    {
        if (Buttons != null) Buttons.SoundT();
        else SoundT?.Invoke();
        Refresh();
    }

    protected override void Start() => Refresh();

    private void Refresh()
    {
        if (Label == null) return;
        string value = World.Audio.MasterVolume > 0f ? On : Off;
        if (!ReferenceEquals(Label.Value, value)) Label.Value = value;
    }
}

using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>The sound button's label: shows whether sound is heard now (the master volume), rewritten only on change.</summary>
public sealed class SoundButton : Behaviour
{
    public const string On = "Suara: Nyala";
    public const string Off = "Suara: Mati";

    public UserInterfaceButton? Buttons;
    public Text? Label;

    public void Toggle()
    {
        Buttons?.SoundT();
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

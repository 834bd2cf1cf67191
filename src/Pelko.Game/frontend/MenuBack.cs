using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>Esc (or the pad's B) in a menu goes back one level: the settings panel first, then the open panel.</summary>
public sealed class MenuBack : Behaviour
{
    public UserInterfaceButton? Buttons;
    public SettingsPanel? Settings;

    protected override void Update()
    {
        if (!Input.GetButtonDown("Cancel")) return;
        if (Settings != null && Settings.IsOpen)
        {
            Settings.Close();
            return;
        }
        if (Buttons != null && !Buttons.Playing && Buttons.OpenPanelTag != null) Buttons.TogglePanel(Buttons.OpenPanelTag);
    }
}

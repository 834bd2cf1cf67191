using Pelko.Engine;

namespace Pelko.Game.Race;

/// <summary>The driving instruments of the HUD.</summary>
public sealed class VehicleUI
{
    public Image? tachometerNeedle;
    public Image? barShiftGUI;
    public Text? speedText;
    public Text? gearText;
}

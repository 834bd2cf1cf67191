using Pelko.Engine;

namespace Pelko.Game.Garage;

/// <summary>Writes a number into a label as decimal digits, building the string only when the number changes.</summary>
public struct NumberLabel
{
    private int shown;
    private Text? target;

    public void Set(Text? label, int value)
    {
        if (label == null) return;
        if (ReferenceEquals(label, target) && value == shown && label.Value.Length > 0) return;
        target = label;
        shown = value;
        label.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

using Pelko.Engine;
using Pelko.Game.Progress;

namespace Pelko.Game.Garage;

/// <summary>Writes an amount of money into a label, building the string only when the amount changes.</summary>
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
        label.Value = MoneyText.Digits(value);
    }
}

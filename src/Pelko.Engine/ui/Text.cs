namespace Pelko.Engine;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text label. With <see cref="RichText"/> the tags &lt;color=#RRGGBB&gt;, &lt;b&gt; and
/// &lt;size=N&gt; are honoured. Assign <see cref="Value"/> only when it changes (strings allocate).
/// </summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    /// <summary>Font size in reference pixels.</summary>
    public int FontSize { get; set; } = 24;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool RichText { get; set; } = true;
    public bool Bold { get; set; }
    /// <summary>Draw a dark outline so the text reads over the 3D view.</summary>
    public bool Shadow { get; set; } = true;

    public Text() => RaycastTarget = false;
}

namespace Pelko.Engine;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text label. With <see cref="RichText"/> the tags &lt;color=#RRGGBB&gt;, &lt;b&gt; and
/// &lt;size=N&gt; are honoured (see <see cref="RichTextParser"/>). Assign <see cref="Value"/> only
/// when it changes (strings allocate); its styled runs are parsed once per value.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextSpan> spans = new();
    private string? parsedValue;
    private bool parsedRich;

    public string Value { get; set; } = "";
    /// <summary>Font size in reference pixels.</summary>
    public int FontSize { get; set; } = 24;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool RichText { get; set; } = true;
    public bool Bold { get; set; }
    /// <summary>Draw a dark outline so the text reads over the 3D view.</summary>
    public bool Shadow { get; set; } = true;
    /// <summary>Break lines between words to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    public Text() => RaycastTarget = false;

    /// <summary>The styled runs of <see cref="Value"/>; re-parsed only after the value or <see cref="RichText"/> changed.</summary>
    public IReadOnlyList<TextSpan> Spans
    {
        get
        {
            string v = Value ?? "";
            if (!ReferenceEquals(v, parsedValue) || parsedRich != RichText)
            {
                RichTextParser.Parse(v, RichText, spans);
                parsedValue = v;
                parsedRich = RichText;
            }
            return spans;
        }
    }
}

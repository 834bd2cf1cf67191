namespace Pelko.Engine;

/// <summary>One label drawn by the immediate-mode GUI this frame.</summary>
public readonly record struct GuiLabel(Rect Rect, string Text, Color Color, int FontSize);

/// <summary>
/// The immediate-mode GUI: components call <see cref="Label"/> from OnGui; the host draws the
/// frame's labels afterwards. Coordinates are screen pixels.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<GuiLabel> labels = new();

    /// <summary>The colour the next labels are drawn with.</summary>
    public Color Color { get; set; } = Color.White;
    public int FontSize { get; set; } = 16;
    public int Count => labels.Count;
    public GuiLabel this[int index] => labels[index];

    public void Label(Rect rect, string text) => labels.Add(new GuiLabel(rect, text, Color, FontSize));

    internal void BeginFrame()
    {
        labels.Clear();
        Color = Color.White;
        FontSize = 16;
    }
}

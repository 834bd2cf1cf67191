/*
 * Lays out and paints a label made of styled runs. Draw first has Measure fill the size and width
 * of each run, then BreakLines groups whole runs into lines, and only then can the block be
 * aligned and each run painted by DrawRun. The scratch lists are overwritten by every Draw, so one
 * instance can handle only one label at a time. Measuring and drawing take their text pointers
 * from the same cache and their sizes and spacing from the same fonts, which keeps the two in
 * agreement.
 */
using System.Numerics;
using Pelko.Engine;
using Raylib_cs;
using EColor = Pelko.Engine.Color;
using Rect = Pelko.Engine.Rect;

namespace Pelko.Desktop.Ui;

/// <summary>
/// Draws a label's styled runs inside its rectangle: word wrap, alignment, per-run colour, size and
/// bold, and a dark outline so text reads over the 3D view. Scratch lists are reused: no allocation.
/// </summary>
internal sealed unsafe class TextDrawer
{
    /// <summary>
    /// A range of consecutive runs, given as indices into the label's spans.
    /// </summary>
    private struct Line
    {
        public int First, Count;
        public float Width, Height;
    }

    private readonly UiFonts fonts;
    private readonly NativeTextCache texts;
    /// <summary>
    /// Widths and sizes run parallel to the spans: index i in either belongs to span i.
    /// </summary>
    private readonly List<float> widths = new();
    private readonly List<float> sizes = new();
    private readonly List<Line> lines = new();

    public TextDrawer(UiFonts fonts, NativeTextCache texts)
    {
        this.fonts = fonts;
        this.texts = texts;
    }

    public void Draw(Text text, Rect r, float scale, float alpha)
    {
        IReadOnlyList<TextSpan> spans = text.Spans;
        if (spans.Count == 0) return;
        Measure(text, spans, scale);
        BreakLines(spans, text.WordWrap ? r.Width : float.PositiveInfinity);

        float total = 0f;
        for (int i = 0; i < lines.Count; i++) total += lines[i].Height;
        int align = (int)text.Alignment;
        // Relies on the alignment values running row by row, three to a row: 5 gives column 2 and
        // row 1, which is right and middle.
        int column = align % 3, row = align / 3;
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - total) * 0.5f, _ => r.YMax - total };

        for (int l = 0; l < lines.Count; l++)
        {
            Line line = lines[l];
            float x = column switch { 0 => r.X, 1 => r.X + (r.Width - line.Width) * 0.5f, _ => r.XMax - line.Width };
            for (int k = line.First; k < line.First + line.Count; k++)
            {
                TextSpan s = spans[k];
                float size = sizes[k];
                // Runs of one line share a baseline: smaller ones sit lower.
                float dy = (line.Height - size * LineFactor) * 0.8f;
                // Only the drawn position is rounded to whole pixels; x keeps its fraction, so
                // rounding errors do not add up along the line.
                DrawRun(s, text, new Vector2(MathF.Round(x), MathF.Round(y + dy)), size, alpha);
                x += widths[k];
            }
            y += line.Height;
        }
    }

    private const float LineFactor = 1.18f;

    private void Measure(Text text, IReadOnlyList<TextSpan> spans, float scale)
    {
        widths.Clear();
        sizes.Clear();
        for (int i = 0; i < spans.Count; i++)
        {
            TextSpan s = spans[i];
            // A run without a size of its own takes the label's. Scaling comes before DrawSize,
            // because the bitmap font snaps the final pixel size to multiples of 10.
            float size = fonts.DrawSize((s.Size > 0 ? s.Size : text.FontSize) * scale);
            Font font = FontFor(text.Bold || s.Bold);
            float w = s.Text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, texts.Get(s.Text), size, fonts.Spacing(size)).X;
            // MeasureTextEx counts spacing only between characters, so the gap before the next run
            // is added here: 2 pixels for the bitmap font at 20.
            if (s.Text.Length > 0) w += fonts.Spacing(size);
            widths.Add(w);
            sizes.Add(size);
        }
    }

    private void BreakLines(IReadOnlyList<TextSpan> spans, float maxWidth)
    {
        lines.Clear();
        var line = new Line { First = 0 };
        for (int i = 0; i < spans.Count; i++)
        {
            // Runs are never split, and wrapping happens only after a trailing space, so a word
            // coloured in two runs stays in one piece.
            bool canBreak = i > 0 && EndsWithSpace(spans[i - 1].Text);
            bool wraps = line.Count > 0 && canBreak && line.Width + TrimmedWidth(spans, i) > maxWidth;
            if (i > 0 && (spans[i].LineBreak || wraps))
            {
                lines.Add(line);
                line = new Line { First = i };
            }
            line.Count++;
            line.Width += widths[i];
            line.Height = MathF.Max(line.Height, sizes[i] * LineFactor);
        }
        // The last line is still open when the loop ends. Draw has already returned for an empty
        // label, so it holds at least one run.
        lines.Add(line);
    }

    // A run's trailing spaces may hang past the edge.
    private float TrimmedWidth(IReadOnlyList<TextSpan> spans, int i)
    {
        string t = spans[i].Text;
        if (!EndsWithSpace(t)) return widths[i];
        // Estimates by character count, not glyph widths: "word " at 35 pixels counts as 35 * 4 /
        // 5 = 28, so it still fits where 30 are left.
        return widths[i] * TrimmedLength(t) / t.Length;
    }

    private static int TrimmedLength(string t)
    {
        int n = t.Length;
        while (n > 0 && t[n - 1] == ' ') n--;
        return n;
    }

    private static bool EndsWithSpace(string t) => t.Length > 0 && t[^1] == ' ';

    private Font FontFor(bool bold) => bold ? fonts.Bold : fonts.Regular;

    private void DrawRun(TextSpan s, Text text, Vector2 at, float size, float alpha)
    {
        // Blank runs paint nothing, but Draw still advances by their width.
        if (TrimmedLength(s.Text) == 0) return;
        bool bold = text.Bold || s.Bold;
        Font font = FontFor(bold);
        sbyte* p = texts.Get(s.Text);
        EColor c = s.Color ?? text.Color;
        // A run with its own colour must also fade with the label. Without one, c already carries
        // the label's alpha, and multiplying again would apply it twice.
        float a = c.A * (s.Color != null ? text.Color.A : 1f) * alpha;
        float spacing = fonts.Spacing(size);
        if (text.Shadow) DrawOutline(font, p, at, size, spacing, a);
        Raylib_cs.Color tint = RlColor.From(c with { A = a });
        Raylib.DrawTextEx(font, p, at, size, spacing, tint);
        // Without a bold face, a second copy shifted right thickens the strokes: 2 pixels at size
        // 48.
        if (bold && !fonts.HasBoldFace) Raylib.DrawTextEx(font, p, at + new Vector2(MathF.Max(1f, size / 24f), 0), size, spacing, tint);
    }

    /// <summary>A thin dark outline (four diagonal copies) under a run.</summary>
    public static void DrawOutline(Font font, sbyte* p, Vector2 at, float size, float spacing, float alpha)
    {
        float o = MathF.Max(1f, MathF.Round(size / 20f));
        // Squaring makes the outline fade faster than the text, as its copies overlap: alpha 1
        // gives 200, alpha 0.5 only 50.
        var dark = new Raylib_cs.Color((byte)10, (byte)12, (byte)18, (byte)Math.Clamp((int)(alpha * alpha * 200f), 0, 255));
        Raylib.DrawTextEx(font, p, at + new Vector2(-o, -o), size, spacing, dark);
        Raylib.DrawTextEx(font, p, at + new Vector2(o, -o), size, spacing, dark);
        Raylib.DrawTextEx(font, p, at + new Vector2(-o, o), size, spacing, dark);
        Raylib.DrawTextEx(font, p, at + new Vector2(o, o * 1.5f), size, spacing, dark);
    }
}

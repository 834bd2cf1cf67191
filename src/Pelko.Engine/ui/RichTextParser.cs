namespace Pelko.Engine;

/// <summary>
/// Splits a label into styled runs. Tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; or a colour
/// name, &lt;b&gt;, &lt;size=N&gt; (1…400 reference px), each closed by its own end tag; they nest.
/// Anything else that looks like a tag (unknown names, bad values, an end tag with nothing open)
/// is shown as plain text. A tag left open applies to the end.
/// </summary>
public static class RichTextParser
{
    public const int MaxSize = 400;

    public static List<TextSpan> Parse(string value, bool rich = true)
    {
        var spans = new List<TextSpan>();
        Parse(value, rich, spans);
        return spans;
    }

    public static void Parse(string value, bool rich, List<TextSpan> into)
    {
        into.Clear();
        var state = new State(value, into);
        int i = 0;
        while (i < value.Length)
        {
            char ch = value[i];
            if (rich && ch == '<' && TryTag(value, i, state, out Tag tag, out int end))
            {
                state.FlushWord();
                state.Apply(tag);
                i = end;
                continue;
            }
            if (ch == '\n')
            {
                state.FlushWord();
                state.Break();
                i++;
                continue;
            }
            if (ch == '\r') { i++; continue; }
            if (ch != ' ' && state.WordHasSpace) state.FlushWord();
            state.Append(i);
            i++;
        }
        state.FlushWord();
        if (state.NeedEmptyRun) into.Add(new TextSpan("", state.Color, state.Bold > 0, state.Size, true));
    }

    private enum TagKind { PushBold, PopBold, PushColor, PopColor, PushSize, PopSize }

    private readonly record struct Tag(TagKind Kind, Color Color, int Size);

    private static bool TryTag(string s, int start, in State state, out Tag tag, out int end)
    {
        tag = default;
        end = s.IndexOf('>', start + 1);
        if (end < 0) return false;
        ReadOnlySpan<char> t = s.AsSpan(start + 1, end - start - 1);
        end++;
        if (t.SequenceEqual("b")) { tag = new Tag(TagKind.PushBold, default, 0); return true; }
        if (t.SequenceEqual("/b")) { tag = new Tag(TagKind.PopBold, default, 0); return state.Bold > 0; }
        if (t.SequenceEqual("/color")) { tag = new Tag(TagKind.PopColor, default, 0); return state.Color != null; }
        if (t.SequenceEqual("/size")) { tag = new Tag(TagKind.PopSize, default, 0); return state.Size != 0; }
        if (t.StartsWith("color="))
        {
            if (!TryColor(Unquote(t[6..]), out Color c)) return false;
            tag = new Tag(TagKind.PushColor, c, 0);
            return true;
        }
        if (t.StartsWith("size="))
        {
            if (!int.TryParse(Unquote(t[5..]), System.Globalization.NumberStyles.None, null, out int n) || n < 1 || n > MaxSize) return false;
            tag = new Tag(TagKind.PushSize, default, n);
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
        => v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        if (v.Length > 0 && v[0] == '#') return Color.TryParseHex(v, out c);
        c = v switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "cyan" => Color.Cyan,
            "magenta" => Color.Magenta,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.65f, 0f),
            _ => Color.Clear,
        };
        return c != Color.Clear;
    }

    /// <summary>
    /// The runs being built. A word is a range of the value, so a label that changes every frame (a
    /// speed, a clock) gets its runs without copies: one word that is the whole value is the value
    /// itself. Only a word the source breaks ("a\rb") is copied together.
    /// </summary>
    private struct State
    {
        private readonly string value;
        private readonly List<TextSpan> into;
        private List<Color>? colors;
        private List<int>? sizes;
        private System.Text.StringBuilder? gapped;
        private int wordStart, wordLength;
        private bool lineBreakPending;

        public State(string value, List<TextSpan> into)
        {
            this.value = value;
            this.into = into;
            colors = null;
            sizes = null;
            gapped = null;
            wordStart = 0;
            wordLength = 0;
            lineBreakPending = false;
            Bold = 0;
            WordHasSpace = false;
            NeedEmptyRun = false;
        }

        public int Bold;
        public bool WordHasSpace;
        public bool NeedEmptyRun;
        public readonly Color? Color => colors is { Count: > 0 } ? colors[^1] : null;
        public readonly int Size => sizes is { Count: > 0 } ? sizes[^1] : 0;

        /// <summary>Adds the character at <paramref name="index"/> of the value to the word.</summary>
        public void Append(int index)
        {
            char ch = value[index];
            if (wordLength == 0) wordStart = index;
            else if (gapped == null && wordStart + wordLength != index)
                gapped = new System.Text.StringBuilder().Append(value, wordStart, wordLength);
            gapped?.Append(ch);
            wordLength++;
            if (ch == ' ') WordHasSpace = true;
        }

        public void FlushWord()
        {
            if (wordLength == 0) return;
            string word = gapped != null ? gapped.ToString() : value.Substring(wordStart, wordLength);
            into.Add(new TextSpan(word, Color, Bold > 0, Size, lineBreakPending));
            gapped = null;
            wordLength = 0;
            WordHasSpace = false;
            lineBreakPending = false;
            NeedEmptyRun = false;
        }

        public void Break()
        {
            // The line just ended was empty: keep it as one empty run so it takes its height.
            if (lineBreakPending || into.Count == 0) into.Add(new TextSpan("", Color, Bold > 0, Size, lineBreakPending));
            lineBreakPending = true;
            NeedEmptyRun = true;
        }

        public void Apply(Tag tag)
        {
            switch (tag.Kind)
            {
                case TagKind.PushBold: Bold++; break;
                case TagKind.PopBold: Bold--; break;
                case TagKind.PushColor: (colors ??= new List<Color>()).Add(tag.Color); break;
                case TagKind.PopColor: colors!.RemoveAt(colors.Count - 1); break;
                case TagKind.PushSize: (sizes ??= new List<int>()).Add(tag.Size); break;
                case TagKind.PopSize: sizes!.RemoveAt(sizes.Count - 1); break;
            }
        }
    }
}

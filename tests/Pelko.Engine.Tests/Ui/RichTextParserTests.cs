/*
 * Checks how RichTextParser cuts a label into styled runs, and that a Text component reuses its
 * parsed runs until its value changes. Describe turns the runs into one compact string, so each
 * case compares a whole parse at once, with spaces inside runs shown as underscores.
 */
using Pelko.Engine;

namespace Pelko.Engine.Tests.Ui;

public class RichTextParserTests
{
    // Each run as text[c=RRGGBBAA][b][s=N][/] where / marks a run that starts a new line.
    private static string Describe(IReadOnlyList<TextSpan> spans)
    {
        var parts = new List<string>();
        foreach (TextSpan s in spans)
        {
            string d = s.Text.Replace(' ', '_');
            if (s.Color is Color c) d += $"[c={(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}{(int)(c.A * 255):X2}]";
            if (s.Bold) d += "[b]";
            if (s.Size != 0) d += $"[s={s.Size}]";
            // Added last so the slash stands in front of the whole run.
            if (s.LineBreak) d = "/" + d;
            parts.Add(d);
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Runs end after each space and wherever the style changes. In the third case the space after
    /// the closing colour tag has lost the red, so it forms a run of its own.
    /// </summary>
    [Theory]
    [InlineData("Uang Rp 500", "Uang_ Rp_ 500")]
    [InlineData("<b>Menang</b>!", "Menang[b] !")]
    [InlineData("<color=#FF0000>A <b>B</b></color> C", "A_[c=FF0000FF] B[c=FF0000FF][b] _ C")]
    [InlineData("<color=#00FF0080>x</color>", "x[c=00FF0080]")]
    [InlineData("<color=red><size=40>Go</size></color>", "Go[c=FF0000FF][s=40]")]
    [InlineData("<size=30>a<size=50>b</size>c</size>", "a[s=30] b[s=50] c[s=30]")]
    [InlineData("<b>open to the end", "open_[b] to_[b] the_[b] end[b]")]
    public void Tags_StyleTheirRuns_AndNest(string input, string expected)
        => Assert.Equal(expected, Describe(RichTextParser.Parse(input)));

    /// <summary>
    /// A rejected tag stays in the text and styles nothing, whether it is unknown, closes something
    /// never opened, or carries a bad colour or size. The text is still split after spaces, as in
    /// "3 &lt; 5".
    /// </summary>
    [Theory]
    [InlineData("a<i>b</i>", "a<i>b</i>")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<color=#FFF>x", "<color=#FFF>x")]
    [InlineData("<size=0>x", "<size=0>x")]
    [InlineData("<size=-5>x", "<size=-5>x")]
    [InlineData("<size=9999>x", "<size=9999>x")]
    [InlineData("3 < 5", "3_ <_ 5")]
    [InlineData("a <b", "a_ <b")]
    public void BadOrUnknownTags_AreShownAsPlainText(string input, string expected)
        => Assert.Equal(expected, Describe(RichTextParser.Parse(input)));

    /// <summary>
    /// An empty line keeps an empty run. In "\nb" the first run is empty, which leaves the leading
    /// space in the expected string. A carriage return is dropped, even in the middle of a word.
    /// </summary>
    [Theory]
    [InlineData("a\nb", "a /b")]
    [InlineData("a\n\nb", "a / /b")]
    [InlineData("\nb", " /b")]
    [InlineData("a\r\n", "a /")]
    [InlineData("ab\rc d", "abc_ d")]
    [InlineData("", "")]
    public void NewLines_StartNewRuns_AndEmptyLinesKeepARun(string input, string expected)
        => Assert.Equal(expected, Describe(RichTextParser.Parse(input)));

    [Fact]
    public void WithRichTextOff_TagsAreText()
        => Assert.Equal("<b>x</b>", Describe(RichTextParser.Parse("<b>x</b>", rich: false)));

    [Fact]
    public void A_one_word_label_runs_on_its_value_itself_so_a_speed_changing_every_frame_copies_nothing()
    {
        // Built at run time, so the reference check cannot pass merely because two equal literals
        // share one string.
        string speed = NumberOf(72);
        Assert.Same(speed, RichTextParser.Parse(speed)[0].Text);
    }

    private static string NumberOf(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void TextLabel_ParsesOncePerValue()
    {
        var t = new Text { Value = "<b>Skor</b> 10" };
        IReadOnlyList<TextSpan> first = t.Spans;
        string run = first[0].Text;
        // The same string object shows that the second read of Spans did not parse again.
        Assert.Same(run, t.Spans[0].Text);
        t.Value = "<b>Skor</b> 20";
        Assert.Equal("20", t.Spans[^1].Text);
        // The word is equal in both values, so only a new parse explains a different object.
        Assert.NotSame(run, t.Spans[0].Text);
    }
}

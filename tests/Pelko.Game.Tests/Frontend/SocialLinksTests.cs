/*
 * Checks how social links are read from "name=address" lines and which addresses are accepted.
 * Parse keeps known names with a web address and logs the rest by source name and line number;
 * Load and ForWorld end up with no links when there is nothing to read.
 */
using Pelko.Engine;
using Pelko.Game.Frontend;

namespace Pelko.Game.Tests.Frontend;

public class SocialLinksTests
{
    [Fact]
    public void Parse_TakesHttpAndHttpsByName_AndLogsEverythingElse()
    {
        var log = new Log();
        SocialLinks links = SocialLinks.Parse(new[]
        {
            "# our accounts",
            "",
            "tiktokSarvo = https://www.tiktok.com/@sarvo",
            "TIKTOKMIRTA=http://example.org/mirta",
            "tiktokKub=javascript:alert(1)",
            "no equals sign",
            "youtube=https://example.org/",
        }, "links.txt", log);
        // Spaces around the equals sign are trimmed, and the next entry shows that names match in
        // any letter case.
        Assert.Equal("https://www.tiktok.com/@sarvo", links.TiktokSarvo);
        Assert.Equal("http://example.org/mirta", links.TiktokMirta);
        Assert.Null(links.TiktokKub);
        Assert.Contains(log.Recent, l => l.StartsWith("links.txt:5:"));
        Assert.Contains(log.Recent, l => l.StartsWith("links.txt:6:"));
        Assert.Contains(log.Recent, l => l.StartsWith("links.txt:7:"));
    }

    /// <summary>
    /// An address needs an http or https scheme and a host, and may hold no space or control
    /// character.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/x", true)]
    [InlineData("http://a.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://a.example", false)]
    [InlineData("a.example", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    [InlineData("https://a.example/\u0007x", false)] // the opener refuses it, so no button may show
    [InlineData("https://a.example/a b", false)]
    public void OnlyWebAddressesCount(string url, bool ok) => Assert.Equal(ok, SocialLinks.IsWebAddress(url));

    [Fact]
    public void MissingFile_NamesNone_AndAnInMemoryWorldHasNoLinks()
    {
        var log = new Log();
        // The directory is missing as well as the file, and Load must return an empty set instead
        // of throwing.
        Assert.False(SocialLinks.Load(Path.Combine(Path.GetTempPath(), "pelko-no-such-dir", "links.txt"), log).Any);
        using var w = new World();
        Assert.False(SocialLinks.ForWorld(w).Any);
    }
}

/*
 * Walks up from the test binaries to the nearest Directory.Build.props and checks that the game's
 * version text equals its first Version element, and that the full text begins with it.
 */
using System.Xml.Linq;

namespace Pelko.Game.Tests.Content;

public sealed class GameVersionTests
{
    [Fact]
    public void Version_IsTheOneSetInTheBuildProps()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Directory.Build.props"))) dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        string? props = XDocument.Load(Path.Combine(dir!, "Directory.Build.props")).Descendants("Version").FirstOrDefault()?.Value;
        Assert.False(string.IsNullOrEmpty(props));
        Assert.Equal(props, GameVersion.Text);
        Assert.StartsWith(props!, GameVersion.Full);
    }
}

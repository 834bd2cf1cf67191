/*
 * Checks where the game keeps its data on each desktop system and what happens to a folder left at
 * an older place. Default and Older are tested as pure path rules, with the system, environment
 * and home passed in. Choose is tested on real folders under a temporary home, with macOS as the
 * system because its old and new places differ. Seed and Money write and read one stored number,
 * which shows whose data ended up where.
 */
using Pelko.Desktop.Platform;
using Pelko.Engine;

namespace Pelko.Desktop.Tests;

public sealed class DataFoldersTests : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "pelko-home-" + Guid.NewGuid().ToString("N"));

    public DataFoldersTests() => Directory.CreateDirectory(home);

    public void Dispose()
    {
        try { Directory.Delete(home, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(DesktopOs.Linux, "/home/ana", null, null, "/home/ana/.local/share/pelko")]
    [InlineData(DesktopOs.Linux, "/home/ana", "/data/xdg", null, "/data/xdg/pelko")]
    [InlineData(DesktopOs.Linux, "/home/ana", "relative/xdg", null, "/home/ana/.local/share/pelko")] // XDG paths must be absolute
    [InlineData(DesktopOs.Windows, @"C:\Users\ana", null, @"D:\Local", @"D:\Local\Pelko")]
    [InlineData(DesktopOs.Windows, @"C:\Users\ana", null, null, @"C:\Users\ana\AppData\Local\Pelko")]
    [InlineData(DesktopOs.MacOS, "/Users/ana", "/data/xdg", null, "/Users/ana/Library/Application Support/Pelko")]
    public void Default_FollowsEachPlatformsConvention(DesktopOs os, string userHome, string? xdg, string? localAppData, string expected)
    {
        // Stands in for the process environment, so the rows do not depend on the variables of the
        // machine running the tests.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "LOCALAPPDATA" => localAppData, _ => null };
        Assert.Equal(expected, DataFolders.Default(os, Env, userHome));
    }

    [Fact]
    public void Linux_HasNoOlderDefault_TheOthersLookWhereEveryVersionUsedToWrite()
    {
        // The separators in the expected path follow the system passed in, not the one the test
        // runs on.
        Assert.Equal(new[] { @"C:\Users\ana\.local\share\pelko" }, DataFolders.Older(DesktopOs.Windows, NoEnv, @"C:\Users\ana"));
        Assert.Empty(DataFolders.Older(DesktopOs.Linux, NoEnv, "/home/ana"));
        Assert.Equal(new[] { "/home/ana/.local/share/pelko" }, DataFolders.Older(DesktopOs.MacOS, NoEnv, "/home/ana"));
    }

    private static string? NoEnv(string _) => null;
    /// <summary>
    /// These two paths must match what DataFolders gives for macOS with no variables set; the tests
    /// below seed and inspect them directly.
    /// </summary>
    private string OldDir => Path.Combine(home, ".local", "share", "pelko");
    private string NewDir => Path.Combine(home, "Library", "Application Support", "Pelko");

    private static void Seed(string dir, int money)
    {
        // The settings are closed when the method returns, so no open file stands in the way when
        // Choose moves the folder.
        using var s = StoredSettings.Open(Path.Combine(dir, StoredSettings.FileName));
        s.Write("Uang", money);
        s.Save();
    }

    private static int Money(string dir)
    {
        using var s = StoredSettings.Open(Path.Combine(dir, StoredSettings.FileName));
        return s.Read("Uang");
    }

    [Fact]
    public void OlderFolder_IsMovedToTheNewPlace_WithANote()
    {
        Seed(OldDir, 900);
        Directory.CreateDirectory(NewDir); // an empty folder left by an earlier start does not count as data
        DataFolderChoice c = DataFolders.Choose(DesktopOs.MacOS, NoEnv, home);
        Assert.Equal(NewDir, c.Path);
        Assert.Equal(900, Money(NewDir));
        // Together with the amount found in the new place, this shows a move and not a copy.
        Assert.False(Directory.Exists(OldDir));
        Assert.Contains("moved the data folder of an older version", c.Note);
    }

    [Fact]
    public void OlderFolderThatCannotMove_IsUsedWhereItIs()
    {
        Seed(OldDir, 900);
        // A plain file named Library blocks the creation of anything below it, so the new folder
        // cannot be made and the old one has to stay in use with its data intact.
        File.WriteAllText(Path.Combine(home, "Library"), "a file where the folder would go");
        DataFolderChoice c = DataFolders.Choose(DesktopOs.MacOS, NoEnv, home);
        Assert.Equal(OldDir, c.Path);
        Assert.Equal(900, Money(OldDir));
        Assert.Contains("is used there", c.Note);
    }

    [Fact]
    public void BothFolders_TheNewOneWins_AndTheOldOneIsNamed()
    {
        // The amounts differ so that a merge or overwrite would show: the old folder must still
        // hold 900 after the new one is chosen.
        Seed(OldDir, 900);
        Seed(NewDir, 40);
        DataFolderChoice c = DataFolders.Choose(DesktopOs.MacOS, NoEnv, home);
        Assert.Equal(NewDir, c.Path);
        Assert.Equal(900, Money(OldDir));
        Assert.Contains(OldDir + " is left as it is", c.Note);
    }

    [Fact]
    public void NoOlderFolder_NothingToSay()
    {
        // With neither folder present the new place is still chosen, and the note is null rather
        // than empty.
        DataFolderChoice c = DataFolders.Choose(DesktopOs.MacOS, NoEnv, home);
        Assert.Equal(NewDir, c.Path);
        Assert.Null(c.Note);
    }
}

/*
 * Runs the program's own Main inside the test process and checks its exit code, its error text and
 * the files it leaves. Run swaps Console.Error for a string writer during the call, which is why
 * the class belongs to the collection that does not run in parallel. Each test case gets its own
 * temporary folder, made in the constructor and deleted in Dispose, and In builds paths inside it.
 * One test skips Main and calls RunReport.Write directly.
 */
using System.Text.Json;
using Pelko.Engine;

namespace Pelko.Desktop.Tests;

/// <summary>Every mistake in how the game is started gets one message and exit code 2, never a stack trace.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class CommandLineMistakeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pelko-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineMistakeTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A file that is still held open must not turn a passed test into a failed one, so an
        // IOException during clean-up is dropped.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private string In(string name) => Path.Combine(dir, name);

    /// <summary>
    /// The first string picks a case in the switch below and the second is a fragment of the
    /// expected message. A new row needs a matching case, otherwise the run starts with valid
    /// arguments.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        { "input missing", "there is no file" },
        { "input is a folder", "is a folder, not a file" },
        { "input numeric key", "line 1: unknown key '999'" },
        { "input too large", "limited to" },
        { "data dir is a file", "is a file, not a folder" },
        { "data dir under a file", "cannot create the folder" },
        { "report is a folder", "is a folder; give a file name" },
        { "report in a missing folder", "does not exist" },
        { "seconds too long", "--seconds takes a number from 0 to 86400" },
        { "frames too many", "--frames takes a whole number from 1 to 5184000" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Mistake_GivesOneMessageAndExitCode2(string mistake, string message)
    {
        string data = In("data");
        // Some cases overwrite entries by position: args[2] is the frame count and args[4] the
        // data folder. Keep these five in place and add new ones after them.
        var args = new List<string> { "--headless", "--frames", "1", "--data-dir", data };
        switch (mistake)
        {
            case "input missing": args.AddRange(new[] { "--input", In("nope.txt") }); break;
            case "input is a folder": args.AddRange(new[] { "--input", dir }); break;
            case "input numeric key":
                File.WriteAllText(In("keys.txt"), "0.1 key 999 down\n");
                args.AddRange(new[] { "--input", In("keys.txt") });
                break;
            case "input too large":
                // SetLength gives the file a size one byte over the limit without the test having
                // to write its content.
                using (var f = File.Create(In("big.txt"))) f.SetLength(ScriptedInputSource.MaxFileBytes + 1);
                args.AddRange(new[] { "--input", In("big.txt") });
                break;
            case "data dir is a file":
                File.WriteAllText(In("file"), "x");
                args[4] = In("file");
                break;
            case "data dir under a file":
                File.WriteAllText(In("file"), "x");
                // The parent of this path is a plain file, so the folder cannot be created on any
                // platform.
                args[4] = Path.Combine(In("file"), "pelko");
                break;
            case "report is a folder": args.AddRange(new[] { "--report", dir }); break;
            case "report in a missing folder": args.AddRange(new[] { "--report", Path.Combine(In("missing"), "r.json") }); break;
            // 1e308 is still a finite double, so it parses and has to be refused by the range. The
            // two limits agree at 60 frames a second: 86400 s x 60 = 5184000 frames.
            case "seconds too long": args.AddRange(new[] { "--seconds", "1e308" }); break;
            // Too big for an int but not for a long, so this too is a well-formed number outside
            // the range.
            case "frames too many": args[2] = "1000000000000"; break;
        }

        (int code, string stderr) = Run(args.ToArray());

        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
        // This is how .NET begins each line of a stack trace.
        Assert.DoesNotContain("   at ", stderr);
        // Checked for every row, but it matters for the report in a missing folder: the refusal
        // must not create that folder first.
        Assert.False(Directory.Exists(In("missing")), "nothing is created behind the player's back");
    }

    [Fact]
    public void ControlCharactersInAMistake_AreEscapedOnTheTerminal()
    {
        File.WriteAllText(In("esc.txt"), "0.1 key \u001b]0;owned\u0007 down\n");
        (int code, string stderr) = Run("--headless", "--frames", "1", "--data-dir", In("data"), "--input", In("esc.txt"));
        Assert.Equal(2, code);
        Assert.Contains("\\u001b]0;owned\\u0007", stderr);
        Assert.DoesNotContain('\u001b', stderr);
    }

    [Fact]
    public void ReportThatCannotBeWrittenAtTheEnd_IsAnErrorNotASilentSuccess()
    {
        using var world = new World(new WorldOptions { Scenes = new SceneTable() });
        var report = new RunReport();
        string path = Path.Combine(In("gone"), "r.json");
        // The folder is missing only when the report is written, after the point where the command
        // line could have been refused, so the failure must surface as an exception.
        var e = Assert.Throws<ReportWriteException>(() => report.Write(path, world));
        Assert.Contains("cannot write the report", e.Message);
        Assert.False(Directory.Exists(In("gone")));
    }

    [Fact]
    public void HeadlessRun_ReportsIntoAnExistingFolder_WithTheVersion()
    {
        (int code, string stderr) = Run("--headless", "--frames", "3", "--data-dir", In("data"), "--report", In("r.json"));
        // The captured error text is the assertion message, so a failed run shows its reason.
        Assert.True(code == 0, stderr);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(In("r.json")));
        Assert.Equal(3, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(Game.GameVersion.Text, doc.RootElement.GetProperty("version").GetString());
        Assert.StartsWith($"--- Pelko {Game.GameVersion.Text}", File.ReadLines(Path.Combine(In("data"), "pelko.log")).First());
    }

    private static (int Code, string Stderr) Run(params string[] args)
    {
        TextWriter old = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        try
        {
            // Tuple elements are evaluated from left to right, so Main has finished before the
            // text is read. The finally block puts the old writer back even when Main throws.
            return (Program.Main(args), err.ToString());
        }
        finally
        {
            Console.SetError(old);
        }
    }
}

/*
 * Checks that a log entry stays on one line, in memory and in the file, and that a file refusing
 * writes does not stop logging. Both tests write through a real path and then inspect `Recent`.
 */
namespace Pelko.Engine.Tests.Core;

/// <summary>
/// Console.Error is shared by the whole process, so a test running alongside could write into the
/// captured text.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class LogTests
{
    [Theory]
    [InlineData("plain line", "plain line")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("red \u001b[31mtext", "red \\u001b[31mtext")]
    [InlineData("bell\u0007 tab\t cr\r", "bell\\u0007 tab\\t cr\\r")]
    public void Lines_KeepOneLineEach_WithControlCharactersEscaped(string text, string logged)
    {
        string file = Path.Combine(Path.GetTempPath(), "pelko-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            using (var log = new Log(file))
            {
                log.Write(text);
                Assert.Equal(logged, log.Recent[^1]);
            }
            // Read after the log is disposed, so its output is complete. An unescaped line break
            // would show up as a second array element.
            Assert.Equal(new[] { logged }, File.ReadAllLines(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void FileThatRefusesWrites_CostsOneStderrLine_AndTheGameGoesOn()
    {
        // /dev/full takes the open and fails every write with "no space left", as a full disk does.
        if (!File.Exists("/dev/full")) return;
        TextWriter stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        var log = new Log("/dev/full");
        try
        {
            for (int i = 0; i < 50; i++) log.Write("line " + i);
            log.Dispose();
            // A second Dispose must neither throw nor report the failure again.
            log.Dispose();
        }
        finally
        {
            Console.SetError(stderr);
        }
        // The count and the recent lines go on in memory even though no line reaches the file.
        Assert.Equal(50, log.LineCount);
        Assert.Equal("line 49", log.Recent[^1]);
        Assert.Single(captured.ToString().Split('\n'), l => l.Contains("/dev/full cannot be written"));
    }
}

namespace Pelko.Engine.Tests.Core;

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
            Assert.Equal(new[] { logged }, File.ReadAllLines(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}

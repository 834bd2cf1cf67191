/*
 * Checks what leaves the program for the desktop: web addresses through UrlOpener, and pictures
 * through NativeBridge. A FakeLauncher takes the place of real process starts and records each
 * program with its arguments, so a test can prove both what was started and that a refused request
 * started nothing. Refusals must also leave a line in the log. A default World serves for the
 * headless cases, where opening only logs and quitting sets a flag.
 */
using Pelko.Engine;

namespace Pelko.Engine.Tests.Ui;

public class UrlOpenerTests
{
    /// <summary>
    /// Records every start request and answers with Succeeds, so the failure path runs without a
    /// real process.
    /// </summary>
    private sealed class FakeLauncher : IProcessLauncher
    {
        public readonly List<(string Program, string[] Args)> Calls = new();
        public bool Succeeds = true;

        public bool Start(string program, IReadOnlyList<string> arguments)
        {
            // ToArray takes a snapshot, so a later change to the caller's list can't alter what
            // the test compares.
            Calls.Add((program, arguments.ToArray()));
            return Succeeds;
        }
    }

    [Theory]
    [InlineData("https://example.com")]
    [InlineData("HTTPS://Example.COM/Path?q=1&r=2#top")]
    [InlineData("http://play.google.com/store/apps/details?id=com.pelko.game")]
    [InlineData("https://x.id/a;b")]
    public void HttpAndHttpsAddresses_AreHandedOverAsOneArgument(string url)
    {
        var log = new Log();
        var launcher = new FakeLauncher();
        Assert.True(new UrlOpener(log, launcher, "xdg-open").Open(url));
        (string program, string[] args) = Assert.Single(launcher.Calls);
        Assert.Equal("xdg-open", program);
        // The whole address must be a single argument, character for character; the rows with &
        // and ; would show any splitting or rewriting.
        Assert.Equal(new[] { url }, args);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:a@b.id")]
    [InlineData("ftp://example.com/x")]
    [InlineData("data:text/html,<b>x</b>")]
    [InlineData("/relative/path")]
    [InlineData("example.com")]
    [InlineData("http://x; rm -rf ~")]
    [InlineData("https://exa mple.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com\n--new-window")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void EverythingElse_IsRefusedWithALogLine_AndNothingStarts(string? url)
    {
        var log = new Log();
        var launcher = new FakeLauncher();
        // The rows cover other schemes, missing hosts, relative forms, inner or leading blanks,
        // line breaks, and empty or null input; all must return false without throwing.
        Assert.False(new UrlOpener(log, launcher).Open(url));
        Assert.Empty(launcher.Calls);
        Assert.Contains(log.Recent, l => l.Contains("url: refused"));
        // The row holding a line break must not carry it into the log, where it would make one
        // refusal look like two entries.
        Assert.DoesNotContain(log.Recent, l => l.Contains('\n'));
    }

    [Fact]
    public void LauncherFailure_IsReportedAsFailure_AndHeadlessOnlyLogs()
    {
        var log = new Log();
        // The address itself is acceptable here, so the false result can only come from the
        // launcher's answer.
        Assert.False(new UrlOpener(log, new FakeLauncher { Succeeds = false }).Open("https://example.com"));
        Assert.Contains(log.Recent, l => l.Contains("could not be started"));
        using var w = new World();
        // A World made without options has no desktop to open anything on; it logs the address and
        // reports false.
        Assert.False(w.UrlOpener.Open("https://example.com"));
        Assert.Contains(w.Log.Recent, l => l.Contains("would open"));
    }

    [Fact]
    public void ShareRequest_ASentPngAddress_OpensThatFileAsOneArgument_OtherFormsAreRefused()
    {
        // The blank and # in the folder name are deliberate: splitting on blanks or cutting at a
        // URL fragment would change the path and fail the argument check. The GUID keeps parallel
        // runs apart.
        string dir = Path.Combine(Path.GetTempPath(), "pelko share #" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string png = Path.Combine(dir, "PelkoScreenshot.png");
            File.WriteAllBytes(png, new byte[] { 137, 80, 78, 71 });
            var log = new Log();
            var launcher = new FakeLauncher();
            var bridge = new NativeBridge(log, launcher, "xdg-open");
            // Builds a request in which the action, type and address vary while the text stays
            // fixed, so each refusal below differs from the accepted request in one value.
            ShareRequest Request(string? action, string? type, string? address)
            {
                var r = new ShareRequest();
                r.SetAction(action);
                r.SetType(type);
                r.PutExtra(ShareRequest.EXTRA_STREAM, address);
                r.PutExtra(ShareRequest.EXTRA_TEXT, "Lihat skorku!");
                return r;
            }
            Assert.True(bridge.StartChooser(Request(ShareRequest.ACTION_SEND, "image/png", "file://" + png), "Share Picture"));
            Assert.False(bridge.StartChooser(Request("android.intent.action.VIEW", "image/png", "file://" + png), "Share Picture"));
            Assert.False(bridge.StartChooser(Request(ShareRequest.ACTION_SEND, "text/plain", "file://" + png), "Share Picture"));
            Assert.False(bridge.StartChooser(Request(ShareRequest.ACTION_SEND, "image/png", "https://example.com/a.png"), "Share Picture"));
            Assert.False(bridge.StartChooser(Request(ShareRequest.ACTION_SEND, "image/png", "file://relative.png"), "Share Picture"));
            (string program, string[] args) = Assert.Single(launcher.Calls);
            Assert.Equal(new[] { png }, args);
            // Four requests return false, but exactly three log lines start with this prefix, so
            // one of them is turned down with another message.
            Assert.Equal(3, log.Recent.Count(l => l.StartsWith("share: request refused")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void SharePicture_HandsOnlyAnExistingAbsolutePng_AsOneArgument()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pelko-share-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string png = Path.Combine(dir, "PelkoScreenshot.png");
            string txt = Path.Combine(dir, "notes.txt");
            File.WriteAllBytes(png, new byte[] { 137, 80, 78, 71 });
            File.WriteAllText(txt, "x");
            var log = new Log();
            var launcher = new FakeLauncher();
            var bridge = new NativeBridge(log, launcher, "xdg-open");
            Assert.True(bridge.SharePicture(png, "Lihat skorku!"));
            // The four refusals are an existing file that isn't a PNG, a relative path, an
            // absolute path to no file, and null; each accounts for one log line counted below.
            Assert.False(bridge.SharePicture(txt, ""));
            Assert.False(bridge.SharePicture("PelkoScreenshot.png", ""));
            Assert.False(bridge.SharePicture(Path.Combine(dir, "missing.png"), ""));
            Assert.False(bridge.SharePicture(null, null));
            (string program, string[] args) = Assert.Single(launcher.Calls);
            Assert.Equal(new[] { png }, args);
            Assert.Equal(4, log.Recent.Count(l => l.StartsWith("share: refused")));
        }
        finally
        {
            // Runs even when an assertion throws, and true removes the files inside along with the
            // folder.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ApplicationQuit_EndsTheWorldsLoop()
    {
        using var w = new World();
        Assert.Equal("Headless", w.Application.PlatformName);
        w.Application.Quit();
        // Quit only raises this flag on the world; the test process keeps running.
        Assert.True(w.QuitRequested);
    }
}

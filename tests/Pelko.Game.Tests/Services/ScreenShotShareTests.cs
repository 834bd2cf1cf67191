/*
 * Follows a press on ScreenShotShare from the screen capture to the platform's share chooser, with
 * recording fakes in both places. Scene builds a world with one sharing object and installs the
 * fakes; the tests then call Share, let time run and read the recorded paths and requests.
 * IsProcessing is the guard between presses: it stays set until the delayed hand-over has been
 * done, skipped or has failed.
 */
using Pelko.Engine;
using Pelko.Game.Services;
using Pelko.Game.Tests.Frontend;

namespace Pelko.Game.Tests.Services;

public class ScreenShotShareTests
{
    /// <summary>
    /// Records the path and reports success without writing a picture, so the tests depend on no
    /// file.
    /// </summary>
    private sealed class Capture : IScreenCapture
    {
        public readonly List<string> Paths = new();
        public bool RequestCapture(string absolutePath)
        {
            Paths.Add(absolutePath);
            return true;
        }
    }

    /// <summary>
    /// Fails in two ways: Throws raises an exception before the request is recorded, while Refuses
    /// records it and then returns false.
    /// </summary>
    private sealed class Bridge : INativeBridge
    {
        public readonly List<(ShareRequest request, string title)> Chooser = new();
        public bool Throws;
        public bool Refuses;
        public bool SharePicture(string? absolutePngPath, string? message) => throw new InvalidOperationException("not used");
        public bool StartChooser(ShareRequest request, string title)
        {
            if (Throws) throw new InvalidOperationException("no app takes the picture");
            Chooser.Add((request, title));
            return !Refuses;
        }
    }

    private const string Folder = "/data/pelko";

    private static World Scene(bool editor, out ScreenShotShare share, out Capture capture, out Bridge bridge)
    {
        var table = new SceneTable().Add("Main", s => s.Create("Bagikan").AddComponent<ScreenShotShare>().ShareMessage = "Lihat skorku!");
        var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true });
        // The isEditor flag decides whether a picture is handed over at all. The fakes below are
        // set before the scene loads, so the component finds them from its first frame.
        w.Application = new WorldApplication(w, editor ? "Headless" : "Linux", Folder, isEditor: editor);
        w.ScreenCapture = capture = new Capture();
        w.NativeBridge = bridge = new Bridge();
        w.LoadSceneNow(0);
        w.Frames(1);
        share = w.FindObjectOfType<ScreenShotShare>()!;
        return w;
    }

    [Fact]
    public void TwoPressesWithinASecond_OneCaptureAndOneChooser_InTheStatedForm()
    {
        using World w = Scene(editor: false, out ScreenShotShare share, out Capture capture, out Bridge bridge);
        share.Share();
        w.Frames(20);
        // The first share is still running after 20 frames, so this press must be dropped and not
        // queued: one path and one request in the end.
        share.Share();
        Assert.True(share.IsProcessing);
        w.Seconds(1.1f);
        Assert.False(share.IsProcessing);
        Assert.Equal(new[] { Folder + "/PelkoScreenshot.png" }, capture.Paths);
        var (request, title) = Assert.Single(bridge.Chooser);
        Assert.Equal("Share Picture", title);
        Assert.Equal(ShareRequest.ACTION_SEND, request.Action);
        Assert.Equal("image/png", request.Type);
        Assert.Equal("file://" + Folder + "/PelkoScreenshot.png", request.GetExtra(ShareRequest.EXTRA_STREAM));
        Assert.Equal("Lihat skorku!", request.GetExtra(ShareRequest.EXTRA_TEXT));
    }

    [Fact]
    public void InHeadlessAndTestRuns_ItCaptures_AndHandsNothingOver()
    {
        using World w = Scene(editor: true, out ScreenShotShare share, out Capture capture, out Bridge bridge);
        share.Share();
        w.Seconds(1.1f);
        Assert.Single(capture.Paths);
        Assert.Empty(bridge.Chooser);
        // The guard must clear even when nothing is handed over, or the button would work only
        // once.
        Assert.False(share.IsProcessing);
    }

    [Fact]
    public void AFrozenGame_HoldsTheGuard_UntilTimeRunsAgain()
    {
        using World w = Scene(editor: false, out ScreenShotShare share, out _, out Bridge bridge);
        // The delay counts game time: 3 s at scale 0 bring it no nearer, and 1.1 s at scale 1
        // finish it.
        w.Time.TimeScale = 0f;
        share.Share();
        w.Seconds(3f);
        Assert.True(share.IsProcessing);
        Assert.Empty(bridge.Chooser);
        w.Time.TimeScale = 1f;
        w.Seconds(1.1f);
        Assert.False(share.IsProcessing);
        Assert.Single(bridge.Chooser);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedHandOver_IsLogged_AndTheNextPressSharesAgain(bool throws)
    {
        using World w = Scene(editor: false, out ScreenShotShare share, out Capture capture, out Bridge bridge);
        bridge.Throws = throws;
        bridge.Refuses = !throws;
        share.Share();
        w.Seconds(1.1f);
        Assert.False(share.IsProcessing);
        Assert.True(w.Logged(throws ? "share: hand-over failed" : "share: the picture could not be handed over"));
        // Only the fake is mended; the component gets no reset, so the second press proves that
        // the failure left no guard behind.
        bridge.Throws = bridge.Refuses = false;
        share.Share();
        w.Seconds(1.1f);
        Assert.Equal(2, capture.Paths.Count);
        // The thrown attempt was never recorded, leaving 1 request; the refused one was, making 2.
        Assert.Equal(throws ? 1 : 2, bridge.Chooser.Count);
    }
}

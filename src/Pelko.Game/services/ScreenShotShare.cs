using System.Collections;
using Pelko.Engine;

namespace Pelko.Game.Services;

/// <summary>
/// Shares a picture of the screen: captures it into "PelkoScreenshot.png" in the data folder, then
/// hands it with <see cref="ShareMessage"/> to the platform's share service as a send request.
/// Headless and test runs capture only. One share at a time; a failed hand-over is logged and
/// frees the next press.
/// </summary>
public sealed class ScreenShotShare : Behaviour
{
    public const string ChooserTitle = "Share Picture";

    public string? subject;
    public string ShareMessage = "";
    public string? url;
    public string ScreenshotName = "PelkoScreenshot.png";

    private bool isProcessing;
    private WaitForSeconds? captureWait;

    public bool IsProcessing => isProcessing;

    public void Share()
    {
        if (!isProcessing) StartRoutine(ShareScreenshot());
    }

    public IEnumerator ShareScreenshot()
    {
        isProcessing = true;
        yield return WaitForEndOfFrame.Instance;
        IApplication app = World.Application;
        if (app.PersistentDataPath.Length == 0)
        {
            // Without a data folder the path would be the root of the file system.
            World.Log.Write("share: no data folder to keep the picture in");
            isProcessing = false;
            yield break;
        }
        string path = app.PersistentDataPath + "/" + ScreenshotName;
        World.ScreenCapture.RequestCapture(path);
        captureWait ??= new WaitForSeconds(1f);
        yield return captureWait;
        if (!app.IsEditor) HandOver(path);
        isProcessing = false;
    }

    public void ShareScreenshotWithText() { }

    private void HandOver(string path)
    {
        try
        {
            var intent = new ShareRequest();
            intent.SetAction(ShareRequest.ACTION_SEND);
            intent.PutExtra(ShareRequest.EXTRA_STREAM, ShareRequest.FileScheme + path);
            intent.SetType("image/png");
            intent.PutExtra(ShareRequest.EXTRA_TEXT, ShareMessage);
            if (!World.NativeBridge.StartChooser(intent, ChooserTitle)) World.Log.Write("share: the picture could not be handed over");
        }
        catch (Exception e)
        {
            // A refusing platform must not leave the guard set: the next press would never share again.
            World.Log.Write($"share: hand-over failed: {e.GetType().Name}: {e.Message}");
        }
    }
}

using Pelko.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Pelko.Desktop.Capture;

/// <summary>
/// Screen capture for the window. Requests are served just before the frame is presented (after the UI
/// is drawn and the draw batch flushed): the back buffer is undefined once swapped. A request made after
/// that point, at the end of the frame, is served with the next frame.
/// </summary>
public sealed class RaylibScreenCapture : IScreenCapture
{
    private readonly Log log;
    private readonly List<string> pending = new();

    public RaylibScreenCapture(Log log) => this.log = log;

    public int PendingCount => pending.Count;

    public bool RequestCapture(string absolutePath)
    {
        if (string.IsNullOrWhiteSpace(absolutePath) || !Path.IsPathFullyQualified(absolutePath))
        {
            log.Write($"screen capture refused: not an absolute path: '{absolutePath}'");
            return false;
        }
        if (!absolutePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            log.Write($"screen capture refused: not a .png file: '{absolutePath}'");
            return false;
        }
        pending.Add(absolutePath);
        return true;
    }

    /// <summary>Writes every pending PNG from the frame being finished. Window thread, inside the frame.</summary>
    public void ServePending()
    {
        if (pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Image img = Raylib.LoadImageFromScreen();
        try
        {
            for (int i = 0; i < pending.Count; i++)
            {
                string path = pending[i];
                try
                {
                    string? dir = Path.GetDirectoryName(path);
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                    if (Raylib.ExportImage(img, path)) log.Write($"screen captured: {path} ({img.Width}x{img.Height})");
                    else log.Write($"screen capture failed: could not write {path}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Write($"screen capture failed: {path}: {e.Message}");
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(img);
            pending.Clear();
        }
    }
}

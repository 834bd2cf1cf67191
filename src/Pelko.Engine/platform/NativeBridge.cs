namespace Pelko.Engine;

/// <summary>
/// Checks a picture path and hands it, as one argument, to the desktop's opener program. Without a
/// launcher (headless) it only logs. The message is logged, not passed on: desktop openers take a file only.
/// </summary>
public sealed class NativeBridge : INativeBridge
{
    private readonly IProcessLauncher? launcher;
    private readonly string program;
    private readonly Log log;
    private readonly string[] args = new string[1];

    public NativeBridge(Log log, IProcessLauncher? launcher = null, string program = "xdg-open")
    {
        this.log = log;
        this.launcher = launcher;
        this.program = program;
    }

    public bool SharePicture(string? absolutePngPath, string? message)
    {
        string? why = Check(absolutePngPath);
        if (why != null)
        {
            log.Write($"share: refused ({why}): {UrlOpener.Printable(absolutePngPath)}");
            return false;
        }
        string full = Path.GetFullPath(absolutePngPath!);
        if (launcher == null)
        {
            log.Write($"share: would offer {full} (no desktop)");
            return false;
        }
        args[0] = full;
        bool ok = launcher.Start(program, args);
        log.Write(ok ? $"share: offered {full} ({UrlOpener.Printable(message)})" : $"share: {program} could not be started for {full}");
        return ok;
    }

    public bool StartChooser(ShareRequest request, string title)
    {
        string? why = CheckRequest(request, out string? path);
        if (why != null)
        {
            log.Write($"share: request refused ({why})");
            return false;
        }
        log.Write($"share: chooser \"{UrlOpener.Printable(title)}\"");
        return SharePicture(path, request.GetExtra(ShareRequest.EXTRA_TEXT));
    }

    private static string? CheckRequest(ShareRequest request, out string? path)
    {
        path = null;
        if (request.Action != ShareRequest.ACTION_SEND) return "not a send request";
        if (request.Type != "image/png") return "not a PNG picture";
        string? address = request.GetExtra(ShareRequest.EXTRA_STREAM);
        if (address == null || !address.StartsWith(ShareRequest.FileScheme, StringComparison.Ordinal)) return "no file address";
        // The address was built as "file://" + path: taking it apart the same way keeps spaces and '#' as they are.
        path = address.Substring(ShareRequest.FileScheme.Length);
        return null;
    }

    private static string? Check(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "empty path";
        for (int i = 0; i < path.Length; i++)
            if (char.IsControl(path[i])) return "control character in the path";
        if (!Path.IsPathFullyQualified(path)) return "not an absolute path";
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase)) return "not a .png file";
        if (!File.Exists(path)) return "no such file";
        return null;
    }
}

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

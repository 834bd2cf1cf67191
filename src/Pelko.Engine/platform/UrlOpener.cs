namespace Pelko.Engine;

/// <summary>
/// Checks an address with <see cref="UrlPolicy"/> and hands it, as one argument, to the desktop's
/// opener program (xdg-open, open, explorer). Without a launcher (headless) it only logs.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private readonly IProcessLauncher? launcher;
    private readonly string program;
    private readonly Log log;
    private readonly string[] args = new string[1];

    public UrlOpener(Log log, IProcessLauncher? launcher = null, string program = "xdg-open")
    {
        this.log = log;
        this.launcher = launcher;
        this.program = program;
    }

    public bool Open(string? url)
    {
        if (!UrlPolicy.IsAllowed(url, out string reason))
        {
            log.Write($"url: refused ({reason}): {Printable(url)}");
            return false;
        }
        if (launcher == null)
        {
            log.Write($"url: would open {url} (no desktop)");
            return false;
        }
        args[0] = url!;
        bool ok = launcher.Start(program, args);
        log.Write(ok ? $"url: opened {url}" : $"url: {program} could not be started for {url}");
        return ok;
    }

    /// <summary>The address for a log line: control characters shown as '?', cut at 200 characters.</summary>
    internal static string Printable(string? s)
    {
        if (s == null) return "(null)";
        var chars = new char[Math.Min(s.Length, 200)];
        for (int i = 0; i < chars.Length; i++) chars[i] = char.IsControl(s[i]) ? '?' : s[i];
        return new string(chars);
    }
}

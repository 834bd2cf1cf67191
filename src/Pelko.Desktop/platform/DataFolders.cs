namespace Pelko.Desktop.Platform;

/// <summary>
/// The default data folder by each platform's convention, and the older default (the Linux
/// folder used everywhere before) that a new version picks up instead of leaving it behind.
/// </summary>
public static class DataFolders
{
    public static DesktopOs Current
        => OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOS : DesktopOs.Linux;

    /// <summary>$XDG_DATA_HOME/pelko or ~/.local/share/pelko; %LOCALAPPDATA%\Pelko; ~/Library/Application Support/Pelko.</summary>
    public static string Default(DesktopOs os, Func<string, string?> env, string home) => os switch
    {
        DesktopOs.Windows => Rooted(os, env("LOCALAPPDATA")) is { } local
            ? Join(os, local, "Pelko")
            : Join(os, home, "AppData", "Local", "Pelko"),
        DesktopOs.MacOS => Join(os, home, "Library", "Application Support", "Pelko"),
        _ => LinuxDefault(env, home),
    };

    /// <summary>Defaults of earlier versions that differ from today's, newest first.</summary>
    public static IReadOnlyList<string> Older(DesktopOs os, Func<string, string?> env, string home)
        => os == DesktopOs.Linux ? Array.Empty<string>() : Distinct(LinuxDefault(env, home, os), Join(os, home, ".local", "share", "pelko"));

    /// <summary>
    /// Today's default; when it holds no settings but an older default does, that folder is moved
    /// here, or used where it is when it cannot be moved. Never silent: the note says what happened.
    /// </summary>
    public static DataFolderChoice Choose(DesktopOs os, Func<string, string?> env, string home)
    {
        string target = Default(os, env, home);
        IReadOnlyList<string> older = Older(os, env, home);
        if (HasSettings(target))
        {
            foreach (string old in older)
                if (HasSettings(old)) return new(target, $"data: an older data folder {old} is left as it is; using {target}");
            return new(target, null);
        }
        foreach (string old in older)
        {
            if (!HasSettings(old)) continue;
            try
            {
                string? parent = System.IO.Path.GetDirectoryName(target);
                if (parent != null) Directory.CreateDirectory(parent);
                if (Directory.Exists(target)) Directory.Delete(target); // empty: it has no settings, and Delete refuses a full one
                Directory.Move(old, target);
                return new(target, $"data: moved the data folder of an older version from {old} to {target}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new(old, $"data: the data folder of an older version stays at {old} and is used there (cannot move it to {target}: {e.Message})");
            }
        }
        return new(target, null);
    }

    private static bool HasSettings(string dir) => File.Exists(System.IO.Path.Combine(dir, Pelko.Engine.StoredSettings.FileName));

    private static string LinuxDefault(Func<string, string?> env, string home, DesktopOs os = DesktopOs.Linux)
        => Rooted(os, env("XDG_DATA_HOME")) is { } xdg ? Join(os, xdg, "pelko") : Join(os, home, ".local", "share", "pelko");

    private static string? Rooted(DesktopOs os, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        bool rooted = os == DesktopOs.Windows
            ? (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal)
            : path[0] == '/';
        return rooted ? path : null;
    }

    private static string Join(DesktopOs os, string first, params string[] parts)
    {
        char sep = os == DesktopOs.Windows ? '\\' : '/';
        string s = first.TrimEnd('/', '\\');
        foreach (string p in parts) s += sep + p;
        return s;
    }

    private static string[] Distinct(string a, string b) => a == b ? new[] { a } : new[] { a, b };
}

using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// The addresses of the three social-video link buttons, read from <see cref="FileName"/> in the
/// data directory. One <c>name=url</c> per line; blank lines and lines starting with '#' are
/// skipped; names are <see cref="Sarvo"/>, <see cref="Mirta"/> and <see cref="Kub"/> (case
/// ignored). Only addresses the URL opener accepts count; anything else is logged and left out, so
/// its button stays hidden. A missing file names nothing.
/// </summary>
public sealed class SocialLinks
{
    public const string FileName = "links.txt";
    public const string Sarvo = "tiktokSarvo";
    public const string Mirta = "tiktokMirta";
    public const string Kub = "tiktokKub";

    public static readonly SocialLinks None = new(null, null, null);

    public SocialLinks(string? sarvo, string? mirta, string? kub)
    {
        TiktokSarvo = sarvo;
        TiktokMirta = mirta;
        TiktokKub = kub;
    }

    public string? TiktokSarvo { get; }
    public string? TiktokMirta { get; }
    public string? TiktokKub { get; }
    public bool Any => TiktokSarvo != null || TiktokMirta != null || TiktokKub != null;

    /// <summary>The links file next to the world's stored settings, or none for an in-memory store.</summary>
    public static SocialLinks ForWorld(World world)
    {
        string? settingsPath = world.Settings.FilePath;
        string? dir = settingsPath == null ? null : Path.GetDirectoryName(settingsPath);
        return dir == null ? None : Load(Path.Combine(dir, FileName), world.Log);
    }

    public static SocialLinks Load(string path, Log log)
    {
        if (!File.Exists(path)) return None;
        try
        {
            return Parse(File.ReadAllLines(path), path, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"{path}: cannot read the links file ({e.Message}); link buttons hidden");
            return None;
        }
    }

    public static SocialLinks Parse(IReadOnlyList<string> lines, string source, Log log)
    {
        string? sarvo = null, mirta = null, kub = null;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                log.Write($"{source}:{i + 1}: expected name=url, skipped");
                continue;
            }
            string name = line[..eq].Trim();
            string url = line[(eq + 1)..].Trim();
            if (!UrlPolicy.IsAllowed(url, out string reason))
            {
                log.Write($"{source}:{i + 1}: '{name}' is not an address the game opens ({reason}), skipped");
                continue;
            }
            if (name.Equals(Sarvo, StringComparison.OrdinalIgnoreCase)) sarvo = url;
            else if (name.Equals(Mirta, StringComparison.OrdinalIgnoreCase)) mirta = url;
            else if (name.Equals(Kub, StringComparison.OrdinalIgnoreCase)) kub = url;
            else log.Write($"{source}:{i + 1}: unknown link name '{name}', skipped");
        }
        return new SocialLinks(sarvo, mirta, kub);
    }

    /// <summary>The opener's own check, so a button shows only for an address that would open.</summary>
    public static bool IsWebAddress(string url) => UrlPolicy.IsAllowed(url, out _);
}

using System.Reflection;

namespace Pelko.Game;

/// <summary>The game's version, from the one place the build sets it (Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>"1.0.0": the release number, without the source revision the build may append.</summary>
    public static readonly string Text = Read(full: false);

    /// <summary>With the source revision when the build knew it ("1.0.0+abc123…"), for the log.</summary>
    public static readonly string Full = Read(full: true);

    private static string Read(bool full)
    {
        string? info = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = info.IndexOf('+');
        return full || plus < 0 ? info : info[..plus];
    }
}

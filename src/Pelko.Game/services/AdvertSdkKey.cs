using Pelko.Engine;

namespace Pelko.Game.Services;

/// <summary>
/// The advert network's key, a setting of the player's installation: the environment variable
/// <see cref="Variable"/>, or else the file <see cref="FileName"/> in the data folder. It is passed
/// on as it stands and never logged, shown or copied; a value not in the network's form (86
/// letters, digits or hyphens) is refused with a log line that does not quote it.
/// </summary>
public static class AdvertSdkKey
{
    public const string Variable = "PELKO_ADS_SDK_KEY";
    public const string FileName = "ads-sdk-key";
    public const int Length = 86;

    public static string? Read(World world) => Read(world, Environment.GetEnvironmentVariable);

    public static string? Read(World world, Func<string, string?> environment)
    {
        string? value = environment(Variable);
        string source = "the environment variable " + Variable;
        if (string.IsNullOrEmpty(value))
        {
            value = FromFile(world, out source);
            if (value == null) return null;
        }
        if (IsWellFormed(value)) return value;
        world.Log.Write($"adverts: the SDK key in {source} is not {Length} letters, digits or hyphens; adverts run without a key");
        return null;
    }

    public static bool IsWellFormed(string value)
    {
        if (value.Length != Length) return false;
        for (int i = 0; i < value.Length; i++)
            if (!char.IsAsciiLetterOrDigit(value[i]) && value[i] != '-') return false;
        return true;
    }

    private static string? FromFile(World world, out string source)
    {
        source = "the file " + FileName;
        string folder = world.Application.PersistentDataPath;
        if (folder.Length == 0) return null;
        string path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            // One line; the line break an editor adds is not part of the key.
            return File.ReadAllText(path).TrimEnd('\r', '\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Write($"adverts: could not read {path}: {e.Message}");
            return null;
        }
    }
}

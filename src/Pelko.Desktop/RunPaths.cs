namespace Pelko.Desktop;

/// <summary>
/// Checks the command line's files and folders before anything runs, so a wrong path costs one
/// message instead of a stack trace, or a report lost after a long run.
/// </summary>
public static class RunPaths
{
    /// <exception cref="UsageException">A path that cannot serve its option.</exception>
    public static void Check(CommandLineOptions o)
    {
        if (o.InputPath != null) CheckReadableFile("--input", o.InputPath);
        EnsureDataDir(o.DataDir);
        if (o.ReportPath != null) CheckOutputFile("--report", o.ReportPath);
        if (o.ScreenshotPath != null) CheckOutputFile("--screenshot", o.ScreenshotPath);
    }

    public static void CheckReadableFile(string option, string path)
    {
        if (Directory.Exists(path)) throw new UsageException($"{option}: '{path}' is a folder, not a file");
        if (!File.Exists(path)) throw new UsageException($"{option}: there is no file '{path}'");
        try
        {
            using FileStream _ = File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option}: cannot read '{path}' ({e.Message})");
        }
    }

    /// <summary>The data folder exists afterwards; a folder that exists but cannot be written is not a mistake (saving turns off).</summary>
    public static void EnsureDataDir(string dir)
    {
        if (File.Exists(dir)) throw new UsageException($"--data-dir: '{dir}' is a file, not a folder");
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--data-dir: cannot create the folder '{dir}' ({e.Message})");
        }
    }

    /// <summary>An output file goes into a folder that exists; nothing is created behind the player's back.</summary>
    public static void CheckOutputFile(string option, string path)
    {
        if (Directory.Exists(path)) throw new UsageException($"{option}: '{path}' is a folder; give a file name");
        string? folder = Path.GetDirectoryName(path);
        if (folder != null && !Directory.Exists(folder))
            throw new UsageException($"{option}: the folder '{folder}' does not exist");
    }
}

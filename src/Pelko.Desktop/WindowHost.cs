namespace Pelko.Desktop;

/// <summary>Runs the game in a native window (raylib).</summary>
public static class WindowHost
{
    public static int Run(CommandLineOptions o)
    {
        Console.Error.WriteLine("Pelko: the window is not built yet; use --headless");
        return 3;
    }
}

using Pelko.Engine;

namespace Pelko.Desktop.Platform;

/// <summary>Gives a windowed world the desktop's services: the URL opener, the picture hand-over and the application.</summary>
public static class DesktopPlatform
{
    /// <summary>The desktop's opener program: xdg-open on Linux, open on macOS, explorer on Windows.</summary>
    public static string OpenerProgram
        => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public static string PlatformName
        => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    public static void Install(World world, string dataDir)
    {
        var launcher = new ProcessLauncher();
        world.UrlOpener = new UrlOpener(world.Log, launcher, OpenerProgram);
        world.NativeBridge = new NativeBridge(world.Log, launcher, OpenerProgram);
        world.Application = new WorldApplication(world, PlatformName, Path.GetFullPath(dataDir), isEditor: false);
    }
}

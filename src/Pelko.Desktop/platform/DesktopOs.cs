namespace Pelko.Desktop.Platform;

/// <summary>The desktop systems the game ships for; a parameter, so every convention is testable on one machine.</summary>
public enum DesktopOs { Linux, Windows, MacOS }

using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// The settings panel's stored keys and their defaults. A key that was never written reads as
/// its default here (not as the store's 0).
/// </summary>
public static class SettingsKeys
{
    /// <summary>Master volume in percent, 0…100; default 100.</summary>
    public const string MasterVolume = "PengaturanVolume";
    /// <summary>Volume of the menu music in percent, 0…100; default <see cref="DefaultMusicVolume"/>.</summary>
    public const string MusicVolume = "PengaturanVolumeMusik";
    /// <summary>Volume of the city's ambience in percent, 0…100; default <see cref="DefaultAmbienceVolume"/>.</summary>
    public const string AmbienceVolume = "PengaturanVolumeSuasana";
    /// <summary>Control mode: 1 keyboard (the controls hub's simple), 2 on-screen controls (touch); default 1.</summary>
    public const string ControlMode = "PengaturanKontrol";
    /// <summary>1 fullscreen, 0 windowed; default 0.</summary>
    public const string Fullscreen = "PengaturanLayarPenuh";
    /// <summary>1 shows the status overlays (immediate-mode GUI), 0 hides them; default 1.</summary>
    public const string StatusOverlay = "PengaturanStatus";

    /// <summary>Graphics level: 0 "Rendah", 1 "Sedang", 2 "Tinggi"; default 2 (the full look).</summary>
    public const string Graphics = "PengaturanGrafis";

    /// <summary>Traffic density of the city: 1 "Sepi", 2 "Sedang", 3 "Ramai"; default <see cref="TrafficDensity.Default"/>.</summary>
    public const string Traffic = "PengaturanLaluLintas";

    public const int DefaultVolume = 100;
    public const int DefaultMusicVolume = 70;
    public const int DefaultAmbienceVolume = 80;
    public const int GraphicsLow = 0;
    public const int GraphicsMedium = 1;
    public const int GraphicsHigh = 2;

    /// <summary>The level names the panel shows, by level.</summary>
    public static readonly string[] GraphicsNames = { "Rendah", "Sedang", "Tinggi" };
    public const int ControlKeyboard = 1;
    public const int ControlOnScreen = 2;

    public static int Volume(StoredSettings s) => Percent(s, MasterVolume);

    /// <summary>A stored volume in percent, its default when never written, limited to 0…100.</summary>
    public static int Percent(StoredSettings s, string key)
    {
        int fallback = key == MusicVolume ? DefaultMusicVolume : key == AmbienceVolume ? DefaultAmbienceVolume : DefaultVolume;
        return s.HasKey(key) ? Math.Clamp(s.Read(key), 0, 100) : fallback;
    }

    /// <summary>Puts the stored volumes into effect: the overall level and each bus, through the even curve.</summary>
    public static void ApplyVolumes(World world)
    {
        StoredSettings s = world.Settings;
        world.Audio.Level = VolumeCurve.Gain(Volume(s));
        world.Audio.SetBusVolume(AudioBus.Music, VolumeCurve.Gain(Percent(s, MusicVolume)));
        world.Audio.SetBusVolume(AudioBus.Ambience, VolumeCurve.Gain(Percent(s, AmbienceVolume)));
    }

    public static int Control(StoredSettings s)
        => s.Read(ControlMode) == ControlOnScreen ? ControlOnScreen : ControlKeyboard;

    public static bool IsFullscreen(StoredSettings s) => s.Read(Fullscreen) != 0;

    /// <summary>The stored graphics level; a value out of range (an edited store) reads as the default.</summary>
    public static int GraphicsLevel(StoredSettings s)
    {
        if (!s.HasKey(Graphics)) return GraphicsHigh;
        int v = s.Read(Graphics);
        return v is >= GraphicsLow and <= GraphicsHigh ? v : GraphicsHigh;
    }

    public static bool ShowsStatus(StoredSettings s) => !s.HasKey(StatusOverlay) || s.Read(StatusOverlay) != 0;
}

using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// The settings panel: master, music and ambience volume, control mode, fullscreen, the status overlay, the graphics level and the traffic density, each
/// written to <see cref="SettingsKeys"/> and saved at once. Shown over the main menu and the
/// pause menu; its labels are rewritten only when a value changes.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const int VolumeStep = 10;

    /// <summary>The object shown while the panel is open (wired by the builder).</summary>
    public SceneObject? Root;
    public Text? VolumeLabel;
    public Text? MusicLabel;
    public Text? AmbienceLabel;
    public Text? ControlLabel;
    public Text? FullscreenLabel;
    public Text? StatusLabel;
    public Text? GraphicsLabel;
    public Text? TrafficLabel;

    public bool IsOpen => Root != null && Root.ActiveSelf;

    public void Open()
    {
        Root?.SetActive(true);
        Refresh();
    }

    public void Close() => Root?.SetActive(false);

    public void VolumeUp() => StepVolume(SettingsKeys.MasterVolume, VolumeStep);

    public void VolumeDown() => StepVolume(SettingsKeys.MasterVolume, -VolumeStep);

    public void MusicUp() => StepVolume(SettingsKeys.MusicVolume, VolumeStep);

    public void MusicDown() => StepVolume(SettingsKeys.MusicVolume, -VolumeStep);

    public void AmbienceUp() => StepVolume(SettingsKeys.AmbienceVolume, VolumeStep);

    public void AmbienceDown() => StepVolume(SettingsKeys.AmbienceVolume, -VolumeStep);

    public void ToggleControl()
    {
        int next = SettingsKeys.Control(World.Settings) == SettingsKeys.ControlKeyboard ? SettingsKeys.ControlOnScreen : SettingsKeys.ControlKeyboard;
        Store(SettingsKeys.ControlMode, next);
    }

    public void ToggleFullscreen() => Store(SettingsKeys.Fullscreen, SettingsKeys.IsFullscreen(World.Settings) ? 0 : 1);

    public void ToggleStatus() => Store(SettingsKeys.StatusOverlay, SettingsKeys.ShowsStatus(World.Settings) ? 0 : 1);

    /// <summary>"Rendah" → "Sedang" → "Tinggi" → "Rendah".</summary>
    public void CycleGraphics() => Store(SettingsKeys.Graphics, (SettingsKeys.GraphicsLevel(World.Settings) + 1) % SettingsKeys.GraphicsNames.Length);

    /// <summary>"Sepi" → "Sedang" → "Ramai" → "Sepi": the city's traffic cap from the next ride on.</summary>
    public void CycleTraffic() => Store(SettingsKeys.Traffic, TrafficDensity.Next(TrafficDensity.Level(World.Settings)));

    private void StepVolume(string key, int step)
    {
        int percent = Math.Clamp(SettingsKeys.Percent(World.Settings, key) + step, 0, 100);
        Store(key, percent);
        SettingsKeys.ApplyVolumes(World);
    }

    private void Store(string key, int value)
    {
        World.Settings.Write(key, value);
        World.Settings.Save();
        Refresh();
    }

    /// <summary>Rewrites the labels from the stored values (on open and after a change only).</summary>
    public void Refresh()
    {
        StoredSettings s = World.Settings;
        if (VolumeLabel != null) VolumeLabel.Value = SettingsKeys.Volume(s) + "%";
        if (MusicLabel != null) MusicLabel.Value = SettingsKeys.Percent(s, SettingsKeys.MusicVolume) + "%";
        if (AmbienceLabel != null) AmbienceLabel.Value = SettingsKeys.Percent(s, SettingsKeys.AmbienceVolume) + "%";
        if (ControlLabel != null) ControlLabel.Value = SettingsKeys.Control(s) == SettingsKeys.ControlKeyboard ? "Keyboard" : "Tombol Layar";
        if (FullscreenLabel != null) FullscreenLabel.Value = SettingsKeys.IsFullscreen(s) ? "Nyala" : "Mati";
        if (StatusLabel != null) StatusLabel.Value = SettingsKeys.ShowsStatus(s) ? "Nyala" : "Mati";
        if (GraphicsLabel != null) GraphicsLabel.Value = SettingsKeys.GraphicsNames[SettingsKeys.GraphicsLevel(s)];
        if (TrafficLabel != null) TrafficLabel.Value = TrafficDensity.Name(TrafficDensity.Level(s));
    }
}

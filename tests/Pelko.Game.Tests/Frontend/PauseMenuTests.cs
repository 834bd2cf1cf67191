/*
 * Covers the pause menu and its settings panel in a bare riding scene. Esc toggles the pause,
 * which sets the time scale to 0 and later puts the earlier value back; with settings open, Esc
 * closes those first. Leaving or reloading the scene must also get time running again, because the
 * time scale belongs to the world and outlives the scene. The settings tests press the panel's
 * methods and then compare the stored value, the label and the effect on audio or traffic.
 */
using Pelko.Engine;
using Pelko.Game.Frontend;

namespace Pelko.Game.Tests.Frontend;

public class PauseMenuTests
{
    /// <summary>
    /// AddTo is called twice on purpose: the second call must not add another menu, or one Esc
    /// would be handled twice.
    /// </summary>
    private static World Ride(KeyInput keys) => FrontendWorlds.Create(scene =>
    {
        scene.Create("Bike");
        PauseMenu.AddTo(scene);
        PauseMenu.AddTo(scene);
    }, input: keys);

    [Fact]
    public void Esc_StopsTime_AndEscAgainRestoresTheEarlierScale()
    {
        var keys = new KeyInput();
        using World w = Ride(keys);
        // A scale other than 1 tells restoring the earlier value apart from simply resetting time
        // to full speed.
        w.Time.TimeScale = 0.5f;
        keys.Tap(w, Key.Escape);
        PauseMenu menu = w.FindObjectOfType<PauseMenu>()!;
        Assert.True(menu.IsPaused);
        Assert.Equal(0f, w.Time.TimeScale);
        Assert.True(menu.Canvas!.Enabled);
        keys.Tap(w, Key.Escape);
        Assert.False(menu.IsPaused);
        Assert.Equal(0.5f, w.Time.TimeScale);
        Assert.False(menu.Canvas.Enabled);
    }

    [Fact]
    public void OnePauseMenuPerScene_EscClosesSettingsFirst_AndLeavingUnfreezesTime()
    {
        var keys = new KeyInput();
        using World w = Ride(keys);
        var menus = new List<PauseMenu>();
        w.FindObjectsOfType(menus);
        Assert.Single(menus);
        keys.Tap(w, Key.Escape);
        PauseMenu menu = menus[0];
        menu.Pengaturan();
        // With settings open over the pause menu, this Esc may close only the settings; the ride
        // stays paused.
        keys.Tap(w, Key.Escape);
        Assert.False(menu.Settings!.IsOpen);
        Assert.True(menu.IsPaused, "Esc went back one level only");
        // Called while still paused, so the scale of 1 checked below shows that leaving also
        // unfreezes time.
        menu.MenuUtama();
        w.Frames(1);
        Assert.Equal(1f, w.Time.TimeScale);
        Assert.Equal(GameScenes.MainMenu, w.ActiveScene.Name);
    }

    [Fact]
    public void Ulangi_ReloadsTheScene_WithTimeRunning()
    {
        var keys = new KeyInput();
        using World w = Ride(keys);
        keys.Tap(w, Key.Escape);
        PauseMenu old = w.FindObjectOfType<PauseMenu>()!;
        old.Ulangi();
        w.Frames(1);
        // The old menu goes with its scene; the one found afterwards is a new object that starts
        // unpaused.
        Assert.True(old.IsDestroyed);
        Assert.Equal(1f, w.Time.TimeScale);
        Assert.False(w.FindObjectOfType<PauseMenu>()!.IsPaused);
    }

    [Fact]
    public void SceneReplacedWhilePaused_DoesNotLeaveTheNextSceneFrozen()
    {
        var keys = new KeyInput();
        using World w = Ride(keys);
        keys.Tap(w, Key.Escape);
        // Reloads without going through the menu's own buttons, so time must recover even when
        // neither Ulangi nor MenuUtama has run.
        w.ReloadScene();
        w.Frames(1);
        Assert.Equal(1f, w.Time.TimeScale);
    }

    [Fact]
    public void Settings_AreStoredUnderTheirOwnKeys_WithDefaultsForAFreshStore()
    {
        using World w = Ride(new KeyInput());
        SettingsPanel s = w.FindObjectOfType<SettingsPanel>()!;
        Assert.Equal(100, SettingsKeys.Volume(w.Settings));
        Assert.True(SettingsKeys.ShowsStatus(w.Settings));
        Assert.Equal(SettingsKeys.ControlKeyboard, SettingsKeys.Control(w.Settings));
        s.Open();
        // Steps are 10 percent and stop at 0: from 100, ten presses reach 0 and two more change
        // nothing, so one press up gives 10. Without the floor the result would be -10.
        for (int i = 0; i < 12; i++) s.VolumeDown();
        s.VolumeUp();
        s.ToggleControl();
        s.ToggleFullscreen();
        s.ToggleStatus();
        Assert.Equal(10, w.Settings.Read(SettingsKeys.MasterVolume));
        // The stored percent goes through the even curve into the level; the master toggle stays on.
        Assert.Equal(VolumeCurve.Gain(10), w.Audio.Level, 5);
        Assert.Equal(1f, w.Audio.MasterVolume);
        Assert.Equal(SettingsKeys.ControlOnScreen, w.Settings.Read(SettingsKeys.ControlMode));
        Assert.Equal(1, w.Settings.Read(SettingsKeys.Fullscreen));
        Assert.Equal(0, w.Settings.Read(SettingsKeys.StatusOverlay));
        // Nothing may be left waiting, which shows that the panel writes each change straight
        // away.
        Assert.Equal(0, w.Settings.PendingChanges);
        Assert.Equal("10%", s.VolumeLabel!.Value);
        Assert.Equal("Tombol Layar", s.ControlLabel!.Value);
    }

    [Theory]
    [InlineData(null, "Tinggi", 0, "Rendah")]    // a fresh store shows the full look; the next is the lowest
    [InlineData(0, "Rendah", 1, "Sedang")]
    [InlineData(1, "Sedang", 2, "Tinggi")]
    [InlineData(7, "Tinggi", 0, "Rendah")]       // a value no build writes reads as the default
    public void Graphics_CyclesRendahSedangTinggi_AndIsStoredAtOnce(int? stored, string shown, int next, string nextShown)
    {
        using World w = Ride(new KeyInput());
        // A null row leaves the store untouched to test the default. Other rows write before Open,
        // so the label reflects the stored value.
        if (stored is int v) w.Settings.Write(SettingsKeys.Graphics, v);
        SettingsPanel s = w.FindObjectOfType<SettingsPanel>()!;
        s.Open();
        Assert.Equal(shown, s.GraphicsLabel!.Value);
        // The order wraps: 0 goes to 1, 1 to 2, and 2 back to 0. The stored 7 counts as Tinggi, so
        // its next value is 0 as well.
        s.CycleGraphics();
        Assert.Equal(next, w.Settings.Read(SettingsKeys.Graphics));
        Assert.Equal(nextShown, s.GraphicsLabel.Value);
        Assert.Equal(0, w.Settings.PendingChanges);
    }

    [Theory]
    [InlineData(null, "Ramai", 1, "Sepi", 8)]    // a fresh store rides with the liveliest traffic; the next is the quietest
    [InlineData(1, "Sepi", 2, "Sedang", 25)]
    [InlineData(2, "Sedang", 3, "Ramai", 50)]
    [InlineData(9, "Ramai", 1, "Sepi", 8)]       // a value no build writes reads as the default
    public void Traffic_CyclesSepiSedangRamai_IsStoredAtOnce_AndSetsTheCitysCap(int? stored, string shown, int next, string nextShown, int cap)
    {
        using World w = Ride(new KeyInput());
        if (stored is int v) w.Settings.Write(SettingsKeys.Traffic, v);
        SettingsPanel s = w.FindObjectOfType<SettingsPanel>()!;
        s.Open();
        Assert.Equal(shown, s.TrafficLabel!.Value);
        // Traffic values run from 1 to 3 and wrap to 1, not to 0. The stored 9 counts as Ramai, so
        // one press gives 1, Sepi.
        s.CycleTraffic();
        Assert.Equal(next, w.Settings.Read(SettingsKeys.Traffic));
        Assert.Equal(nextShown, s.TrafficLabel.Value);
        Assert.Equal(0, w.Settings.PendingChanges);
        // Read back through the settings, so the cap follows the value just stored: 8, 25 or 50.
        Assert.Equal(cap, TrafficDensity.Cap(w.Settings));
    }
}

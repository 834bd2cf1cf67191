/*
 * Checks what the menu's controls do to the audio: click requests, the percent-to-gain curve, the
 * volume of each bus and the theme. MainMenu boots a configured world with in-memory settings, so
 * each test starts from default volumes. A volume row writes a percent to the settings,
 * VolumeCurve turns it into a gain, and that gain lands on the master level or a bus. The sound
 * toggle works on a separate master value, which is why muting does not lose the chosen level.
 */
using Pelko.Engine;
using Pelko.Game.Content.Menus;
using Pelko.Game.Content.Sounds;
using Pelko.Game.Frontend;

namespace Pelko.Game.Tests.Frontend;

/// <summary>The menus' sound: a click on every press, the volume curve and its buses, the theme.</summary>
[Collection("GameStatics")]
public class SoundSettingsTests
{
    private static World MainMenu()
    {
        var table = new SceneTable().Add(GameScenes.MainMenu, MainMenuScene.Build).Add(GameScenes.Menu, MainMenuScene.Build)
            .Add(GameScenes.Freeride, FreerideLoadingScene.Build).Add(GameScenes.ShopMotor, _ => { });
        var w = new World(new WorldOptions { Scenes = table, RethrowFaults = true, Settings = StoredSettings.InMemory() });
        // Configure comes before the scene load, so the click sound and volumes are in place when
        // the menu is built.
        GameBoot.Configure(w);
        w.LoadSceneNow(0);
        w.Step(1f / 60);
        return w;
    }

    [Fact]
    public void Every_button_press_of_the_menu_and_its_settings_asks_for_the_click()
    {
        using World w = MainMenu();
        Assert.Same(SoundBank.UiClick, w.Audio.ButtonClick);
        w.FindObjectOfType<SettingsPanel>()!.Open();
        var buttons = new List<Button>();
        w.FindObjectsOfType(buttons);
        int pressed = 0;
        foreach (Button b in buttons)
        {
            // Tested afresh on each turn, because an earlier press may have hidden or disabled a
            // later button. Kembali is left out by name.
            if (!b.IsActiveAndEnabled || !b.Interactable || !b.HasClickAction || b.Name == "Kembali") continue;
            long before = w.Audio.UiSoundsRequested;
            b.Click();
            // Exactly one request is expected, so a button that asks for the click twice fails
            // too.
            Assert.True(w.Audio.UiSoundsRequested == before + 1, $"{b.Name} pressed without a click");
            pressed++;
        }
        // Guards against an empty pass: if the filter skipped nearly everything, the loop alone
        // would prove nothing.
        Assert.True(pressed >= 10, $"only {pressed} buttons pressed");
    }

    /// <summary>
    /// Each 10 percent is worth 4 dB. At 50 percent that is -20 dB, a gain of 0.1, and the test
    /// turns the gain back into decibels to compare.
    /// </summary>
    [Theory]
    [InlineData(100, 0f)]
    [InlineData(90, -4f)]
    [InlineData(50, -20f)]
    [InlineData(20, -32f)]
    [InlineData(10, -36f)]
    public void The_volume_curve_takes_even_decibel_steps(int percent, float decibels)
        => Assert.Equal(decibels, 20f * MathF.Log10(VolumeCurve.Gain(percent)), 3);

    [Fact]
    public void The_curve_is_silent_at_zero_and_holds_out_of_range_values()
    {
        // Zero is a special case: the even steps would give -40 dB there, which is still audible,
        // so the gain must be exactly 0.
        Assert.Equal(0f, VolumeCurve.Gain(0));
        Assert.Equal(0f, VolumeCurve.Gain(-20));
        Assert.Equal(1f, VolumeCurve.Gain(150));
    }

    [Fact]
    public void Each_volume_row_sets_its_own_bus_and_the_sound_toggle_keeps_the_players_level()
    {
        using World w = MainMenu();
        SettingsPanel panel = w.FindObjectOfType<SettingsPanel>()!;
        panel.Open();
        Assert.Equal("70%", panel.MusicLabel!.Value);
        panel.VolumeDown();
        panel.MusicDown();
        panel.MusicDown();
        panel.AmbienceUp();
        // Each press moves 10 percent: master goes from 100 to 90, music from 70 to 50 in two
        // presses, and ambience ends at 90.
        Assert.Equal(90, w.Settings.Read(SettingsKeys.MasterVolume));
        Assert.Equal(50, w.Settings.Read(SettingsKeys.MusicVolume));
        Assert.Equal(90, w.Settings.Read(SettingsKeys.AmbienceVolume));
        Assert.Equal(VolumeCurve.Gain(90), w.Audio.Level, 5);
        Assert.Equal(VolumeCurve.Gain(50), w.Audio.BusVolume(AudioBus.Music), 5);
        Assert.Equal(VolumeCurve.Gain(90), w.Audio.BusVolume(AudioBus.Ambience), 5);
        // The effects bus has no press above, so it must still be at 1.
        Assert.Equal(1f, w.Audio.BusVolume(AudioBus.Effects));
        Assert.Equal("50%", panel.MusicLabel.Value);

        // Muting and unmuting with "Suara" comes back at the chosen level, not at full volume.
        UserInterfaceButton ui = w.FindObjectOfType<UserInterfaceButton>()!;
        ui.SoundT();
        Assert.Equal(0f, w.Audio.Gain(AudioBus.Effects));
        ui.SoundT();
        // The bus is at 1, so its total gain is the master level alone: 90 percent is -4 dB, about
        // 0.63.
        Assert.Equal(VolumeCurve.Gain(90), w.Audio.Gain(AudioBus.Effects), 5);
    }

    [Fact]
    public void The_menu_plays_its_theme_on_the_music_bus()
    {
        using World w = MainMenu();
        var sources = new List<AudioSource>();
        w.FindObjectsOfType(sources);
        // Single throws unless exactly one source holds the theme, so a doubled theme fails here.
        AudioSource theme = sources.Single(s => s.Clip == SoundBank.MenuTheme);
        Assert.True(theme.IsPlaying && theme.Loop);
        Assert.Equal(AudioBus.Music, theme.Bus);
        // A blend of 0 is plain 2D sound, so its loudness does not depend on where the listener
        // stands.
        Assert.Equal(0f, theme.SpatialBlend);
        // Master is at its default of 100 percent, a gain of 1, so only the source's own volume
        // and the music bus count.
        Assert.Equal(theme.Volume * VolumeCurve.Gain(SettingsKeys.DefaultMusicVolume), theme.HeardVolume, 4);
    }
}

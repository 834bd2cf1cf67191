/*
 * Pins down how UserInterfaceButton loads scenes, opens and closes panels, toggles sound and opens
 * links. One Playing flag is shared by the panels: when it is true a press opens, when it is false
 * a press closes, whichever panel is asked for. Closing plays an animation and hides the body 0.5
 * s of game time later, so the tests count frames at 60 a second. Scene changes take effect at the
 * end of a frame, while the master volume outlives the scene.
 */
using Pelko.Engine;
using Pelko.Game.Frontend;

namespace Pelko.Game.Tests.Frontend;

public class UserInterfaceButtonTests
{
    /// <summary>
    /// The three switches leave parts out of the Welcome panel only; the other two panels are built
    /// with the helper's defaults.
    /// </summary>
    private static World Menu(bool canvas = true, bool body = true, bool animator = true) => FrontendWorlds.Create(scene =>
    {
        scene.Create("Menu").AddComponent<UserInterfaceButton>();
        FrontendWorlds.Panel(scene, "Welcome", canvas, body, animator);
        FrontendWorlds.Panel(scene, "Play");
        FrontendWorlds.Panel(scene, "GantiNamaToko");
    });

    /// <summary>
    /// Pairs a method with the scene it must load. The names can differ, as with ShoopMotor and
    /// ShopMotor, so the scene cannot be derived from the method name.
    /// </summary>
    public static TheoryData<string, string> SceneOperations() => new()
    {
        { nameof(UserInterfaceButton.ShoopMotor), "ShopMotor" },
        { nameof(UserInterfaceButton.Race), "Race" },
        { nameof(UserInterfaceButton.Race2), "Race2" },
        { nameof(UserInterfaceButton.Race3), "Race3" },
        { nameof(UserInterfaceButton.Race4), "Race4" },
        { nameof(UserInterfaceButton.Race5), "Race5" },
        { nameof(UserInterfaceButton.Race6), "Race6" },
        { nameof(UserInterfaceButton.Freeride), "Freeride" },
        { nameof(UserInterfaceButton.MainMenu), "MainMenu" },
    };

    [Theory]
    [MemberData(nameof(SceneOperations))]
    public void SceneButton_LoadsItsScene_AtTheEndOfThatFrame(string operation, string scene)
    {
        using World w = Menu();
        w.Frames(1);
        UserInterfaceButton ui = w.Buttons();
        typeof(UserInterfaceButton).GetMethod(operation)!.Invoke(ui, null);
        // The call only requests the load; the old scene must stay active until the frame has run.
        Assert.Equal("MainMenu", w.ActiveScene.Name);
        w.Frames(1);
        Assert.Equal(scene, w.ActiveScene.Name);
        // The MainMenu row is exempt, because there the target has the same name as the scene the
        // button is already in.
        Assert.True(ui.IsDestroyed || scene == "MainMenu");
    }

    [Fact]
    public void PanelButton_OpensOnFirstPress_ClosesOnSecond_BodyGoneHalfASecondLater()
    {
        using World w = Menu();
        w.Frames(1);
        UserInterfaceButton ui = w.Buttons();
        SceneObject body = w.Body("Welcome");

        ui.Welcome();
        Assert.True(w.FindWithTag("Welcome")!.GetComponent<Canvas>()!.Enabled);
        Assert.True(body.ActiveSelf);
        Assert.False(ui.Playing);
        // Opening logs the flag's new value, so the last line reads "False".
        Assert.Equal("False", w.Log.Recent[^1]);
        w.Frames(10);
        Assert.True(body.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Open"));

        ui.Welcome();
        Assert.True(ui.Playing);
        Assert.True(body.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Close"));
        // 29 frames are just under 0.5 s and the 30th reaches it, which pins the delay to a single
        // frame.
        w.Frames(29);
        Assert.True(body.ActiveSelf, "still shown before 0.5 s");
        w.Frames(1);
        Assert.False(body.ActiveSelf, "gone at 0.5 s");
        Assert.True(w.FindWithTag("Welcome")!.GetComponent<Canvas>()!.Enabled, "the canvas stays enabled");
    }

    [Fact]
    public void OneSharedFlag_ClosesTheOtherPanel_AndLeavesTheFirstOpen()
    {
        using World w = Menu();
        w.Frames(1);
        UserInterfaceButton ui = w.Buttons();
        ui.Welcome();
        // Welcome has set the flag to false, so this press on another panel counts as a close:
        // Playing turns true, Play's body is hidden after the delay, and Welcome stays open.
        ui.SettingsGame();
        Assert.True(ui.Playing);
        w.Seconds(0.6f);
        Assert.True(w.Body("Welcome").ActiveSelf);
        Assert.False(w.Body("Play").ActiveSelf);
        Assert.False(w.FindWithTag("Play")!.GetComponent<Canvas>()!.Enabled, "closing never enables the canvas");

        int logged = w.Log.Recent.Count;
        ui.GantiNamaToko();
        Assert.True(w.Body("GantiNamaToko").ActiveSelf);
        Assert.False(ui.Playing);
        // Unlike Welcome, GantiNamaToko logs nothing when it opens, so the line count must not
        // change.
        Assert.Equal(logged, w.Log.Recent.Count);
    }

    [Fact]
    public void ClosingOutsideOpen_StartsNoAnimation_ButStillHidesTheBody()
    {
        using World w = Menu();
        w.Frames(1);
        UserInterfaceButton ui = w.Buttons();
        SceneObject body = w.Body("Play");
        Animator animator = body.GetComponent<Animator>()!;
        ui.SettingsGame();
        // Forces the animator out of Open, so the close that follows finds a state it must not
        // animate from.
        animator.Play("Close", 0, 0f);
        w.Frames(6);
        float before = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        ui.SettingsGame();
        // After six frames the time is past zero; had the close restarted the animation, it would
        // have jumped back to 0.
        Assert.Equal(before, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        w.Seconds(0.5f);
        Assert.False(body.ActiveSelf);
    }

    [Fact]
    public void ReopeningWithinHalfASecond_RestartsAtOnce_AndTheEarlierCloseStillHides()
    {
        using World w = Menu();
        w.Frames(1);
        UserInterfaceButton ui = w.Buttons();
        SceneObject body = w.Body("Welcome");
        ui.Welcome();
        w.Frames(12);
        // Closes at frame 12 and opens again at frame 24. The first close is not cancelled, so it
        // hides the body at frame 12 + 30 = 42, which the last 18 frames reach.
        ui.Welcome();
        w.Frames(12);
        ui.Welcome();
        AnimatorStateInfo info = body.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Open"));
        Assert.Equal(0f, info.NormalizedTime);
        w.Frames(18);
        Assert.False(body.ActiveSelf, "the first close's routine ends 0.5 s after that close");
        // The flag still says a panel is open although its body is hidden; the late close touches
        // only the body.
        Assert.False(ui.Playing);
    }

    [Fact]
    public void CloseDelay_RunsOnGameTime()
    {
        using World w = Menu();
        w.Frames(1);
        UserInterfaceButton ui = w.Buttons();
        ui.Welcome();
        // The second call closes at once, which starts the delay just before time is frozen.
        ui.Welcome();
        w.Time.TimeScale = 0f;
        w.Seconds(3f);
        // Three seconds at scale 0 add no game time, so the body stays until 0.5 s have passed at
        // scale 1.
        Assert.True(w.Body("Welcome").ActiveSelf);
        w.Time.TimeScale = 1f;
        w.Seconds(0.5f);
        Assert.False(w.Body("Welcome").ActiveSelf);
    }

    [Fact]
    public void PanelTagMissing_DoesNothing()
    {
        using World w = FrontendWorlds.Create(scene => scene.Create("Menu").AddComponent<UserInterfaceButton>());
        UserInterfaceButton ui = w.Buttons();
        ui.Welcome();
        ui.SettingsGame();
        // With no tagged object the press returns before changing the flag, so it is still true
        // after two presses and nothing is logged.
        Assert.True(ui.Playing);
        Assert.Empty(w.Log.Recent);
    }

    /// <summary>
    /// A missing canvas or body already fails on opening, while a missing animator is noticed only
    /// on closing. In both cases the flag keeps the value it had before the failing press.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, false)]
    public void SetupError_IsLogged_AndKeepsTheFlag(bool canvas, bool body, bool animator, bool failsOnOpen)
    {
        using World w = Menu(canvas, body, animator);
        w.Frames(1);
        UserInterfaceButton ui = w.Buttons();
        ui.Welcome();
        if (failsOnOpen)
        {
            Assert.True(ui.Playing);
        }
        else
        {
            Assert.False(ui.Playing);
            ui.Welcome();
            Assert.False(ui.Playing);
            // Waits twice the usual delay, so a hiding routine would have run by now if the failed
            // close had started one.
            w.Seconds(1f);
            Assert.True(w.Body("Welcome").ActiveSelf, "no routine was started");
        }
        Assert.True(w.Logged("UserInterfaceButton: panel 'PanelWelcome'"));
    }

    /// <summary>
    /// The volume lives in the world's audio and survives the change of scene, while sound_tg
    /// belongs to the component and starts as true again.
    /// </summary>
    [Fact]
    public void SoundToggle_IsProcessWide_WhileTheFlagStartsFreshInEveryScene()
    {
        using World w = FrontendWorlds.Create(scene => scene.Create("Menu").AddComponent<UserInterfaceButton>(),
            scene => scene.Create("Menu").AddComponent<UserInterfaceButton>());
        w.Buttons().SoundT();
        Assert.Equal(0f, w.Audio.MasterVolume);
        Assert.False(w.Buttons().sound_tg);

        w.Buttons().Race();
        w.Frames(1);
        Assert.Equal(0f, w.Audio.MasterVolume);
        UserInterfaceButton fresh = w.Buttons();
        Assert.True(fresh.sound_tg);
        // The fresh flag is out of step with the muted volume: this press turns true to false and
        // sets 0 again, and only the next one brings back 1.
        fresh.SoundT();
        Assert.Equal(0f, w.Audio.MasterVolume);
        fresh.SoundT();
        Assert.Equal(1f, w.Audio.MasterVolume);
    }

    [Fact]
    public void QuitAnyAndLinks_DoOnlyWhatTheySay()
    {
        using World w = Menu();
        UserInterfaceButton ui = w.Buttons();
        ui.AnyButton();
        Assert.Equal("Any", w.Log.Recent[^1]);
        var opener = new RecordingOpener();
        w.UrlOpener = opener;
        ui.btn_urlTiktokSarvo("");
        ui.btn_urlTiktokKub("https://example.org/kub");
        // Both arguments must reach the opener unchanged and in call order.
        Assert.Equal(new[] { "", "https://example.org/kub" }, opener.Opened);
        Assert.Equal("MainMenu", w.ActiveScene.Name);
        Assert.False(w.QuitRequested);
        ui.CloseAppButton();
        Assert.True(w.QuitRequested);
    }

    /// <summary>
    /// Stands in for the platform's opener, so no browser starts; it notes each address and reports
    /// that nothing was opened.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string?> Opened = new();
        public bool Open(string? url)
        {
            Opened.Add(url);
            return false;
        }
    }
}

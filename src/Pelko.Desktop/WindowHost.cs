using System.Diagnostics;
using System.Numerics;
using Pelko.Desktop.Audio;
using Pelko.Desktop.Capture;
using Pelko.Desktop.Input;
using Pelko.Desktop.Rendering;
using Pelko.Desktop.Ui;
using Pelko.Engine;
using Raylib_cs;

namespace Pelko.Desktop;

/// <summary>
/// Runs the game in a native window (raylib): real frame times, the scene's cameras, the UI, sound,
/// screen captures and the engine's frame cap. F11 or Alt+Enter toggles fullscreen (borderless), F3 the
/// physics debug view; F12 is raylib's own screenshot into the data directory's screenshots/.
/// </summary>
public static class WindowHost
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public static int Run(CommandLineOptions o)
    {
        string shots = Path.Combine(o.DataDir, "screenshots");
        try
        {
            Directory.CreateDirectory(shots);
            // raylib writes its F12 screenshots into the working directory it finds at InitWindow.
            Environment.CurrentDirectory = shots;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only data folder still plays (saving is off); F12 then writes where the game started.
            Console.Error.WriteLine($"Pelko: no screenshots folder in {o.DataDir} ({e.Message})");
        }

        var devices = new RaylibInputSource();
        using World world = WorldFactory.Create(o, devices);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is chosen when the window opens: a new graphics level gets it at the next start.
        bool msaa = GraphicsQuality.ForLevel(Game.Frontend.SettingsKeys.GraphicsLevel(world.Settings)).Msaa;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Pelko");
        if (!Raylib.IsWindowReady())
        {
            world.Log.Write("window: could not open a window (is there a display with OpenGL 3.3?)");
            Console.Error.WriteLine("Pelko: could not open a window; try --headless");
            return 4;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game's menus
            WindowIcon.Apply();
            Raylib.SetWindowMinSize(320, 180);
            world.Log.Write($"window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, working directory {shots}");
            return Loop(world, o);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(World world, CommandLineOptions o)
    {
        var capture = new RaylibScreenCapture(world.Log);
        world.ScreenCapture = capture;
        Platform.DesktopPlatform.Install(world, o.DataDir);
        using var renderer = new SceneRenderer();
        using var ui = new UiRenderer { Targets = renderer.Targets };
        using AudioPlayer audio = AudioPlayer.Open(world);
        world.SceneUnloading += _ => renderer.ForgetScene();
        world.LoadSceneNow(WorldFactory.StartScene(world, o));

        var report = new RunReport();
        var driver = new FrameDriver(world, report, o.Frames, o.Seconds, measureIntervals: true);
        var view = new WindowView(renderer, ui, audio, capture, o.ScreenshotPath);
        var pacer = new FrameCap();
        long previous = Stopwatch.GetTimestamp();
        bool first = true;
        bool vsync = false;

        while (!Raylib.WindowShouldClose())
        {
            long frameStart = Stopwatch.GetTimestamp();
            float dt = o.FixedFrameTime ? o.FrameTime
                : first ? 1f / 60f : (float)((frameStart - previous) / (double)Stopwatch.Frequency);
            previous = frameStart;
            first = false;

            var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Input.ScreenSize = size;
            if (world.Input.Source is ScriptedInputSource script) script.ScreenSize = size;
            if (!driver.RunFrame(dt, view)) break;

            if ((world.Time.VSyncCount > 0) != vsync)
            {
                vsync = world.Time.VSyncCount > 0;
                if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            int hz = vsync ? Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) : 0;
            // A working swap interval of one already waits for the display; pacing on top would miss refreshes.
            // Where the refresh is unknown (Xvfb) or every second refresh is wanted, the pacer keeps the rate.
            bool swapPaces = vsync && hz > 0 && world.Time.VSyncCount == 1;
            pacer.Wait(swapPaces ? 0 : FrameCap.IntervalFor(world.Time.TargetFrameRate, world.Time.VSyncCount, hz));
        }

        world.Settings.Save();
        if (o.ReportPath != null) report.Write(o.ReportPath, world);
        return 0;
    }

    /// <summary>The window's part of each frame: its keys, the scene and UI drawing, captures and sound.</summary>
    private sealed class WindowView : IFrameView
    {
        private readonly SceneRenderer renderer;
        private readonly UiRenderer ui;
        private readonly AudioPlayer audio;
        private readonly RaylibScreenCapture capture;
        private readonly string? screenshotPath;

        public WindowView(SceneRenderer renderer, UiRenderer ui, AudioPlayer audio, RaylibScreenCapture capture, string? screenshotPath)
        {
            this.renderer = renderer;
            this.ui = ui;
            this.audio = audio;
            this.capture = capture;
            this.screenshotPath = screenshotPath;
        }

        public void AfterSimulate(World world) => HandleWindowKeys(world, renderer);

        public void Draw(World world, bool lastFrame)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            renderer.Quality = GraphicsQuality.ForLevel(Game.Frontend.SettingsKeys.GraphicsLevel(world.Settings));
            Raylib.BeginDrawing();
            renderer.Draw(world, w, h);
            ui.DrawCanvases(world, w, h);
        }

        public void Present(World world, bool lastFrame)
        {
            ui.DrawGui(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (lastFrame && screenshotPath != null) capture.RequestCapture(screenshotPath);
            capture.ServePending();
            Raylib.EndDrawing();
        }

        public void EndFrame(World world) => audio.Update(world);
    }

    /// <summary>
    /// Window keys read through the engine's input, so an input script can press them too. F11 and
    /// Alt+Enter flip the stored fullscreen setting; the window follows that setting, which the
    /// settings panel writes as well.
    /// </summary>
    private static void HandleWindowKeys(World world, SceneRenderer renderer)
    {
        Engine.Input input = world.Input;
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter)))
        {
            world.Settings.Write(Game.Frontend.SettingsKeys.Fullscreen, world.Settings.Read(Game.Frontend.SettingsKeys.Fullscreen) != 0 ? 0 : 1);
            world.Settings.Save();
        }
        // Borderless windowed is the fullscreen that behaves on every desktop (no mode switch).
        bool wanted = world.Settings.Read(Game.Frontend.SettingsKeys.Fullscreen) != 0;
        if (wanted != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (input.GetKeyDown(Key.F3)) renderer.DebugView = !renderer.DebugView;
        // The physics collects its debug lines only while they are shown.
        PhysicsWorld? physics = world.ActiveScene.GetSystem<PhysicsWorld>();
        if (physics != null) physics.DebugLines.Enabled = renderer.DebugView;
        if (input.CursorVisible == Raylib.IsCursorHidden())
        {
            if (input.CursorVisible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }
}

/*
 * Takes screenshots of the game running in a child process and compares them with positions worked
 * out from the scenes' own data. Shoot delivers the decoded picture, ProjectInScene and OnMinimap
 * turn world points into pixels, and CountNear counts matching pixels around such a point.
 * Positions come from a world built inside the test process, so they follow when a scene's camera
 * or markers move. Checks use colour ranges and minimum counts rather than exact pixels.
 */
using System.Numerics;
using System.Text.Json;
using Pelko.Engine;
using Pelko.Game;
using Pelko.Game.Content.Gallery;

namespace Pelko.Desktop.Tests.Window;

/// <summary>
/// Opens the real game window in a child process, captures its last frame and checks the picture:
/// not blank, and the things a scene puts at known places show there in their colours.
/// </summary>
public sealed class WindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Each shot gets its own data directory, so nothing saved by one run reaches the next. The
    /// picture itself stays among the artefacts.
    /// </summary>
    private static PngImage Shoot(string scene, string file, int frames = 20, string? report = null, string? input = null)
    {
        string shot = Path.Combine(GameProcess.ArtifactDir("window"), file);
        // Removes the picture of an earlier run, so that finding the file afterwards proves this
        // run wrote it. Deleting a missing file does nothing.
        File.Delete(shot);
        string data = Path.Combine(Path.GetTempPath(), "pelko-window-" + Guid.NewGuid().ToString("N"));
        var args = new List<string> { "--scene", scene, "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", data };
        if (report != null) { args.Add("--report"); args.Add(report); }
        if (input != null)
        {
            // The script lives in the data directory, which must therefore exist before the game
            // starts.
            Directory.CreateDirectory(data);
            string script = Path.Combine(data, "input.txt");
            File.WriteAllText(script, input);
            args.Add("--input");
            args.Add(script);
        }
        try
        {
            GameProcess.Result r = GameProcess.Run(Timeout, args.ToArray());
            // A timeout comes back as exit code -1 and fails here, with the game's output in the
            // message.
            Assert.True(r.ExitCode == 0, $"{scene}: exit {r.ExitCode}\n{r.Output}");
            Assert.True(File.Exists(shot), $"{scene}: no screenshot written\n{r.Output}");
            return PngImage.Load(shot);
        }
        finally
        {
            // Runs after failed assertions too. A directory that was never created also raises an
            // IOException, and swallowing it keeps cleanup from hiding the real result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>Where a world point lands on a 1280×720 frame of the scene's main camera (built headless, as the game builds it).</summary>
    private static Vector2 ProjectInScene(string scene, Vector3 point, float fieldOfView)
    {
        using var world = new World(new WorldOptions { Scenes = GameScenes.Create() });
        world.LoadSceneNow(scene);
        Pelko.Engine.Transform cam = Pelko.Engine.Camera.Main(world)!.Transform;
        Vector3 local = cam.InverseTransformPoint(point);
        // Dividing by 360 halves the angle and converts degrees to radians in one go: 60 degrees
        // gives tan 30, about 0.577.
        float tv = MathF.Tan(fieldOfView * MathF.PI / 360f), aspect = 1280f / 720f;
        // Perspective division by depth, so the point must lie in front of the camera. Y is
        // subtracted because pixel rows count downwards: at 60 degrees, a height of 0.2 per unit
        // of depth lands about 125 pixels above the centre, near row 235.
        return new Vector2(640f + local.X / local.Z / (tv * aspect) * 640f, 360f - local.Y / local.Z / tv * 360f);
    }

    private static Vector2 OnMinimap(Vector3 p)
    {
        Rect m = GalleryUi.MinimapRect;
        float s = 2f * GalleryScene.MinimapHalfSize;
        // The world origin is the middle of the map. A point a quarter of the full span to the
        // east lands at 0.75 of the width; greater Z moves up, hence the minus.
        return new Vector2(m.X + (0.5f + p.X / s) * m.Width, m.Y + (0.5f - p.Z / s) * m.Height);
    }

    /// <summary>
    /// Scans a square of (2 * radius + 1) pixels a side: 25 for radius 2, 81 for radius 4, 169 for
    /// radius 6. Pixels off the picture are skipped, so a point far outside gives 0 and fails the
    /// caller's minimum.
    /// </summary>
    private static int CountNear(PngImage img, Vector2 at, int radius, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                int x = (int)at.X + dx, y = (int)at.Y + dy;
                if (x < 0 || y < 0 || x >= img.Width || y >= img.Height) continue;
                var (r, g, b) = img[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }

    [WindowFact]
    public void Gallery_ShowsMarkersWhereTheyStand_WithPlusXOnTheRight()
    {
        string report = Path.Combine(GameProcess.ArtifactDir("window"), "gallery-report.json");
        PngImage img = Shoot(GameScenes.Gallery, "gallery.png", frames: 30, report: report);
        Assert.Equal(1280, img.Width);
        Assert.Equal(720, img.Height);
        Assert.True(img.DistinctColours() > 200, $"the gallery looks blank: {img.DistinctColours()} colours");

        Vector2 red = ProjectInScene(GameScenes.Gallery, GalleryScene.RedMarker, GalleryScene.FieldOfView);
        Vector2 blue = ProjectInScene(GameScenes.Gallery, GalleryScene.BlueMarker, GalleryScene.FieldOfView);
        // Tests the expectation itself first, so a wrong projection is reported as such and not as
        // a missing marker.
        Assert.True(red.X > 640 && blue.X < 640, "the markers' own projection should put +x right of the centre");
        int reds = CountNear(img, red, 4, static (r, g, b) => r > 200 && g < 50 && b < 50);
        int blues = CountNear(img, blue, 4, static (r, g, b) => b > 200 && r < 50 && g < 50);
        // 60 of 81 leaves some room for blended edges and a slight offset.
        Assert.True(reds > 60, $"red marker not at {red}: {reds}/81 red pixels (mirrored world or misplaced camera?)");
        Assert.True(blues > 60, $"blue marker not at {blue}: {blues}/81 blue pixels");

        // The mini-map (a render texture shown by the UI): north up, east right.
        Assert.True(CountNear(img, OnMinimap(GalleryScene.RedMarker), 2, static (r, g, b) => r > 200 && g < 60 && b < 60) > 12, "red marker not on the mini-map's right");
        Assert.True(CountNear(img, OnMinimap(GalleryScene.BlueMarker), 2, static (r, g, b) => b > 200 && r < 60 && g < 60) > 12, "blue marker not on the mini-map's left");

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(30, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.True(doc.RootElement.GetProperty("drawMs").GetProperty("p50").GetDouble() > 0, "windowed runs sample drawMs");
    }

    [WindowFact]
    public void Diagnostic_DrawsSkyAboveGroundAndTheRedBoxAtItsPlace()
    {
        PngImage img = Shoot(GameScenes.Diagnostic, "diagnostic.png");
        Vector2 box = ProjectInScene(GameScenes.Diagnostic, new Vector3(0, 1, 0), 60f);
        // The box spins by real time, so its shaded face (about 88, 20, 18) may be the one in the middle.
        int reds = CountNear(img, box, 6, static (r, g, b) => r > 60 && r > g * 2 && r > b * 2);
        // The match relies on red being over twice the other channels, which holds for the darker
        // face as well: 88 against 20 and 18.
        Assert.True(reds > 120, $"red box not at {box}: {reds}/169 reddish pixels");
        var (sr, sg, sb) = img[640, 10];
        Assert.True(sb > sr && sb > 150, $"sky at the top should be blue, is ({sr},{sg},{sb})");
        var (gr, gg, gb) = img[640, 700];
        Assert.True(gg > gr && gg > gb, $"ground at the bottom should be green, is ({gr},{gg},{gb})");
    }

    [WindowFact]
    public void Gallery_F3_OutlinesTheInvisibleTrigger()
    {
        // Green must be low, or white and light grey pixels would match as well.
        static bool Magenta(byte r, byte g, byte b) => r > 200 && b > 200 && g < 60;
        Vector2 gate = ProjectInScene(GameScenes.Gallery, GalleryScene.TriggerGate, GalleryScene.FieldOfView);
        // The two runs differ only in the F3 key press, so the plain picture shows that the
        // magenta comes from the debug view.
        PngImage plain = Shoot(GameScenes.Gallery, "gallery-plain.png", frames: 12);
        PngImage debug = Shoot(GameScenes.Gallery, "gallery-f3.png", frames: 12, input: "0.0 key F3 down\n0.05 key F3 up\n");
        // The wide radius is needed because an outline runs round the gate, not through its
        // centre.
        int before = CountNear(plain, gate, 90, Magenta), after = CountNear(debug, gate, 90, Magenta);
        Assert.True(before < 10, $"magenta near the trigger without the debug view: {before}");
        Assert.True(after > 80, $"the debug view drew {after} magenta pixels round the trigger at {gate}");
    }

    /// <summary>
    /// Read from the game's own scene table, so a newly added scene is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        SceneTable table = GameScenes.Create();
        for (int i = 0; i < table.Count; i++) data.Add(table.NameAt(i));
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(SceneNames))]
    public void EveryScene_DrawsANonBlankFrame(string scene)
    {
        PngImage img = Shoot(scene, $"scene-{scene}.png", frames: 10);
        // The bar is far below the gallery's 200 because it must hold for the plainest scene too.
        Assert.True(img.DistinctColours() > 8, $"{scene} drew a blank frame ({img.DistinctColours()} colours)");
    }
}

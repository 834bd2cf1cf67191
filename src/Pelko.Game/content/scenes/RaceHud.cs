using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Tracks;
using Pelko.Game.Content.Ui;
using Pelko.Game.Controls;
using Pelko.Game.Race;

namespace Pelko.Game.Content.Scenes;

/// <summary>What the race HUD hands to the race's components: the labels and icons they write to.</summary>
internal sealed class RaceHudParts
{
    public Text Countdown = null!;
    public Text Place = null!;
    public SceneObject FirstIcon = null!, SecondIcon = null!;
    public Button GearUp = null!, GearDown = null!;
    public GameUIRace Hud = null!;
}

/// <summary>
/// The race scenes' HUD: the riding HUD (instruments, maps, touch controls) under a
/// <see cref="GameUIRace"/>, plus the countdown, the running place with its icons, the race clock,
/// the track's name with its record, and the two gear buttons.
/// </summary>
internal static class RaceHud
{
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);
    private static readonly Color Silver = new(0.78f, 0.8f, 0.85f);

    private const float ClockWidth = 220f;

    /// <summary>
    /// Top middle; with touch controls the tachometer sits there, so the clock moves to its left,
    /// clear of the track's panel below.
    /// </summary>
    public static Vector2 ClockPosition(ControlMode mode)
    {
        if (mode != ControlMode.touch) return new Vector2(0f, 16f);
        float dialHalf = TachometerBuilder.Size * FreeRideHud.TouchTachometerScale * 0.5f;
        return new Vector2(-(dialHalf + 12f + ClockWidth * 0.5f), 16f);
    }

    public static RaceHudParts Build(Scene scene, GameControl hub, TrackLayout track, float bestSeconds)
    {
        float span = MathF.Max(track.Max.X - track.Min.X, track.Max.Y - track.Min.Y);
        var centre = new Vector3(track.Centre.X, 0f, track.Centre.Y);
        GameUIRace hud = FreeRideHud.Build<GameUIRace>(scene, hub, centre, -(span * 0.5f + 120f), "Peta Sirkuit");
        SceneObject canvas = hud.SceneObject;
        var parts = new RaceHudParts { Hud = hud };

        SceneObject info = UiKit.Node(canvas, "InfoBalap", UiKit.TopLeft, new Vector2(20, 130), new Vector2(330, 150));
        Image back = UiKit.Box(info, "Latar", UiKit.TopLeft, Vector2.Zero, new Vector2(330, 150), HudKit.Panel, ImageShape.Rounded);
        back.Outline = 2f;
        back.OutlineColor = HudKit.PanelEdge;
        HudKit.Label(info, "Sirkuit", track.Design.Title, 22, UiKit.TopLeft, new Vector2(16, 8), new Vector2(300, 30), TextAlign.MiddleLeft, bold: true);
        string record = bestSeconds > 0f ? "Rekor " + RaceRecords.Format(bestSeconds) : "Rekor: belum ada";
        HudKit.Label(info, "Rekor", record, 16, UiKit.TopLeft, new Vector2(16, 38), new Vector2(300, 22), TextAlign.MiddleLeft, color: HudKit.Soft);
        parts.FirstIcon = Badge(info, "Emot1", "1", Gold);
        parts.SecondIcon = Badge(info, "Emot2", "2", Silver);
        parts.SecondIcon.SetActive(false);
        parts.Place = HudKit.Label(info, "Posisi", "Posisi -", 24, UiKit.TopLeft, new Vector2(82, 78), new Vector2(240, 56), TextAlign.MiddleLeft, bold: true);

        SceneObject clock = UiKit.Node(canvas, "Waktu", UiKit.TopCenter, ClockPosition(hub.controlMode), new Vector2(ClockWidth, 64));
        Image clockBack = UiKit.Box(clock, "Latar", UiKit.TopLeft, Vector2.Zero, new Vector2(ClockWidth, 64), HudKit.Panel, ImageShape.Rounded);
        clockBack.Outline = 2f;
        clockBack.OutlineColor = HudKit.PanelEdge;
        RaceClock raceClock = clock.AddComponent<RaceClock>();
        raceClock.minutesSeconds = HudKit.Label(clock, "MenitDetik", "0:00", 40, UiKit.TopLeft, new Vector2(10, 4), new Vector2(140, 56), TextAlign.MiddleRight, bold: true);
        raceClock.tenths = HudKit.Label(clock, "Persepuluh", ".0", 28, UiKit.TopLeft, new Vector2(150, 12), new Vector2(60, 44), TextAlign.MiddleLeft, bold: true, color: HudKit.Accent);

        parts.Countdown = HudKit.Label(canvas, "HitungMundur", "", 140, UiKit.Center, new Vector2(0, -60), new Vector2(600, 200), bold: true, color: HudKit.Accent);
        parts.GearUp = HudKit.Button(canvas, "NaikGigi", "+", UiKit.MiddleRight, new Vector2(-30, -50), new Vector2(70, 70), () => { }, 36);
        parts.GearDown = HudKit.Button(canvas, "TurunGigi", "-", UiKit.MiddleRight, new Vector2(-30, 40), new Vector2(70, 70), () => { }, 36);
        return parts;
    }

    private static SceneObject Badge(SceneObject parent, string name, string text, Color color)
    {
        Image disc = UiKit.Box(parent, name, UiKit.TopLeft, new Vector2(16, 78), new Vector2(56, 56), color, ImageShape.Circle);
        disc.Outline = 3f;
        disc.OutlineColor = new Color(1f, 1f, 1f, 0.8f);
        // Dark on a light disc: the labels' dark drop shadow would smear the figure.
        HudKit.Label(disc.SceneObject, "Angka", text, 30, UiKit.Center, Vector2.Zero, new Vector2(56, 56), bold: true, color: new Color(0.12f, 0.1f, 0.08f)).Shadow = false;
        return disc.SceneObject;
    }
}

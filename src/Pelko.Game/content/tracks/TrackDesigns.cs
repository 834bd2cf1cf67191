/*
 * Supplies the data that the rest of the track code builds from: each design ties a scene name to
 * a closed course of control points, a seed, and its land, sea and traffic settings. For picks a
 * design out of All by scene name. TrackGround then turns the land, sea and island values into
 * ground heights, so a course and its coast have to be changed together. Nagoya and Harbour are
 * drawn flat at height 0 and pass through Scaled, which enlarges the plan and lifts the road.
 */
using System.Numerics;

namespace Pelko.Game.Content.Tracks;

/// <summary>The six race tracks, one per race scene, each with its own course and character.</summary>
public static class TrackDesigns
{
    public static readonly TrackDesign Nagoya = new()
    {
        Scene = GameScenes.Race,
        Title = "Sirkuit Nagoya",
        Kind = TrackKind.Nagoya,
        Seed = 11,
        LandHeight = 1f,
        Hills = 1.5f,
        Course = Scaled(1.35f, 2f, new TrackPoint[]
        {
            new(0, 0, 0), new(0, 300, 0), new(30, 420, 0), new(150, 470, 0), new(320, 470, 0), new(420, 420, 0),
            new(450, 320, 0), new(400, 250, 0), new(460, 180, 0), new(470, 60, 0), new(420, -60, 0), new(300, -110, 0),
            new(150, -100, 0), new(60, -70, 0), new(5, -50, 0),
        }),
        TrafficFrom = 0.02f,
        TrafficTo = 0.12f,
    };

    /// <summary>
    /// With this normal and offset, TrackGround.Coast works out as 70 + z, so the shore lies along
    /// z = -70. The outermost control point, at z = -35, is 35 m inland, within the 40 m strip
    /// where the land slopes down to the beach.
    /// </summary>
    public static readonly TrackDesign Coast = new()
    {
        Scene = GameScenes.Race2,
        Title = "Jalan Pesisir",
        Kind = TrackKind.Coast,
        Mood = TrackMood.Evening,
        Seed = 23,
        LandHeight = 4f,
        Hills = 6f,
        SeaNormal = new Vector2(0f, -1f),
        SeaOffset = 70f,
        Course = new TrackPoint[]
        {
            new(0, -25, 3), new(300, -32, 3), new(600, -22, 3.5f), new(850, -35, 3), new(1010, 10, 4), new(1040, 150, 8),
            new(930, 240, 13), new(700, 210, 16), new(450, 260, 15), new(200, 215, 11), new(-20, 170, 8), new(-130, 80, 5),
            new(-110, -5, 3),
        },
        TrafficFrom = 0.66f,
        TrafficTo = 0.78f,
    };

    /// <summary>
    /// Coast gives z for the mainland here, so everything below z = 0 is sea except inside the
    /// three island circles. The deck points carry the road over that water: at (330, -300) the
    /// nearest island edge is about 116 m away, while (330, -450) is already some 33 m inside the
    /// first circle.
    /// </summary>
    public static readonly TrackDesign Island = new()
    {
        Scene = GameScenes.Race3,
        Title = "Jembatan Pulau",
        Kind = TrackKind.Bridge,
        Seed = 37,
        LandHeight = 4f,
        Hills = 5f,
        SeaNormal = new Vector2(0f, -1f),
        SeaOffset = 0f,
        Islands = new[] { (new Vector2(300f, -650f), 235f), (new Vector2(-300f, -650f), 235f), (new Vector2(0f, -760f), 270f) },
        Course = new TrackPoint[]
        {
            new(0, 200, 5), new(200, 200, 5), new(290, 180, 5), new(325, 120, 4.5f), new(330, 40, 4),
            new(330, -10, 4.5f, true), new(330, -150, 13, true), new(330, -300, 13, true), new(330, -450, 5, true),
            new(335, -540, 5), new(320, -660, 7), new(230, -780, 9), new(0, -840, 10), new(-230, -780, 9), new(-320, -660, 7),
            new(-335, -540, 5),
            new(-330, -450, 5, true), new(-330, -300, 13, true), new(-330, -150, 13, true), new(-330, -10, 4.5f, true),
            new(-330, 40, 4), new(-325, 120, 4.5f), new(-290, 180, 5), new(-200, 200, 5),
        },
        TrafficFrom = 0f,
        TrafficTo = 0.06f,
    };

    /// <summary>
    /// RiseDirection's Y component is plan z, so the land climbs 0.11 m for each metre of z. At z =
    /// 450 that makes 49.5 m plus LandHeight, 51.5 m before the rolling hills, beneath a road at
    /// 56. Road heights and Rise need to stay in step.
    /// </summary>
    public static readonly TrackDesign Hill = new()
    {
        Scene = GameScenes.Race4,
        Title = "Tanjakan Bukit",
        Kind = TrackKind.Hill,
        Seed = 41,
        LandHeight = 2f,
        Hills = 5f,
        Rise = 0.11f,
        RiseDirection = Vector2.UnitY,
        Course = new TrackPoint[]
        {
            new(0, 0, 2), new(200, 0, 3), new(330, 40, 6), new(360, 120, 11),
            new(330, 175, 15), new(250, 190, 19), new(150, 200, 23), new(90, 235, 27),
            new(110, 285, 31), new(200, 300, 35), new(320, 310, 39), new(385, 345, 43),
            new(360, 400, 47), new(250, 410, 51), new(140, 425, 54), new(60, 450, 56),
            new(-60, 420, 53), new(-150, 330, 42), new(-180, 200, 28), new(-160, 80, 14), new(-100, 10, 5),
        },
        TrafficFrom = 0.9f,
        TrafficTo = 0.98f,
    };

    /// <summary>
    /// The shore is the line x = 520, and SeaOffset is not scaled with the course. The control
    /// points at x = 470 land at 564 after scaling, 44 m past the shore, where TrackGround.Height
    /// holds the ground up beside the road.
    /// </summary>
    public static readonly TrackDesign Harbour = new()
    {
        Scene = GameScenes.Race5,
        Title = "Pelabuhan Industri",
        Kind = TrackKind.Harbour,
        Seed = 53,
        LandHeight = 2.5f,
        Hills = 1f,
        SeaNormal = new Vector2(1f, 0f),
        SeaOffset = 520f,
        Course = Scaled(1.2f, 3f, new TrackPoint[]
        {
            new(0, 0, 0), new(0, 250, 0), new(60, 380, 0), new(250, 420, 0), new(420, 390, 0), new(470, 260, 0),
            new(470, -50, 0), new(440, -250, 0), new(300, -330, 0), new(120, -300, 0), new(60, -210, 0), new(120, -130, 0),
            new(40, -60, 0),
        }),
        TrafficFrom = 0.05f,
        TrafficTo = 0.14f,
    };

    public static readonly TrackDesign Boulevard = new()
    {
        Scene = GameScenes.Race6,
        Title = "Boulevard Malam",
        Kind = TrackKind.Boulevard,
        Mood = TrackMood.Night,
        Seed = 67,
        LandHeight = 1f,
        Hills = 1f,
        RoadWidth = 16f,
        Course = new TrackPoint[]
        {
            new(0, 0, 1), new(0, 420, 1), new(10, 760, 1), new(60, 880, 1), new(170, 930, 1), new(290, 890, 1),
            new(340, 780, 1), new(330, 500, 1), new(380, 380, 1), new(330, 260, 1), new(330, -10, 1), new(280, -120, 1),
            new(170, -160, 1), new(60, -125, 1), new(5, -40, 1),
        },
        TrafficFrom = 0.52f,
        TrafficTo = 0.62f,
    };

    /// <summary>
    /// Static initialisers run in textual order, so this array must stay below the designs; one
    /// declared after it would still be null when the array is filled.
    /// </summary>
    public static readonly TrackDesign[] All = { Nagoya, Coast, Island, Hill, Harbour, Boulevard };

    /// <summary>
    /// Returns the first design whose Scene equals the name exactly, or null when the scene is not
    /// a race track.
    /// </summary>
    public static TrackDesign? For(string scene)
    {
        foreach (TrackDesign d in All)
            if (d.Scene == scene) return d;
        return null;
    }

    /// <summary>
    /// Multiplies only the plan by k and adds y to the height, keeping the deck flag. With k = 1.35
    /// and y = 2, (470, 60, 0) becomes (634.5, 81, 2). The input array is left unchanged.
    /// </summary>
    private static TrackPoint[] Scaled(float k, float y, TrackPoint[] points)
    {
        var scaled = new TrackPoint[points.Length];
        for (int i = 0; i < points.Length; i++) scaled[i] = new TrackPoint(points[i].X * k, points[i].Z * k, points[i].Y + y, points[i].Deck);
        return scaled;
    }
}

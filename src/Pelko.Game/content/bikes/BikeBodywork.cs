using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Shop;

namespace Pelko.Game.Content.Bikes;

/// <summary>
/// What makes each body itself: legshield, apron and floorboard, tank, fairing, frame, engine and tail,
/// drawn as side profiles in the ground frame of <see cref="BikeGeometry"/> (z forward from the middle
/// of the wheelbase, y up from the ground at rest).
/// </summary>
public static class BikeBodywork
{
    /// <summary>The fixed points a body's parts are laid out from.</summary>
    public readonly record struct Frame(float Front, float Rear, float Radius, float SeatZ, float SeatY, float HeadY)
    {
        /// <summary>Lowest a panel over the rear tyre may come, leaving room for most of the suspension's travel.</summary>
        public float OverRearTyre => 2f * Radius + 0.07f;
        /// <summary>Where the swingarm pivots, under the seat's front.</summary>
        public Vector3 Pivot => new(0f, 0.42f, SeatZ + 0.1f);
        /// <summary>Furthest forward the parts low on the body reach, clear of the front tyre.</summary>
        public float BehindFrontTyre => Front - Radius - 0.06f;
    }

    private static readonly Color Glass = new(0.16f, 0.2f, 0.26f);
    private static readonly Color Engine = new(0.22f, 0.22f, 0.24f);

    public static void Add(MeshBuilder b, in Frame f, ShopCatalogue.Motor m, BikeBodyKind kind)
    {
        switch (kind)
        {
            case BikeBodyKind.Underbone: Underbone(b, f, m); break;
            case BikeBodyKind.Scooter: Scooter(b, f, m); break;
            case BikeBodyKind.Sport: Sport(b, f, m); break;
            case BikeBodyKind.Trail: Trail(b, f, m); break;
            case BikeBodyKind.Naked: Naked(b, f, m); break;
            default: Superbike(b, f, m); break;
        }
    }

    /// <summary>Step-through: a legshield, a bare spine tube over a small engine, and a body panel under a long seat.</summary>
    private static void Underbone(MeshBuilder b, in Frame f, ShopCatalogue.Motor m)
    {
        float F = f.Front, h = f.HeadY, s = f.SeatY, z = f.SeatZ;
        Side(b, 0.44f, m.Body, new(F - 0.36f, 0.36f), new(F - 0.3f, 0.36f), new(F - 0.12f, h - 0.08f), new(F - 0.16f, h + 0.02f), new(F - 0.26f, h - 0.02f), new(F - 0.44f, 0.44f));
        Bar(b, new(0f, h - 0.1f, F - 0.2f), new(0f, 0.4f, z + 0.3f), 0.04f, BikeGeometry.Dark);
        Bar(b, new(0f, 0.4f, z + 0.3f), f.Pivot, 0.04f, BikeGeometry.Dark);
        b.AddCylinder(new Vector3(0f, 0.3f, z + 0.3f), Rotation.Euler(75f, 0, 0), 0.09f, 0.26f, Engine, 10);
        b.AddChamferedBox(new Vector3(0f, 0.3f, z + 0.1f), Quaternion.Identity, new Vector3(0.26f, 0.2f, 0.26f), 0.04f, Engine);
        float tail = f.Rear - 0.16f;
        Side(b, 0.3f, m.Body, new(z + 0.14f, 0.44f), new(z + 0.2f, s - 0.07f), new(tail + 0.1f, s - 0.04f), new(tail, s - 0.12f),
            new(f.Rear + 0.1f, f.OverRearTyre), new(z - 0.06f, f.OverRearTyre), new(z - 0.02f, 0.46f));
        Bar(b, new(0.13f, s + 0.02f, z - 0.3f), new(0.13f, s + 0.04f, tail + 0.12f), 0.012f, BikeGeometry.Chrome);
        Bar(b, new(-0.13f, s + 0.02f, z - 0.3f), new(-0.13f, s + 0.04f, tail + 0.12f), 0.012f, BikeGeometry.Chrome);
        TwinShocks(b, f, s - 0.1f);
    }

    /// <summary>Automatic scooter: an apron to the bars, a flat floorboard and a full rear body over the belt case.</summary>
    private static void Scooter(MeshBuilder b, in Frame f, ShopCatalogue.Motor m)
    {
        float F = f.Front, R = f.Rear, h = f.HeadY, s = f.SeatY, z = f.SeatZ;
        float apron = f.BehindFrontTyre;
        Side(b, 0.46f, m.Body, new(apron - 0.14f, 0.28f), new(apron, 0.28f), new(F - 0.12f, h - 0.08f), new(F - 0.17f, h + 0.02f), new(F - 0.3f, h - 0.04f), new(apron - 0.18f, 0.44f));
        b.AddChamferedBox(new Vector3(0f, 0.3f, (apron + z) * 0.5f), Quaternion.Identity, new Vector3(0.4f, 0.07f, apron - z), 0.02f, BikeGeometry.Dark);
        b.AddChamferedBox(new Vector3(0f, 0.24f, (apron + z) * 0.5f), Quaternion.Identity, new Vector3(0.36f, 0.08f, apron - z - 0.04f), 0.03f, m.Body.Scaled(0.85f));
        float tail = R - 0.2f;
        Side(b, 0.4f, m.Body, new(z + 0.14f, 0.26f), new(z + 0.2f, s - 0.07f), new(tail + 0.12f, s - 0.05f), new(tail, s - 0.16f),
            new(R - 0.1f, f.OverRearTyre), new(R + 0.3f, f.OverRearTyre), new(R + 0.36f, 0.42f), new(z, 0.26f));
        // Belt case on the left from the engine to the rear axle, carrying the wheel; a single shock on the right.
        Vector3 from = new(-0.13f, 0.36f, z + 0.02f), to = new(-0.13f, f.Radius, R);
        b.AddChamferedBox((from + to) * 0.5f, Rotation.LookRotation(to - from), new Vector3(0.1f, 0.17f, Vector3.Distance(from, to) + 0.16f), 0.04f, Engine);
        b.AddCylinder(new Vector3(0.13f, 0.46f, R + 0.08f), Rotation.Euler(-20f, 0, 0), 0.025f, 0.3f, BikeGeometry.Chrome, 6);
        b.AddChamferedBox(new Vector3(0f, s - 0.02f, tail + 0.14f), Quaternion.Identity, new Vector3(0.3f, 0.04f, 0.1f), 0.01f, BikeGeometry.Dark);
    }

    /// <summary>Sport: a half fairing with a screen over the bars, a tank, the engine in view and a raised tail.</summary>
    private static void Sport(MeshBuilder b, in Frame f, ShopCatalogue.Motor m)
    {
        float F = f.Front, R = f.Rear, h = f.HeadY, s = f.SeatY, z = f.SeatZ;
        Side(b, 0.44f, m.Body, new(F + 0.03f, h - 0.03f), new(F - 0.08f, h + 0.12f), new(F - 0.34f, h + 0.02f), new(F - 0.5f, 0.52f),
            new(f.BehindFrontTyre - 0.02f, 0.44f), new(F - 0.24f, 0.74f), new(F - 0.02f, 0.78f));
        Screen(b, F - 0.14f, h + 0.16f, 0.28f);
        NoseLamps(b, F + 0.02f, h - 0.02f, 0.08f);
        Tank(b, f, m.Body, 0.36f, 0.02f);
        EngineBlock(b, f, 0.3f, 0.4f);
        Tail(b, f, m.Body, 0.26f, 0.12f, 0.16f);
        b.AddChamferedBox(new Vector3(0f, s + 0.08f, R + 0.02f), Rotation.Euler(8f, 0, 0), new Vector3(0.22f, 0.05f, 0.24f), 0.02f, BikeGeometry.Seat);
        Bar(b, new(0.12f, 0.36f, f.BehindFrontTyre), new(0.16f, 0.32f, z - 0.1f), 0.03f, BikeGeometry.Chrome);
    }

    /// <summary>Trail: tall and slim, a small tank with side shrouds, number-plate side panels, a skid plate and a high tail.</summary>
    private static void Trail(MeshBuilder b, in Frame f, ShopCatalogue.Motor m)
    {
        float F = f.Front, R = f.Rear, h = f.HeadY, s = f.SeatY, z = f.SeatZ;
        Side(b, 0.3f, m.Body, new(F - 0.32f, h - 0.08f), new(F - 0.24f, h - 0.02f), new(z + 0.32f, s + 0.01f), new(z + 0.2f, s - 0.16f), new(F - 0.36f, s - 0.14f));
        Side(b, 0.38f, m.Accent, new(F - 0.3f, h - 0.12f), new(z + 0.3f, s - 0.05f), new(z + 0.36f, s - 0.2f), new(F - 0.34f, s - 0.22f));
        Side(b, 0.3f, m.Accent, new(z + 0.04f, s - 0.05f), new(R + 0.22f, s - 0.05f), new(R + 0.3f, s - 0.24f), new(z - 0.02f, s - 0.3f));
        b.AddChamferedBox(new Vector3(0f, s + 0.01f, R - 0.08f), Rotation.Euler(-12f, 0, 0), new Vector3(0.2f, 0.03f, 0.56f), 0.01f, m.Accent);
        EngineBlock(b, f, 0.26f, 0.34f);
        b.AddChamferedBox(new Vector3(0f, 0.28f, f.BehindFrontTyre - 0.2f), Rotation.Euler(-8f, 0, 0), new Vector3(0.24f, 0.03f, 0.4f), 0.01f, BikeGeometry.Chrome);
        Bar(b, new(0f, h - 0.08f, F - 0.14f), new(0f, 0.36f, f.BehindFrontTyre - 0.1f), 0.03f, BikeGeometry.Dark);
        Bar(b, new(0f, s - 0.12f, z + 0.2f), f.Pivot, 0.03f, BikeGeometry.Dark);
    }

    /// <summary>Naked: no fairing; a big tank on a trellis frame, a finned engine and a short tail (the round lamp steers with the bars).</summary>
    private static void Naked(MeshBuilder b, in Frame f, ShopCatalogue.Motor m)
    {
        float F = f.Front, h = f.HeadY, s = f.SeatY, z = f.SeatZ;
        Tank(b, f, m.Body, 0.44f, 0.06f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.15f;
            Vector3 head = new(x * 0.6f, h - 0.1f, F - 0.14f), pivot = f.Pivot with { X = x }, top = new(x, s - 0.12f, z + 0.05f);
            Vector3 low = new(x, 0.56f, (F - 0.14f + z) * 0.5f);
            Bar(b, head, top, 0.018f, m.Accent);
            Bar(b, head, low, 0.018f, m.Accent);
            Bar(b, low, pivot, 0.018f, m.Accent);
            Bar(b, low, top, 0.018f, m.Accent);
            Bar(b, top, pivot, 0.018f, m.Accent);
        }
        Vector3 engine = EngineBlock(b, f, 0.34f, 0.42f);
        for (int i = 0; i < 4; i++)
            b.AddBox(engine + new Vector3(0f, 0.2f + i * 0.045f, 0.08f), new Vector3(0.3f - i * 0.02f, 0.014f, 0.2f), BikeGeometry.Chrome.Scaled(0.85f));
        Tail(b, f, m.Body, 0.24f, 0.05f, 0.02f);
        Bar(b, new(0.12f, 0.48f, f.BehindFrontTyre - 0.04f), new(0.16f, 0.3f, z - 0.05f), 0.03f, BikeGeometry.Chrome);
    }

    /// <summary>Superbike: a full fairing down to the belly pan over the engine, a tall screen, a humped tank and a sharp high tail.</summary>
    private static void Superbike(MeshBuilder b, in Frame f, ShopCatalogue.Motor m)
    {
        float F = f.Front, h = f.HeadY, z = f.SeatZ;
        float low = f.BehindFrontTyre - 0.02f;
        Side(b, 0.46f, m.Body, new(F + 0.06f, h - 0.06f), new(F - 0.06f, h + 0.1f), new(F - 0.36f, h), new(F - 0.5f, 0.62f),
            new(z + 0.1f, 0.3f), new(low, 0.26f), new(low, 0.5f), new(F - 0.24f, 0.76f), new(F - 0.02f, 0.8f));
        // The stripe stands a little proud of the fairing on every face, so the two never fight for a pixel.
        Side(b, 0.48f, m.Accent, new(low + 0.01f, 0.255f), new(z + 0.12f, 0.295f), new(z + 0.16f, 0.4f), new(low + 0.01f, 0.37f));
        Screen(b, F - 0.12f, h + 0.15f, 0.3f);
        NoseLamps(b, F + 0.05f, h - 0.05f, 0.1f);
        Tank(b, f, m.Body, 0.38f, 0.07f);
        Tail(b, f, m.Body, 0.24f, 0.16f, 0.24f);
        b.AddChamferedBox(new Vector3(0f, f.SeatY + 0.2f, f.Rear - 0.12f), Rotation.Euler(-20f, 0, 0), new Vector3(0.2f, 0.02f, 0.22f), 0.01f, m.Accent);
    }

    private static void Tank(MeshBuilder b, in Frame f, Color color, float width, float rise)
    {
        float F = f.Front, h = f.HeadY, s = f.SeatY, z = f.SeatZ;
        Side(b, width, color, new(F - 0.36f, h - 0.05f), new(F - 0.26f, h + rise), new(z + 0.22f, s + rise), new(z + 0.06f, s - 0.01f),
            new(z + 0.1f, s - 0.2f), new(F - 0.42f, s - 0.18f));
    }

    /// <summary>A tail rising behind the seat by <paramref name="rise"/>, reaching <paramref name="reach"/> past the rear axle.</summary>
    private static void Tail(MeshBuilder b, in Frame f, Color color, float width, float rise, float reach)
    {
        float R = f.Rear, s = f.SeatY, z = f.SeatZ;
        Side(b, width, color, new(z - 0.1f, s - 0.06f), new(R - reach + 0.04f, s + rise), new(R - reach, s + rise - 0.05f),
            new(R + 0.04f, MathF.Max(f.OverRearTyre, s - 0.12f)), new(z - 0.06f, s - 0.18f));
    }

    private static Vector3 EngineBlock(MeshBuilder b, in Frame f, float width, float length)
    {
        Vector3 at = new(0f, 0.48f, f.BehindFrontTyre - length * 0.5f - 0.04f);
        b.AddChamferedBox(at, Quaternion.Identity, new Vector3(width, 0.32f, length), 0.05f, Engine);
        b.AddCylinder(at + new Vector3(0f, -0.04f, -0.02f), Rotation.Euler(0, 0, 90f), 0.11f, width + 0.04f, BikeGeometry.Chrome.Scaled(0.8f), 10);
        return at;
    }

    private static void Screen(MeshBuilder b, float z, float y, float width)
        => b.AddChamferedBox(new Vector3(0f, y, z), Rotation.Euler(-38f, 0, 0), new Vector3(width, 0.015f, 0.24f), 0.005f, Glass);

    private static void NoseLamps(MeshBuilder b, float z, float y, float apart)
    {
        b.AddChamferedBox(new Vector3(apart, y, z), Quaternion.Identity, new Vector3(0.1f, 0.05f, 0.04f), 0.01f, BikeGeometry.Lamp);
        b.AddChamferedBox(new Vector3(-apart, y, z), Quaternion.Identity, new Vector3(0.1f, 0.05f, 0.04f), 0.01f, BikeGeometry.Lamp);
    }

    private static void TwinShocks(MeshBuilder b, in Frame f, float top)
    {
        for (int side = -1; side <= 1; side += 2)
            Bar(b, new(side * 0.11f, top, f.Rear + 0.22f), new(side * 0.11f, f.Radius + 0.06f, f.Rear + 0.06f), 0.022f, BikeGeometry.Chrome);
    }

    /// <summary>A side profile (points: forward, up) extruded across the motorbike.</summary>
    public static void Side(MeshBuilder b, float width, Color color, params Vector2[] profile)
        => b.AddProfileExtrusion(profile, width, Vector3.Zero, Quaternion.Identity, color);

    /// <summary>A round tube from one point to another.</summary>
    public static void Bar(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color)
    {
        Vector3 d = to - from;
        float len = d.Length();
        if (len < 1e-4f) return;
        d /= len;
        Vector3 axis = Vector3.Cross(Vector3.UnitY, d);
        float sin = axis.Length();
        Quaternion q = sin < 1e-5f
            ? (d.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, d.Y));
        b.AddCylinder((from + to) * 0.5f, q, radius, len, color, 6);
    }
}

using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Shop;

namespace Pelko.Game.Content.Bikes;

/// <summary>
/// Low-poly meshes of the riding motorbikes, in the motorbike's own frame with the ground at
/// y = −<see cref="BikeModels.RideHeight"/>; each body's own panels are <see cref="BikeBodywork"/>.
/// </summary>
public static class BikeGeometry
{
    public static readonly Color Dark = new(0.12f, 0.12f, 0.14f);
    public static readonly Color Chrome = new(0.78f, 0.8f, 0.84f);
    public static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);
    public static readonly Color Seat = new(0.1f, 0.09f, 0.09f);
    public static readonly Color Lamp = new(1f, 0.95f, 0.75f);

    private static readonly Quaternion Identity = Quaternion.Identity;

    private static MeshBuilder Grounded()
        => new() { Transform = Matrix4x4.CreateTranslation(0f, -BikeModels.RideHeight, 0f) };

    /// <summary>The layout points of a body on a wheelbase from <paramref name="rear"/> to <paramref name="front"/>.</summary>
    public static BikeBodywork.Frame FrameOf(BikeProportions p, float front, float rear, float radius)
        => new(front, rear, radius, p.SeatZ(front), p.SeatHeight, p.GripHeight - GripAboveHead);

    /// <summary>The grips above the steering head.</summary>
    public const float GripAboveHead = 0.08f;

    /// <summary>Bodywork, seat, swingarm, rear shock and fender, pegs: everything that leans with the body but does not steer.</summary>
    public static Mesh Body(ShopCatalogue.Motor m, BikeProportions p, float front, float rear, float radius)
    {
        MeshBuilder b = Grounded();
        BikeBodywork.Frame f = FrameOf(p, front, rear, radius);
        BikeBodywork.Add(b, f, m, p.Kind);
        float seatWidth = p.Kind == BikeBodyKind.Scooter ? 0.34f : p.Kind == BikeBodyKind.Trail ? 0.22f : 0.28f;
        b.AddChamferedBox(new Vector3(0, p.SeatHeight - 0.04f, f.SeatZ - p.SeatLength * 0.3f), Identity,
            new Vector3(seatWidth, 0.08f, p.SeatLength), 0.03f, Seat);
        if (p.Kind == BikeBodyKind.Scooter) return b.ToMesh("BikeBody");

        // Swingarm from the pivot to the rear axle, both sides.
        Vector3 pivot = f.Pivot;
        Vector3 hub = new(0, radius, rear);
        Vector3 arm = (pivot + hub) * 0.5f;
        float armLen = Vector3.Distance(pivot, hub);
        Quaternion armTilt = Rotation.LookRotation(hub - pivot);
        b.AddChamferedBox(arm + new Vector3(0.1f, 0, 0), armTilt, new Vector3(0.04f, 0.06f, armLen), 0.01f, Dark);
        b.AddChamferedBox(arm - new Vector3(0.1f, 0, 0), armTilt, new Vector3(0.04f, 0.06f, armLen), 0.01f, Dark);
        if (p.Kind != BikeBodyKind.Underbone)
            BikeBodywork.Bar(b, new Vector3(0, p.SeatHeight - 0.16f, f.SeatZ - 0.02f), pivot + new Vector3(0, 0.02f, -0.22f), 0.03f, Chrome);
        // A hugger over the rear tyre, inside the tyre's width.
        b.AddChamferedBox(new Vector3(0, f.OverRearTyre, rear + 0.04f), Rotation.Euler(-8f, 0, 0), new Vector3(p.TyreWidth + 0.04f, 0.03f, 0.42f), 0.01f, Dark);
        b.AddBox(new Vector3(0, 0.34f, f.SeatZ + 0.08f), new Vector3(0.5f, 0.03f, 0.05f), Dark);
        return b.ToMesh("BikeBody");
    }

    /// <summary>The middle of the right grip about the steering head (the left one mirrors it): where the rider's right hand holds.</summary>
    public static Vector3 Grip(BikeProportions p) => new(p.BarWidth * 0.45f, GripAboveHead, -0.04f);

    /// <summary>Handlebar and what steers with it (lamp, cover, number plate, a trail's high fender), about the steering head.</summary>
    public static Mesh Handlebar(ShopCatalogue.Motor m, BikeProportions p, float headHeight, float radius)
    {
        var b = new MeshBuilder();
        float w = p.BarWidth, grip = GripAboveHead;
        Quaternion alongX = Rotation.Euler(0, 0, 90f);
        bool clipOns = p.Kind is BikeBodyKind.Sport or BikeBodyKind.Superbike;
        if (clipOns)
        {
            b.AddChamferedBox(new Vector3(0, grip - 0.03f, 0.01f), Identity, new Vector3(0.26f, 0.03f, 0.1f), 0.01f, Dark);
            BikeBodywork.Bar(b, new Vector3(0.1f, grip - 0.01f, -0.02f), new Vector3(w * 0.5f, grip, -0.04f), 0.02f, Dark);
            BikeBodywork.Bar(b, new Vector3(-0.1f, grip - 0.01f, -0.02f), new Vector3(-w * 0.5f, grip, -0.04f), 0.02f, Dark);
        }
        else
        {
            b.AddCylinder(new Vector3(0, grip, -0.04f), alongX, 0.02f, w, Dark, 6);
        }
        Vector3 hold = Grip(p);
        b.AddCylinder(hold, alongX, 0.03f, 0.1f, Seat, 6);
        b.AddCylinder(hold with { X = -hold.X }, alongX, 0.03f, 0.1f, Seat, 6);
        switch (p.Kind)
        {
            case BikeBodyKind.Underbone:
                b.AddChamferedBox(new Vector3(0, grip - 0.02f, 0.06f), Identity, new Vector3(0.26f, 0.14f, 0.16f), 0.04f, m.Body);
                b.AddSphere(new Vector3(0, grip - 0.03f, 0.14f), 0.065f, Lamp, 8, 6);
                break;
            case BikeBodyKind.Scooter:
                b.AddChamferedBox(new Vector3(0, grip, 0.04f), Identity, new Vector3(0.38f, 0.14f, 0.22f), 0.06f, m.Body);
                b.AddChamferedBox(new Vector3(0, grip - 0.01f, 0.15f), Identity, new Vector3(0.2f, 0.07f, 0.04f), 0.02f, Lamp);
                break;
            case BikeBodyKind.Trail:
            {
                // Number plate with its small lamp, hand guards, and the fender high over the front tyre.
                b.AddChamferedBox(new Vector3(0, -0.06f, 0.13f), Rotation.Euler(-12f, 0, 0), new Vector3(0.24f, 0.22f, 0.03f), 0.02f, m.Accent);
                b.AddChamferedBox(new Vector3(0, -0.04f, 0.15f), Identity, new Vector3(0.1f, 0.06f, 0.03f), 0.01f, Lamp);
                b.AddChamferedBox(new Vector3(w * 0.47f, grip, 0.02f), Identity, new Vector3(0.05f, 0.06f, 0.14f), 0.015f, m.Accent);
                b.AddChamferedBox(new Vector3(-w * 0.47f, grip, 0.02f), Identity, new Vector3(0.05f, 0.06f, 0.14f), 0.015f, m.Accent);
                float fender = 2f * radius + 0.14f - headHeight;
                b.AddChamferedBox(new Vector3(0, fender, 0.12f), Rotation.Euler(-10f, 0, 0), new Vector3(0.16f, 0.03f, 0.56f), 0.01f, m.Accent);
                break;
            }
            case BikeBodyKind.Naked:
                b.AddCylinder(new Vector3(0, -0.04f, 0.12f), Rotation.Euler(90f, 0, 0), 0.1f, 0.1f, Dark, 12);
                b.AddDisc(new Vector3(0, -0.04f, 0.171f), Rotation.Euler(90f, 0, 0), 0.085f, Lamp, 12);
                b.AddChamferedBox(new Vector3(0, grip + 0.04f, 0.02f), Rotation.Euler(-30f, 0, 0), new Vector3(0.14f, 0.08f, 0.03f), 0.01f, Dark);
                break;
        }
        if (p.Kind != BikeBodyKind.Trail)
        {
            b.AddBox(new Vector3(w * 0.4f, grip + 0.1f, -0.02f), new Vector3(0.08f, 0.05f, 0.02f), Chrome);
            b.AddBox(new Vector3(-w * 0.4f, grip + 0.1f, -0.02f), new Vector3(0.08f, 0.05f, 0.02f), Chrome);
        }
        return b.ToMesh("Handlebar");
    }

    /// <summary>Fork legs from the front axle up to <paramref name="length"/>, and the front fender unless it rides on the bars.</summary>
    public static Mesh Fork(ShopCatalogue.Motor m, BikeProportions p, float length, float radius)
    {
        var b = new MeshBuilder();
        float r = p.ForkRadius, x = p.TyreWidth * 0.5f + r + 0.02f;
        b.AddCylinder(new Vector3(x, length * 0.5f, 0), r, length, Chrome, 8);
        b.AddCylinder(new Vector3(-x, length * 0.5f, 0), r, length, Chrome, 8);
        // Wider lower legs over the sliders.
        b.AddCylinder(new Vector3(x, radius * 0.55f, 0), r * 1.35f, radius * 0.9f, Dark, 8);
        b.AddCylinder(new Vector3(-x, radius * 0.55f, 0), r * 1.35f, radius * 0.9f, Dark, 8);
        if (p.Kind != BikeBodyKind.Trail)
            b.AddChamferedBox(new Vector3(0, radius + 0.06f, 0.02f), Rotation.Euler(-6f, 0, 0), new Vector3(p.TyreWidth + 0.03f, 0.03f, 0.42f), 0.01f,
                p.Kind is BikeBodyKind.Underbone or BikeBodyKind.Scooter ? m.Body : m.Accent);
        return b.ToMesh("Fork");
    }

    /// <summary>
    /// A tyre on a rim of the catalogue's style, open between its spokes so each set reads as itself:
    /// 0 six cast spokes, 1 laced wire spokes, 2 five split spokes on a striped rim.
    /// </summary>
    public static Mesh Rim(ShopCatalogue.Part p, float radius, float width = 0.14f)
    {
        var b = new MeshBuilder();
        float rim = b.AddTyre(Vector3.Zero, Identity, radius, width, Tyre, 20);
        Quaternion alongX = Rotation.Euler(0, 0, 90f);
        b.AddTorus(Vector3.Zero, alongX, rim - 0.012f, 0.016f, p.Color, 20, 5);
        float hub = 0.055f;
        switch (p.Style)
        {
            case 1:
                // Two flanges, each spoke leaving its flange off-centre so the lacing crosses.
                b.AddCylinder(Vector3.Zero, alongX, hub, width * 0.9f, Chrome, 10);
                for (int i = 0; i < 28; i++)
                {
                    float a = MathF.Tau * i / 28;
                    float side = (i & 1) == 0 ? 1f : -1f;
                    Vector3 from = new(side * width * 0.3f, MathF.Cos(a + side * 0.5f) * hub, MathF.Sin(a + side * 0.5f) * hub);
                    Vector3 to = new(0f, MathF.Cos(a) * (rim - 0.02f), MathF.Sin(a) * (rim - 0.02f));
                    Strut(b, from, to, 0.007f, Chrome);
                }
                break;
            case 2:
                b.AddCylinder(Vector3.Zero, alongX, hub + 0.01f, width * 0.7f, p.Color.Scaled(0.8f), 10);
                b.AddTorus(new Vector3(width * 0.36f, 0, 0), alongX, rim - 0.03f, 0.006f, Color.White, 20, 3);
                b.AddTorus(new Vector3(-width * 0.36f, 0, 0), alongX, rim - 0.03f, 0.006f, Color.White, 20, 3);
                for (int i = 0; i < 5; i++)
                {
                    float a = MathF.Tau * i / 5;
                    for (int k = -1; k <= 1; k += 2)
                    {
                        Vector3 from = new(0f, MathF.Cos(a) * hub, MathF.Sin(a) * hub);
                        Vector3 to = new(0f, MathF.Cos(a + k * 0.16f) * (rim - 0.01f), MathF.Sin(a + k * 0.16f) * (rim - 0.01f));
                        Strut(b, from, to, 0.022f, p.Color);
                    }
                }
                break;
            default:
                b.AddCylinder(Vector3.Zero, alongX, hub + 0.015f, width * 0.75f, p.Color.Scaled(0.85f), 12);
                for (int i = 0; i < 6; i++)
                {
                    float a = MathF.Tau * i / 6;
                    Strut(b, new Vector3(0f, MathF.Cos(a) * hub, MathF.Sin(a) * hub),
                        new Vector3(0f, MathF.Cos(a) * (rim - 0.01f), MathF.Sin(a) * (rim - 0.01f)), 0.035f, p.Color);
                }
                break;
        }
        b.AddCylinder(Vector3.Zero, alongX, 0.025f, width + 0.05f, Chrome, 8); // axle
        return b.ToMesh("Rim");
    }

    /// <summary>A thin square bar from <paramref name="from"/> to <paramref name="to"/>, in the wheel's plane.</summary>
    private static void Strut(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        Vector3 d = to - from;
        b.AddBox((from + to) * 0.5f, new Vector3(thickness, thickness, d.Length()), Rotation.LookRotation(d, Vector3.UnitX), color);
    }

    /// <summary>
    /// An exhaust on the right, its tip at the local origin pointing back; the header pipe runs forward
    /// and in to the engine, <paramref name="headerRise"/> above the tip (below it for a high exhaust).
    /// </summary>
    public static Mesh Exhaust(ShopCatalogue.Part p, float headerRise = 0.2f)
    {
        var b = new MeshBuilder();
        float r = p.Style == 0 ? 0.05f : p.Style == 1 ? 0.075f : 0.065f;
        float len = p.Style == 0 ? 0.42f : 0.52f;
        Quaternion alongZ = Rotation.Euler(90f - 8f, 0, 0);
        b.AddCylinder(new Vector3(0, 0.02f, len * 0.5f), alongZ, r, len, p.Color, 10);
        BikeBodywork.Bar(b, new Vector3(0, 0.03f, len - 0.03f), new Vector3(-0.06f, headerRise, len + 0.42f), 0.025f, Chrome);
        b.AddDisc(new Vector3(0, 0f, 0f), Rotation.Euler(-90f, 0, 0), r * 0.7f, Dark, 10);
        return b.ToMesh("Exhaust");
    }

    /// <summary>The red tail lamp lens.</summary>
    public static Mesh TailLamp()
    {
        var b = new MeshBuilder();
        b.AddChamferedBox(Vector3.Zero, Identity, new Vector3(0.14f, 0.06f, 0.04f), 0.01f, new Color(0.85f, 0.08f, 0.08f));
        return b.ToMesh("TailLamp");
    }
}

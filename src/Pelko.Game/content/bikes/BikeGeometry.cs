using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Shop;

namespace Pelko.Game.Content.Bikes;

/// <summary>
/// Low-poly meshes of the riding motorbikes, in the motorbike's own frame with the ground at
/// y = −<see cref="BikeModels.RideHeight"/>. Style 0 underbone, 1 scooter, 2 sport, 3 trail, 4 naked, 5 superbike.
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

    /// <summary>Frame, tank, seat, panels and swingarm: everything that leans with the body but does not steer.</summary>
    public static Mesh Body(ShopCatalogue.Motor m, int style, float front, float rear, float radius)
    {
        MeshBuilder b = Grounded();
        float len = front - rear;
        float axle = radius + 0.1f;
        float mid = (front + rear) * 0.5f;
        switch (style)
        {
            case 0: // underbone: legshield, low spine, rear body
                b.AddChamferedBox(new Vector3(0, 0.62f, front - 0.45f), Rotation.Euler(-15f, 0, 0), new Vector3(0.42f, 0.55f, 0.12f), 0.04f, m.Body);
                b.AddChamferedBox(new Vector3(0, 0.45f, mid + 0.05f), Identity, new Vector3(0.14f, 0.1f, len * 0.45f), 0.03f, Dark);
                b.AddChamferedBox(new Vector3(0, 0.72f, rear + len * 0.3f), Identity, new Vector3(0.36f, 0.3f, len * 0.5f), 0.08f, m.Body);
                b.AddChamferedBox(new Vector3(0, 0.9f, rear + len * 0.33f), Identity, new Vector3(0.3f, 0.07f, len * 0.42f), 0.03f, Seat);
                break;
            case 1: // scooter: floorboard and a full rear body
                b.AddChamferedBox(new Vector3(0, 0.66f, front - 0.42f), Rotation.Euler(-12f, 0, 0), new Vector3(0.46f, 0.62f, 0.14f), 0.05f, m.Body);
                b.AddChamferedBox(new Vector3(0, 0.36f, mid + 0.12f), Identity, new Vector3(0.4f, 0.08f, len * 0.35f), 0.03f, Dark);
                b.AddChamferedBox(new Vector3(0, 0.62f, rear + len * 0.3f), Identity, new Vector3(0.42f, 0.42f, len * 0.55f), 0.12f, m.Body);
                b.AddChamferedBox(new Vector3(0, 0.87f, rear + len * 0.32f), Identity, new Vector3(0.34f, 0.08f, len * 0.45f), 0.04f, Seat);
                break;
            case 3: // trail: tall and slim, high front fender
                b.AddChamferedBox(new Vector3(0, 0.88f, mid + 0.12f), Identity, new Vector3(0.3f, 0.24f, 0.42f), 0.06f, m.Body);
                b.AddChamferedBox(new Vector3(0, 0.95f, rear + len * 0.35f), Identity, new Vector3(0.24f, 0.06f, len * 0.55f), 0.03f, Seat);
                b.AddChamferedBox(new Vector3(0, 0.88f, rear + 0.1f), Rotation.Euler(-10f, 0, 0), new Vector3(0.2f, 0.05f, 0.45f), 0.02f, m.Accent);
                b.AddChamferedBox(new Vector3(0, 0.5f, mid - 0.02f), Identity, new Vector3(0.26f, 0.3f, 0.36f), 0.05f, Dark);
                break;
            default: // sport, naked, superbike: tank over an engine block, seat and tail
                float low = style == 5 ? -0.05f : 0f;
                b.AddChamferedBox(new Vector3(0, 0.84f + low, mid + 0.12f), Identity, new Vector3(0.38f, 0.24f, 0.5f), 0.09f, m.Body);
                b.AddChamferedBox(new Vector3(0, 0.86f + low, rear + len * 0.3f), Identity, new Vector3(0.28f, 0.07f, len * 0.38f), 0.03f, Seat);
                b.AddChamferedBox(new Vector3(0, 0.88f + low, rear + 0.12f), Rotation.Euler(12f, 0, 0), new Vector3(0.24f, 0.1f, 0.42f), 0.04f, m.Accent);
                b.AddChamferedBox(new Vector3(0, 0.5f, mid), Identity, new Vector3(0.3f, 0.32f, 0.4f), 0.06f, Dark);
                b.AddCylinder(new Vector3(0, 0.48f, mid), Rotation.Euler(0, 0, 90f), 0.12f, 0.36f, Chrome.Scaled(0.8f), 10);
                if (style != 4)
                    b.AddChamferedBox(new Vector3(0, 0.62f + low, front - 0.42f), Rotation.Euler(-25f, 0, 0), new Vector3(0.44f, 0.5f, 0.3f), 0.08f, m.Body);
                break;
        }
        // Swingarm from the pivot to the rear axle, both sides.
        Vector3 pivot = new(0, 0.45f, mid - 0.1f);
        Vector3 hub = new(0, axle, rear);
        Vector3 arm = (pivot + hub) * 0.5f;
        float armLen = Vector3.Distance(pivot, hub);
        Quaternion armTilt = Rotation.LookRotation(hub - pivot);
        b.AddChamferedBox(arm + new Vector3(0.1f, 0, 0), armTilt, new Vector3(0.04f, 0.06f, armLen), 0.01f, Dark);
        b.AddChamferedBox(arm - new Vector3(0.1f, 0, 0), armTilt, new Vector3(0.04f, 0.06f, armLen), 0.01f, Dark);
        // Rear shock and the rear fender above the tyre.
        b.AddCylinder(new Vector3(0.11f, 0.62f, rear + 0.25f), Rotation.Euler(-25f, 0, 0), 0.025f, 0.34f, Chrome, 6);
        b.AddChamferedBox(new Vector3(0, axle + radius + 0.06f, rear), Rotation.Euler(-8f, 0, 0), new Vector3(0.18f, 0.03f, 0.45f), 0.01f, Dark);
        // Foot pegs.
        b.AddBox(new Vector3(0, 0.36f, mid - 0.15f), new Vector3(0.5f, 0.03f, 0.05f), Dark);
        return b.ToMesh("BikeBody");
    }

    /// <summary>Handlebar, headlamp and the top of the fork, about the steering head.</summary>
    public static Mesh Handlebar(ShopCatalogue.Motor m, int style)
    {
        var b = new MeshBuilder();
        float width = style == 3 ? 0.78f : style >= 4 ? 0.66f : 0.62f;
        b.AddCylinder(new Vector3(0, 0.08f, -0.04f), Rotation.Euler(0, 0, 90f), 0.02f, width, Dark, 6);
        b.AddCylinder(new Vector3(width * 0.45f, 0.08f, -0.04f), Rotation.Euler(0, 0, 90f), 0.03f, 0.1f, Seat, 6);
        b.AddCylinder(new Vector3(-width * 0.45f, 0.08f, -0.04f), Rotation.Euler(0, 0, 90f), 0.03f, 0.1f, Seat, 6);
        b.AddChamferedBox(new Vector3(0, 0f, 0.1f), Identity, new Vector3(0.22f, 0.18f, 0.12f), 0.04f, m.Body);
        b.AddSphere(new Vector3(0, 0f, 0.17f), 0.075f, Lamp, 8, 6);
        b.AddBox(new Vector3(0.13f, 0.16f, 0f), new Vector3(0.08f, 0.05f, 0.02f), Chrome);
        b.AddBox(new Vector3(-0.13f, 0.16f, 0f), new Vector3(0.08f, 0.05f, 0.02f), Chrome);
        return b.ToMesh("Handlebar");
    }

    /// <summary>Fork legs from the front axle up to <paramref name="length"/>, and the front fender.</summary>
    public static Mesh Fork(ShopCatalogue.Motor m, float length, float radius)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0.09f, length * 0.5f, 0), 0.03f, length, Chrome, 8);
        b.AddCylinder(new Vector3(-0.09f, length * 0.5f, 0), 0.03f, length, Chrome, 8);
        b.AddChamferedBox(new Vector3(0, radius + 0.05f, 0.02f), Rotation.Euler(-6f, 0, 0), new Vector3(0.16f, 0.03f, 0.42f), 0.01f, m.Accent);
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

    /// <summary>An exhaust on the right, its tip at the local origin pointing back.</summary>
    public static Mesh Exhaust(ShopCatalogue.Part p)
    {
        var b = new MeshBuilder();
        float r = p.Style == 0 ? 0.05f : p.Style == 1 ? 0.075f : 0.065f;
        float len = p.Style == 0 ? 0.42f : 0.52f;
        Quaternion alongZ = Rotation.Euler(90f - 8f, 0, 0);
        b.AddCylinder(new Vector3(0, 0.02f, len * 0.5f), alongZ, r, len, p.Color, 10);
        b.AddCylinder(new Vector3(0, 0.12f, len + 0.22f), Rotation.Euler(60f, 0, 0), 0.025f, 0.4f, Chrome, 6);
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

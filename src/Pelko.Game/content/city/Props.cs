using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>Small low-poly pieces drawn into any builder: trees, palms, benches, bus stops, signboards.</summary>
public static class Props
{
    private static readonly Color Bark = new(0.45f, 0.3f, 0.18f);

    public static float TrunkRadius(float treeHeight) => treeHeight * 0.05f;

    public static float TrunkHeight(float treeHeight) => treeHeight * 0.5f;

    /// <summary>How far round a conifer's foot the cameras keep off (its lowest cone, not the thin trunk).</summary>
    public static float ConiferRadius(float treeHeight) => treeHeight * 0.1f;

    /// <summary>A palm's trunk with room for its lean.</summary>
    public const float PalmRadius = 0.3f;

    /// <summary>A broadleaf tree: trunk and two or three lumpy crowns. variant picks the shape and shade.</summary>
    public static void Tree(MeshBuilder mb, Vector3 foot, float height, int variant)
    {
        var leaf = (variant % 3) switch
        {
            0 => new Color(0.3f, 0.52f, 0.2f),
            1 => new Color(0.38f, 0.58f, 0.22f),
            _ => new Color(0.26f, 0.45f, 0.22f),
        };
        // Few facets on purpose: trees are the most numerous thing in the city.
        mb.AddCylinder(foot + new Vector3(0, TrunkHeight(height) * 0.5f, 0), TrunkRadius(height), TrunkHeight(height), Bark, 5);
        mb.AddSphere(foot + new Vector3(0, height * 0.62f, 0), height * 0.3f, leaf, 6, 3);
        if (variant % 3 != 2) mb.AddSphere(foot + new Vector3(height * 0.16f, height * 0.8f, height * 0.06f), height * 0.19f, leaf.Scaled(1.08f), 5, 2);
    }

    /// <summary>A coconut palm: a leaning trunk and drooping fronds.</summary>
    public static void Palm(MeshBuilder mb, Vector3 foot, float height, int variant)
    {
        float lean = 6f + variant % 4 * 3f;
        Quaternion tilt = Rotation.Euler(0, variant * 47f, lean);
        Vector3 top = foot + Vector3.Transform(new Vector3(0, height, 0), tilt);
        mb.AddTaperedCylinder((foot + top) * 0.5f, tilt, 0.22f, 0.14f, height, new Color(0.55f, 0.43f, 0.3f), 5);
        var frond = new Color(0.3f, 0.55f, 0.22f);
        for (int i = 0; i < 6; i++)
        {
            Quaternion r = Rotation.Euler(28f, i * 60f + variant * 13f, 0f);
            // A frond is a drooping two-sided leaf: four corners, both faces.
            Vector3 dir = Vector3.Transform(new Vector3(0, 0, 1), r), side = Vector3.Transform(new Vector3(0.35f, 0, 0), r);
            Vector3 a = top - side, b = top + side, tip = top + dir * 3.4f - new Vector3(0, 0.9f, 0);
            Vector3 c = tip + side * 0.4f, d = tip - side * 0.4f;
            mb.AddQuad(a, d, c, b, frond);
            mb.AddQuad(a, b, c, d, frond.Scaled(0.85f));
        }
        mb.AddSphere(top - new Vector3(0, 0.2f, 0), 0.35f, new Color(0.45f, 0.35f, 0.15f), 4, 2);
    }

    /// <summary>A conifer of stacked cones (temple gardens, hills).</summary>
    public static void Conifer(MeshBuilder mb, Vector3 foot, float height)
    {
        var leaf = new Color(0.2f, 0.4f, 0.24f);
        mb.AddCylinder(foot + new Vector3(0, height * 0.1f, 0), height * 0.04f, height * 0.2f, Bark, 5);
        mb.AddCone(foot + new Vector3(0, height * 0.4f, 0), height * 0.26f, height * 0.5f, leaf, 7);
        mb.AddCone(foot + new Vector3(0, height * 0.68f, 0), height * 0.19f, height * 0.5f, leaf.Scaled(1.1f), 7);
    }

    /// <summary>A park bench facing local −z.</summary>
    public static void Bench(MeshBuilder mb, Vector3 foot, Quaternion rot)
    {
        var wood = new Color(0.62f, 0.4f, 0.22f);
        var iron = new Color(0.18f, 0.18f, 0.2f);
        mb.AddBox(foot + Vector3.Transform(new Vector3(0, 0.45f, 0), rot), new Vector3(1.8f, 0.06f, 0.45f), rot, wood);
        mb.AddBox(foot + Vector3.Transform(new Vector3(0, 0.75f, 0.22f), rot), new Vector3(1.8f, 0.35f, 0.05f), rot, wood);
        mb.AddBox(foot + Vector3.Transform(new Vector3(-0.8f, 0.22f, 0), rot), new Vector3(0.06f, 0.45f, 0.45f), rot, iron);
        mb.AddBox(foot + Vector3.Transform(new Vector3(0.8f, 0.22f, 0), rot), new Vector3(0.06f, 0.45f, 0.45f), rot, iron);
    }

    /// <summary>A bus shelter facing local −z: roof, back panel, bench and a "HALTE" sign.</summary>
    public static void BusStop(MeshBuilder mb, MeshBuilder glow, Vector3 foot, Quaternion rot)
    {
        var frame = new Color(0.2f, 0.35f, 0.6f);
        var glass = new Color(0.55f, 0.7f, 0.78f);
        Vector3 P(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), rot);
        mb.AddBox(P(0, 2.55f, 0), new Vector3(4.2f, 0.12f, 1.8f), rot, frame);
        mb.AddBox(P(0, 1.3f, 0.8f), new Vector3(4f, 2.2f, 0.06f), rot, glass);
        mb.AddBox(P(-2f, 1.3f, 0f), new Vector3(0.1f, 2.5f, 1.6f), rot, frame);
        mb.AddBox(P(2f, 1.3f, 0f), new Vector3(0.1f, 2.5f, 1.6f), rot, frame);
        Bench(mb, P(0, 0, 0.35f), rot);
        glow.AddBox(P(1.4f, 2.85f, -0.7f), new Vector3(1.3f, 0.45f, 0.08f), rot, new Color(0.95f, 0.95f, 0.9f));
        Letters.Draw(glow, "HALTE", P(0.84f, 2.67f, -0.76f), Yaw(rot), 0.3f, new Color(0.15f, 0.3f, 0.7f), 0.04f);
    }

    /// <summary>A signboard (lit) with glowing letters, its face towards local −z, centred at <paramref name="center"/>.</summary>
    public static void Sign(MeshBuilder boardMesh, MeshBuilder glow, Vector3 center, Quaternion rot, string text, float letterHeight, Color board, Color ink)
    {
        float w = Letters.Width(text, letterHeight) + letterHeight * 1.2f;
        boardMesh.AddBox(center, new Vector3(w, letterHeight * 1.8f, 0.2f), rot, board);
        Vector3 origin = center + Vector3.Transform(new Vector3(-Letters.Width(text, letterHeight) * 0.5f, -letterHeight * 0.5f, -0.14f), rot);
        Letters.Draw(glow, text, origin, Yaw(rot), letterHeight, ink, 0.06f);
    }

    /// <summary>The yaw (degrees) of a rotation about y.</summary>
    public static float Yaw(Quaternion rot)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rot);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}

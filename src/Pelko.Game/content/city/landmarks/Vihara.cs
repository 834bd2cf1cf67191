/*
 * Builds the temple grounds in the local frame of a Site, with the gate towards negative z and the
 * hall at the back. Build places the hall, gate, lanterns and trees, and Pagoda stacks the tower;
 * both use Roof for their tiled roofs. Roof changes the transform of the shared MeshBuilder for
 * one shape and puts it back, so the other parts can count on the site's own transform.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Landmarks;

/// <summary>"Vihara": a red Buddhist temple hall with curved tiled roofs, a seven-tier pagoda, a gate and lanterns.</summary>
public static class Vihara
{
    private static readonly Color Red = new(0.78f, 0.15f, 0.1f);
    private static readonly Color Tile = new(0.95f, 0.6f, 0.15f);
    private static readonly Color White = new(0.95f, 0.93f, 0.88f);

    public static void Build(Site s)
    {
        MeshBuilder m = s.Mesh;
        m.AddBox(new Vector3(0, 0.05f, 0), new Vector3(118f, 0.3f, 158f), new Color(0.82f, 0.76f, 0.66f));
        // Hall on a white podium.
        s.Box(new Vector3(0, 1f, 20f), new Vector3(40f, 2f, 28f), White, solid: true);
        s.Box(new Vector3(0, 5.5f, 20f), new Vector3(30f, 7f, 20f), Red, solid: true);
        for (int i = 0; i < 8; i++) m.AddCylinder(new Vector3(-14f + i * 4f, 5.5f, 9.2f), 0.45f, 7f, Red.Scaled(0.8f), 8);
        Roof(m, new Vector3(0, 9f, 20f), 38f, 28f, 4f);
        // The upper roof sits at 13 m, where the lower one (4 m high from 9 m) ends, so its slab
        // closes the lower roof's flat top.
        Roof(m, new Vector3(0, 13f, 20f), 26f, 17f, 3.5f);
        m.AddBox(new Vector3(0, 4f, 9.9f), new Vector3(5f, 6f, 0.3f), new Color(0.35f, 0.2f, 0.1f));
        Pagoda(s, new Vector3(36f, 0, 34f));
        // Gate at the front.
        for (int side = -1; side <= 1; side += 2)
        {
            m.AddCylinder(new Vector3(side * 6f, 4f, -58f), 0.6f, 8f, Red, 8);
            s.Solid(new Vector3(side * 6f, 4f, -58f), new Vector3(1.2f, 8f, 1.2f));
        }
        m.AddBox(new Vector3(0, 7.3f, -58f), new Vector3(15f, 0.8f, 1.2f), Red);
        Roof(m, new Vector3(0, 8f, -58f), 17f, 3f, 1.6f);
        Props.Sign(s.Mesh, s.Glow, new Vector3(0, 6.2f, -58.7f), Quaternion.Identity, "VIHARA", 0.9f, new Color(0.1f, 0.1f, 0.1f), new Color(1f, 0.8f, 0.2f));
        // Lanterns along the path, conifers round the edge.
        for (int i = 0; i < 6; i++)
        {
            // Integer division puts the lanterns in pairs: i = 2 and i = 3 both stand at z = -32,
            // on opposite sides of the path.
            var post = new Vector3(i % 2 == 0 ? -5f : 5f, 0, -48f + (i / 2) * 16f);
            m.AddCylinder(post + new Vector3(0, 1.4f, 0), 0.12f, 2.8f, new Color(0.2f, 0.2f, 0.2f), 6);
            s.Glow.AddSphere(post + new Vector3(0, 3f, 0), 0.55f, new Color(0.95f, 0.2f, 0.12f), 8, 5);
        }
        // Conifers round the back and sides, leaving the gate in view from the street.
        for (int i = 0; i < 10; i++) s.Conifer(new Vector3(i < 5 ? -50f + i * 25f : (i % 2 == 0 ? -52f : 52f), 0.2f, i < 5 ? 70f : -60f + (i - 5) * 22f), 10f);
        m.AddSphere(new Vector3(-30f, 2.6f, -20f), 2.6f, White, 10, 6);
        m.AddCone(new Vector3(-30f, 6.5f, -20f), 1.2f, 4f, Tile, 8);
    }

    /// <summary>A hipped roof with flared eaves: a wide thin slab and a low pyramid on it.</summary>
    private static void Roof(MeshBuilder m, Vector3 at, float width, float depth, float height)
    {
        m.AddBox(at, new Vector3(width + 3f, 0.5f, depth + 3f), Tile.Scaled(0.85f));
        // Half the diagonal of the roof, used as the radius of a four-sided cylinder. Its square
        // base then has sides of r * 1.4142, and the scale stretches these to width and depth: 38
        // by 28 gives r = 23.6, sides of 33.4 and factors of about 1.14 and 0.84.
        float r = MathF.Sqrt(width * width + depth * depth) * 0.5f;
        var scale = Matrix4x4.CreateScale(width / (r * 1.4142f), 1f, depth / (r * 1.4142f));
        Matrix4x4 keep = m.Transform;
        // System.Numerics applies the leftmost matrix first: turn the square parallel to the axes,
        // stretch it, move it to its place, then apply the site's transform. Stretching before the
        // turn would give a rhombus.
        m.Transform = Matrix4x4.CreateRotationY(MathF.PI / 4f) * scale * Matrix4x4.CreateTranslation(at) * keep;
        m.AddTaperedCylinder(new Vector3(0, height * 0.5f + 0.25f, 0), Quaternion.Identity, r, r * 0.15f, height, Tile, 4);
        // Without this, whatever is added next would be turned, stretched and moved like the roof.
        m.Transform = keep;
    }

    /// <summary>
    /// y is the running height at which the next part starts. A roof adds 1.4 m though its tip
    /// reaches 1.45 m, so the next tier sinks slightly into it. Walls shrink by 14 percent per
    /// tier, from 12 m to about 4.9 m, and y ends at 34 m.
    /// </summary>
    private static void Pagoda(Site s, Vector3 at)
    {
        MeshBuilder m = s.Mesh;
        float y = 0f, size = 12f;
        for (int tier = 0; tier < 7; tier++)
        {
            float h = tier == 0 ? 5f : 3.2f;
            m.AddBox(at + new Vector3(0, y + h * 0.5f, 0), new Vector3(size, h, size), tier == 0 ? White : Red);
            y += h;
            Roof(m, at + new Vector3(0, y, 0), size + 2f, size + 2f, 1.2f);
            y += 1.4f;
            size *= 0.86f;
        }
        m.AddCylinder(at + new Vector3(0, y + 2.5f, 0), 0.2f, 5f, Tile, 6);
        // One box as wide as the lowest tier covers the whole tapering tower, and it needs the
        // final y, so it comes after the loop.
        s.Solid(at + new Vector3(0, y * 0.5f, 0), new Vector3(12f, y, 12f));
    }
}

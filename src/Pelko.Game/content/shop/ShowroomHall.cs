/*
 * Sets the scene's light, fog and sky, then builds the hall from boxes merged into a few
 * vertex-coloured meshes. Floor, walls and sign are children of one still object, while the
 * turntable disc is a separate object because its Turntable component rotates the whole transform.
 * The vehicles are not parented to the disc; they only share its height through Turntable.Top, so
 * the disc's geometry has to end exactly there.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Shop;

/// <summary>The showroom hall: a polished floor, walls with light strips, a turntable and warm lights.</summary>
public static class ShowroomHall
{
    public static void Build(Scene scene)
    {
        SceneEnvironment env = SceneEnvironment.Of(scene);
        env.SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        env.SunColor = new Color(1f, 0.93f, 0.82f);
        env.Ambient = new Color(0.5f, 0.5f, 0.56f);
        env.FogColor = new Color(0.16f, 0.17f, 0.22f);
        env.FogDensity = 0.004f;
        env.SkyTop = new Color(0.1f, 0.11f, 0.16f);
        env.SkyHorizon = new Color(0.22f, 0.23f, 0.3f);

        SceneObject hall = scene.Create("Hall");
        var floor = new MeshBuilder();
        // Twelve by twelve tiles of 2 units: centres run from -11 to 11, so the floor reaches from
        // -12 to 12 and meets the walls. The centre height of -0.05 with a thickness of 0.1 puts
        // the surface at y = 0.
        for (int x = -6; x < 6; x++)
            for (int z = -6; z < 6; z++)
            {
                // The lowest bit gives the parity for negative sums too, so the chequered pattern
                // continues across the origin.
                bool dark = ((x + z) & 1) == 0;
                floor.AddBox(new Vector3(x * 2 + 1, -0.05f, z * 2 + 1), new Vector3(2f, 0.1f, 2f), dark ? new Color(0.2f, 0.21f, 0.24f) : new Color(0.26f, 0.27f, 0.3f));
            }
        Mesh(hall, "Lantai", Vector3.Zero, floor);

        var walls = new MeshBuilder();
        Color wall = new(0.32f, 0.33f, 0.38f);
        // Walls are 0.3 thick and centred on 12, which leaves their inner faces at 11.85. Strips,
        // skirting and sign are placed from that face inwards; anything further out would vanish
        // inside the wall.
        walls.AddBox(new Vector3(0, 3, -12), new Vector3(24, 6, 0.3f), wall);
        walls.AddBox(new Vector3(-12, 3, 0), new Vector3(0.3f, 6, 24), wall);
        walls.AddBox(new Vector3(12, 3, 0), new Vector3(0.3f, 6, 24), wall);
        walls.AddBox(new Vector3(0, 3, 12), new Vector3(24, 6, 0.3f), wall);
        for (int i = -2; i <= 2; i++)
        {
            walls.AddBox(new Vector3(i * 4.5f, 4.6f, -11.8f), new Vector3(3.2f, 0.12f, 0.05f), new Color(1f, 0.7f, 0.3f));
            walls.AddBox(new Vector3(-11.8f, 4.6f, i * 4.5f), new Vector3(0.05f, 0.12f, 3.2f), new Color(0.4f, 0.7f, 1f));
        }
        walls.AddBox(new Vector3(0, 0.2f, -11.8f), new Vector3(24, 0.4f, 0.1f), new Color(0.12f, 0.12f, 0.14f));
        Mesh(hall, "Dinding", Vector3.Zero, walls);

        var sign = new MeshBuilder();
        sign.AddChamferedBox(new Vector3(0, 4.2f, -11.7f), Quaternion.Identity, new Vector3(6f, 1.1f, 0.1f), 0.05f, new Color(0.08f, 0.1f, 0.18f));
        // The line spans z -11.63 to -11.61, just in front of the board's face at -11.65, so the
        // two surfaces do not flicker against each other.
        sign.AddBox(new Vector3(0, 3.75f, -11.62f), new Vector3(5.6f, 0.06f, 0.02f), new Color(1f, 0.6f, 0.12f));
        Mesh(hall, "PapanNama", Vector3.Zero, sign);

        SceneObject disc = scene.Create("Meja Putar");
        var d = new MeshBuilder();
        // With Top at 0.09 both cylinders are 0.08 high. The wide one spans 0 to 0.08 and the
        // narrow one 0.01 to 0.09, which leaves a lower rim and puts the inner surface exactly at
        // Top.
        d.AddCylinder(new Vector3(0, Turntable.Top * 0.5f - 0.005f, 0), 3.4f, Turntable.Top - 0.01f, new Color(0.55f, 0.56f, 0.6f), 40);
        d.AddCylinder(new Vector3(0, Turntable.Top * 0.5f + 0.005f, 0), 3.0f, Turntable.Top - 0.01f, new Color(0.42f, 0.43f, 0.47f), 40);
        for (int i = 0; i < 8; i++)
        {
            // Eight marks 45 degrees apart at radius 3.2, on the rim between the radii 3.0 and
            // 3.4. The discs are evenly coloured, so the marks are what makes the turning visible.
            Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * i / 8);
            d.AddBox(Vector3.Transform(new Vector3(0, 0.1f, 3.2f), q), new Vector3(0.35f, 0.02f, 0.1f), q, new Color(1f, 0.65f, 0.2f));
        }
        disc.AddComponent<MeshRenderer>().Set(d.ToMesh("turntable"), Material.Lit(Color.White));
        disc.AddComponent<Turntable>();

        AddLight(scene, "Lampu Kunci", new Vector3(3.5f, 5f, 3.5f), new Color(1f, 0.92f, 0.8f), 1.4f, 14f);
        AddLight(scene, "Lampu Isi", new Vector3(-4f, 4f, 2f), new Color(0.7f, 0.8f, 1f), 0.9f, 12f);
        AddLight(scene, "Lampu Belakang", new Vector3(0f, 4.5f, -5f), new Color(1f, 0.7f, 0.4f), 0.8f, 12f);
    }

    /// <summary>
    /// The material is white so that the colours stored in the vertices show unchanged.
    /// </summary>
    private static void Mesh(SceneObject parent, string name, Vector3 localPosition, MeshBuilder b)
        => parent.CreateChild(name, localPosition).AddComponent<MeshRenderer>().Set(b.ToMesh(name), Material.Lit(Color.White));

    private static void AddLight(Scene scene, string name, Vector3 position, Color color, float intensity, float range)
    {
        Light l = scene.Create(name, position).AddComponent<Light>();
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        l.GlowSize = 0f;
    }
}

/*
 * Assembles the mosque in the local frame of a Site, with the forecourt towards negative z and the
 * hall centred at z = 12. Build stacks the hall, cornice, drum and dome so that each part starts
 * where the one below ends, then adds the portal and the forecourt, and calls Minaret for the four
 * towers. Heights are written as centres of the parts, so changing one height means moving what
 * stands on it. Parts that should shine go to the site's Glow builder instead of its Mesh.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Landmarks;

/// <summary>"MasjidDarwena": a white prayer hall under a great teal dome, four small domes, a front portal and four tall minarets.</summary>
public static class MasjidDarwena
{
    public static void Build(Site s)
    {
        var white = new Color(0.96f, 0.94f, 0.88f);
        var dome = new Color(0.2f, 0.62f, 0.6f);
        var gold = new Color(1f, 0.8f, 0.3f);
        MeshBuilder m = s.Mesh;
        m.AddBox(new Vector3(0, 0.05f, 0), new Vector3(120f, 0.3f, 118f), new Color(0.86f, 0.82f, 0.74f));
        s.Box(new Vector3(0, 7f, 12f), new Vector3(44f, 14f, 44f), white, solid: true);
        m.AddBox(new Vector3(0, 14.5f, 12f), new Vector3(46f, 1f, 46f), white.Scaled(0.92f));
        m.AddCylinder(new Vector3(0, 17f, 12f), 12f, 4f, white, 16);
        // Centred on the drum's top at 19 m with the drum's radius, so the lower half of the
        // ellipsoid is hidden in the drum and hall and the upper half rises to 32 m.
        m.AddEllipsoid(new Vector3(0, 19f, 12f), Quaternion.Identity, new Vector3(12f, 13f, 12f), dome, 16, 8);
        m.AddCylinder(new Vector3(0, 33f, 12f), 0.3f, 3f, gold, 6);
        s.Glow.AddTorus(new Vector3(0, 35.6f, 12f), Rotation.Euler(90, 0, 0), 0.9f, 0.18f, gold, 10, 4);
        for (int i = 0; i < 4; i++)
        {
            // The parity of i picks the x side and its half picks the z side, which gives the four
            // roof corners, 18 m from the great dome's axis both ways.
            float x = i % 2 == 0 ? -18f : 18f, z = i < 2 ? -6f : 30f;
            m.AddCylinder(new Vector3(x, 15.5f, z), 3.6f, 2f, white, 10);
            m.AddEllipsoid(new Vector3(x, 16.5f, z), Quaternion.Identity, new Vector3(3.6f, 4f, 3.6f), dome, 10, 5);
        }
        // Portal with its arch.
        s.Box(new Vector3(0, 9.5f, -12f), new Vector3(18f, 19f, 6f), white, solid: true);
        m.AddBox(new Vector3(0, 6.5f, -15.05f), new Vector3(8f, 13f, 0.2f), new Color(0.25f, 0.35f, 0.4f));
        // A flat ellipsoid centred on the top edge of the door panel, with the same half width of
        // 4 m, so its upper half forms the arch.
        m.AddEllipsoid(new Vector3(0, 13f, -15.05f), Quaternion.Identity, new Vector3(4f, 3.2f, 0.15f), new Color(0.25f, 0.35f, 0.4f), 10, 4);
        for (int k = 0; k < 5; k++) m.AddBox(new Vector3(-17f + k * 8.5f, 7f, -10.1f), new Vector3(3f, 6f, 0.2f), new Color(0.35f, 0.5f, 0.55f));
        foreach (var (x, z) in new[] { (-30f, -18f), (30f, -18f), (-30f, 42f), (30f, 42f) }) Minaret(s, new Vector3(x, 0, z), white, dome, gold);
        // Fountain pool in the forecourt.
        m.AddCylinder(new Vector3(0, 0.45f, -34f), 6f, 0.6f, white, 14);
        // The basin is a solid cylinder, not a hollow one, so the water has to end above it to be
        // seen: 0.8 m against 0.75 m.
        m.AddCylinder(new Vector3(0, 0.55f, -34f), 5.3f, 0.5f, new Color(0.3f, 0.6f, 0.7f), 14);
        for (int i = 0; i < 6; i++) s.Palm(new Vector3(-40f + i * 16f, 0, -50f), 8f, i);
        Props.Sign(s.Mesh, s.Glow, new Vector3(0, 3f, -56f), Quaternion.Identity, "MASJID DARWENA", 1.1f, new Color(0.15f, 0.45f, 0.35f), new Color(1f, 0.95f, 0.8f));
        m.AddBox(new Vector3(0, 1f, -56f), new Vector3(18f, 2f, 0.6f), white);
    }

    /// <summary>
    /// Stacks the tower upwards from its foot: base to 4 m, tapering shaft to 44 m, cone to 50 m
    /// and a glowing ball on the tip. A single box 4.5 m wide is the collider up to the foot of the
    /// cone.
    /// </summary>
    private static void Minaret(Site s, Vector3 at, Color white, Color dome, Color gold)
    {
        MeshBuilder m = s.Mesh;
        m.AddCylinder(at + new Vector3(0, 2f, 0), 3f, 4f, white, 8);
        m.AddTaperedCylinder(at + new Vector3(0, 24f, 0), Quaternion.Identity, 2.1f, 1.6f, 40f, white, 10);
        m.AddCylinder(at + new Vector3(0, 30f, 0), 2.7f, 1f, white.Scaled(0.9f), 10);
        m.AddCylinder(at + new Vector3(0, 40f, 0), 2.4f, 1f, white.Scaled(0.9f), 10);
        m.AddCone(at + new Vector3(0, 47f, 0), 2f, 6f, dome, 10);
        s.Glow.AddSphere(at + new Vector3(0, 50.6f, 0), 0.5f, gold, 6, 4);
        s.Solid(at + new Vector3(0, 22f, 0), new Vector3(4.5f, 44f, 4.5f));
    }
}

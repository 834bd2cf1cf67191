/*
 * Builds three malls from boxes, cylinders and domes in the local frame of a Site, with the
 * entrance side towards negative z. The three public methods are independent of each other; each
 * lays its car park with Parking, stacks its volumes and signs, and ends with a row of Flags.
 * Window bands are glass boxes slightly larger than the walls they wrap, so they show without
 * cutting openings. Collision comes from the parts marked solid and from explicit Solid calls, so
 * a moved wall and its collider need to stay together.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Landmarks;

/// <summary>The three malls: "MegaMall" (a long glass box with a pyramid atrium), "MallQTR" (two tiers and a round tower), "MallBotania" (a green roof and a glass dome).</summary>
public static class Malls
{
    private static readonly Color Glass = new(0.35f, 0.55f, 0.68f);

    public static void MegaMall(Site s)
    {
        MeshBuilder m = s.Mesh;
        var wall = new Color(0.92f, 0.9f, 0.86f);
        Parking(s, 40f, 110f);
        s.Box(new Vector3(0, 15f, 22f), new Vector3(118f, 30f, 62f), wall, solid: true);
        // Bands centred at 4, 11, 18 and 25 m. The extra 0.2 m in width and depth brings the glass
        // 0.1 m out of the wall; at equal size the two surfaces would coincide and flicker.
        for (int f = 0; f < 4; f++) m.AddBox(new Vector3(0, 4f + f * 7f, 22f), new Vector3(118.2f, 3f, 62.2f), Glass);
        s.Box(new Vector3(0, 7f, -14f), new Vector3(34f, 14f, 12f), Glass, solid: true);
        // With four sides the tapered cylinder is a pyramid, and the 45 degree turn lines its
        // edges up with the atrium. It is 7 m high around y = 17.5, so its base rests on the
        // atrium's top at 14 m.
        m.AddTaperedCylinder(new Vector3(0, 17.5f, -14f), Rotation.Euler(0, 45, 0), 13f, 0.5f, 7f, Glass.Scaled(1.15f), 4);
        m.AddBox(new Vector3(0, 31f, 22f), new Vector3(119f, 2f, 63f), wall.Scaled(0.85f));
        Props.Sign(s.Mesh, s.Glow, new Vector3(0, 25f, -9.3f), Quaternion.Identity, "MEGAMALL", 4f, new Color(0.85f, 0.15f, 0.2f), new Color(1f, 1f, 1f));
        Flags(s, -50f, -20f, 6);
    }

    public static void MallQTR(Site s)
    {
        MeshBuilder m = s.Mesh;
        var terracotta = new Color(0.86f, 0.55f, 0.38f);
        Parking(s, 48f, 100f);
        s.Box(new Vector3(0, 9f, 18f), new Vector3(110f, 18f, 84f), terracotta, solid: true);
        for (int f = 0; f < 2; f++) m.AddBox(new Vector3(0, 5f + f * 7f, 18f), new Vector3(110.2f, 2.6f, 84.2f), Glass);
        // The upper tier spans 18 to 32 m and so stands exactly on the lower one; a change in the
        // lower height has to move this centre too.
        s.Box(new Vector3(8f, 25f, 26f), new Vector3(80f, 14f, 58f), terracotta.Scaled(1.08f), solid: true);
        m.AddBox(new Vector3(8f, 25f, 26f), new Vector3(80.2f, 3f, 58.2f), Glass);
        m.AddCylinder(new Vector3(-42f, 24f, -16f), 12f, 48f, Glass, 8);
        // A 20 m square box stands in for the eight-sided tower of radius 12 m, because the
        // cylinder call carries no solid flag.
        s.Solid(new Vector3(-42f, 24f, -16f), new Vector3(20f, 48f, 20f));
        for (int f = 0; f < 8; f++) m.AddCylinder(new Vector3(-42f, 3f + f * 6f, -16f), 12.3f, 0.8f, terracotta, 8);
        // The tower's trim rings reach z = -28.3, so the sign at -28.6 clears them.
        Props.Sign(s.Mesh, s.Glow, new Vector3(-42f, 44f, -28.6f), Quaternion.Identity, "QTR", 5f, new Color(0.1f, 0.3f, 0.7f), new Color(1f, 0.95f, 0.6f));
        Props.Sign(s.Mesh, s.Glow, new Vector3(14f, 14f, -24.3f), Quaternion.Identity, "MALL QTR", 3f, new Color(0.95f, 0.6f, 0.1f), new Color(1f, 1f, 1f));
        Flags(s, -40f, -32f, 5);
    }

    public static void MallBotania(Site s)
    {
        MeshBuilder m = s.Mesh;
        var wall = new Color(0.86f, 0.88f, 0.8f);
        var roof = new Color(0.4f, 0.62f, 0.3f);
        Parking(s, 54f, 120f);
        s.Box(new Vector3(0, 8f, 22f), new Vector3(130f, 16f, 74f), wall, solid: true);
        m.AddBox(new Vector3(0, 6f, 22f), new Vector3(130.2f, 4f, 74.2f), Glass);
        m.AddBox(new Vector3(0, 16.3f, 22f), new Vector3(128f, 0.8f, 72f), roof);
        // The remainder of i by 3 picks both the row and the height: i = 4 gives x = -24, the
        // middle row at z = 22 and a height of 7 m. The trees start at 16.5 m, just inside the
        // roof layer, whose top is at 16.7 m.
        for (int i = 0; i < 14; i++) s.Tree(new Vector3(-56f + i * 8f, 16.5f, 22f + ((i % 3) - 1) * 22f), 6f + i % 3, i);
        m.AddEllipsoid(new Vector3(34f, 16f, 18f), Quaternion.Identity, new Vector3(16f, 14f, 16f), Glass.Scaled(1.2f), 14, 7);
        // A full ring looks the same after half a turn, so seven rings 26 degrees apart cover the
        // dome. Their radius of 16 m exceeds the dome's height of 14 m, so they rise above it at
        // the top.
        for (int k = 0; k < 7; k++) m.AddTorus(new Vector3(34f, 16f, 18f), Rotation.Euler(0, k * 26f, 90f), 16f, 0.25f, wall, 16, 3);
        s.Box(new Vector3(-20f, 6f, -16f), new Vector3(30f, 12f, 4f), Glass, solid: true);
        Props.Sign(s.Mesh, s.Glow, new Vector3(-20f, 14f, -18.3f), Quaternion.Identity, "MALL BOTANIA", 2.6f, new Color(0.2f, 0.55f, 0.25f), new Color(1f, 1f, 0.9f));
        Flags(s, -60f, -20f, 6);
    }

    /// <summary>A car park in front of a mall: asphalt with bay lines and palms between the rows.</summary>
    private static void Parking(Site s, float depth, float width)
    {
        MeshBuilder m = s.Mesh;
        // The edge nearest the building stays at z = -14 whatever the depth, and the lot grows
        // outwards: a depth of 40 covers z from -54 to -14.
        float zFront = -depth - 14f;
        m.AddBox(new Vector3(0, 0.04f, zFront + depth * 0.5f), new Vector3(width, 0.1f, depth), new Color(0.3f, 0.3f, 0.32f));
        var line = new Color(0.92f, 0.92f, 0.88f);
        for (float x = -width * 0.5f + 3f; x < width * 0.5f - 2f; x += 2.8f)
        {
            // The lines rest on the asphalt's top at 0.09 m; any lower and they would sink into
            // it.
            m.AddBox(new Vector3(x, 0.1f, zFront + depth * 0.25f), new Vector3(0.12f, 0.02f, 5f), line);
            m.AddBox(new Vector3(x, 0.1f, zFront + depth * 0.75f), new Vector3(0.12f, 0.02f, 5f), line);
        }
        for (float x = -width * 0.5f + 6f; x < width * 0.5f; x += 16f) s.Palm(new Vector3(x, 0.1f, zFront + depth * 0.5f), 7f, (int)x);
    }

    private static void Flags(Site s, float x0, float z, int count)
    {
        Color[] colours = { new(0.9f, 0.15f, 0.15f), new(0.95f, 0.95f, 0.95f), new(0.2f, 0.5f, 0.9f), new(0.95f, 0.75f, 0.15f) };
        for (int i = 0; i < count; i++)
        {
            // Poles stand 5 m apart from x0 towards positive x. The cloth is shifted by half its
            // width, so that its edge meets the pole.
            var foot = new Vector3(x0 + i * 5f, 0, z);
            s.Mesh.AddCylinder(foot + new Vector3(0, 5f, 0), 0.08f, 10f, new Color(0.8f, 0.8f, 0.82f), 5);
            s.Mesh.AddBox(foot + new Vector3(0.9f, 9f, 0), new Vector3(1.8f, 1.1f, 0.05f), colours[i % colours.Length]);
        }
    }
}

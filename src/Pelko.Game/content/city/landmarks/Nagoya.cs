/*
 * Fills a city block with shop-houses along its four edges, working in world coordinates. Build
 * walks the edges, cuts a lot at each step and drops it if Hits finds it too close to a placed lot
 * or an excluded area; Ruko then raises a house with its signs on a lot that passed. Sizes,
 * colours and names come from ctx.Random, so the order of the draws decides how the district
 * looks. Gate is separate from this and puts an arch over a street in the local frame of a Site.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Landmarks;

/// <summary>
/// The Nagoya district: rows of narrow, brightly painted shop-houses (ruko) packed along every street of
/// its blocks, each with a glowing sign, and a "NAGOYA" gate spanning Jalan Nagoya.
/// </summary>
public static class Nagoya
{
    private static readonly Color[] Paint =
    {
        new(0.95f, 0.55f, 0.3f), new(0.3f, 0.65f, 0.75f), new(0.95f, 0.85f, 0.4f), new(0.85f, 0.4f, 0.45f),
        new(0.55f, 0.75f, 0.45f), new(0.95f, 0.95f, 0.9f), new(0.7f, 0.5f, 0.8f),
    };
    private static readonly Color[] Boards =
    {
        new(0.95f, 0.15f, 0.15f), new(0.1f, 0.4f, 0.9f), new(1f, 0.85f, 0.1f), new(0.1f, 0.7f, 0.3f), new(0.95f, 0.35f, 0.75f), new(1f, 0.5f, 0.1f),
    };
    private static readonly string[] Names =
    {
        "NAGOYA", "ELEKTRONIK", "HP", "EMAS", "KAIN", "MAKAN", "KOPI", "SEPATU", "JAM", "OLEH OLEH", "MIE", "SEAFOOD", "HOTEL", "SPA",
    };

    public static void Build(CityContext ctx, RectXZ block, List<RectXZ> excluded)
    {
        RectXZ inner = block.Inflate(-1f);
        var placed = new List<RectXZ>();
        // Edges 0 and 1 run along x at MinZ and MaxZ, 2 and 3 along z at MinX and MaxX. The first
        // two claim the corners, and lots of the later edges that would overlap them are dropped
        // by the check against placed.
        for (int edge = 0; edge < 4; edge++)
        {
            bool alongX = edge < 2;
            float from = (alongX ? inner.MinX : inner.MinZ) + 1f, to = alongX ? inner.MaxX : inner.MaxZ;
            // A step is a 6 m lot and a 0.4 m gap, which must stay at or above the 0.2 m margin in
            // Hits or neighbours would reject each other. From 0 to 20 this gives lots at 0, 6.4
            // and 12.8.
            for (float s = from; s + 6f < to; s += 6.4f)
            {
                float depth = ctx.Random.Range(12f, 16f);
                RectXZ lot = edge switch
                {
                    0 => new RectXZ(s, inner.MinZ, s + 6f, inner.MinZ + depth),
                    1 => new RectXZ(s, inner.MaxZ - depth, s + 6f, inner.MaxZ),
                    2 => new RectXZ(inner.MinX, s, inner.MinX + depth, s + 6f),
                    _ => new RectXZ(inner.MaxX - depth, s, inner.MaxX, s + 6f),
                };
                if (Hits(lot, placed) || Hits(lot, excluded)) continue;
                placed.Add(lot);
                Vector3 front = edge switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitZ, 2 => -Vector3.UnitX, _ => Vector3.UnitX };
                Ruko(ctx, lot, front);
            }
        }
    }

    /// <summary>
    /// Counts lots as overlapping when they are closer than 0.2 m on both axes. An empty list gives
    /// false.
    /// </summary>
    private static bool Hits(RectXZ a, List<RectXZ> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            RectXZ b = list[i];
            if (a.MinX < b.MaxX + 0.2f && a.MaxX > b.MinX - 0.2f && a.MinZ < b.MaxZ + 0.2f && a.MaxZ > b.MinZ - 0.2f) return true;
        }
        return false;
    }

    private static void Ruko(CityContext ctx, RectXZ lot, Vector3 front)
    {
        int floors = ctx.Random.Range(3, 5);
        // The walls start half a metre under the lowest ground so that no gap opens on a slope,
        // while floors count from the highest ground. With ground from 2.0 to 2.6 m and three
        // floors, the box runs from 1.5 to 12.8 m.
        float bottom = ctx.LowestGround(lot) - 0.5f, ground = ctx.HighestGround(lot);
        float top = ground + floors * 3.4f;
        Vector2 c = lot.Center;
        var center = new Vector3(c.X, (bottom + top) * 0.5f, c.Y);
        var size = new Vector3(lot.Width, top - bottom, lot.Depth);
        MeshBuilder mb = ctx.Geometry.At(center);
        MeshBuilder glow = ctx.Geometry.At(center, CitySurface.Glow);
        Color paint = Paint[ctx.Random.Range(0, Paint.Length)];
        mb.AddBox(center, size, paint);
        ctx.Colliders.Box("Ruko", center, size);
        // Distance from the lot's centre to its street side, which depends on the axis the house
        // faces.
        float half = front.X != 0f ? lot.Width * 0.5f : lot.Depth * 0.5f;
        var face = new Vector3(c.X, ground, c.Y) + front * (half + 0.05f);
        // Unit vector along the facade, positive for both directions of front, so it can be used
        // in box sizes.
        Vector3 across = new(MathF.Abs(front.Z), 0, MathF.Abs(front.X));
        // A sign without rotation faces negative z, so that front gives yaw 0, and a front towards
        // positive x gives -90 degrees.
        float yaw = MathF.Atan2(-front.X, -front.Z) * 180f / MathF.PI;
        Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var glass = new Color(0.3f, 0.4f, 0.48f);
        // Subtracting across * 0.1 cancels the thickness added along the facade: a house facing z
        // gets a pane of exactly 5 by 2.8 by 0.1 m.
        mb.AddBox(face + new Vector3(0, 1.5f, 0), across * 5f + new Vector3(0.1f, 2.8f, 0.1f) - across * 0.1f, glass);
        for (int f = 1; f < floors; f++)
            mb.AddBox(face + new Vector3(0, f * 3.4f + 1.6f, 0), across * 3.6f + new Vector3(0.12f, 1.4f, 0.12f) - across * 0.12f, glass);
        // Multiplying front by its own signs makes the depth positive: (0, 0, -2) times (0, 0, -1)
        // is (0, 0, 2). The centre lies 1 m out, so the canopy reaches from the face to 2 m over
        // the sidewalk.
        mb.AddBox(face + front * 1f + new Vector3(0, 3.2f, 0), across * 6f + front * 2f * Sign(front) + new Vector3(0, 0.15f, 0), paint.Scaled(0.75f));
        string name = Names[ctx.Random.Range(0, Names.Length)];
        // Shrinks the letters so that long names fit in 5.2 m of the 6 m front: ELEKTRONIK, with
        // ten characters, gets about 0.53 m, while NAGOYA would allow 0.82 m and is held at 0.75
        // m.
        float letter = MathF.Min(0.75f, 5.2f / (name.Length * 6f / 7f + 1.2f));
        Props.Sign(mb, glow, face + front * 0.2f + new Vector3(0, 4.3f, 0), rot, name, letter, Boards[ctx.Random.Range(0, Boards.Length)], new Color(1f, 1f, 0.92f));
        if (ctx.Random.Value < 0.45f)
        {
            // A tall vertical sign sticking out over the sidewalk.
            Vector3 v = face + front * 1.2f + new Vector3(0, 7.5f, 0) + across * 2.4f;
            glow.AddBox(v, across * 0.2f + new Vector3(0, 4.5f, 0) + Abs(front) * 1.1f, Boards[ctx.Random.Range(0, Boards.Length)]);
        }
    }

    private static Vector3 Sign(Vector3 v) => new(MathF.Sign(v.X), 0, MathF.Sign(v.Z));
    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>The "NAGOYA" gate over a north–south street at along-position z.</summary>
    public static void Gate(CityContext ctx, Road street, float z)
    {
        Vector3 p = street.Point(z);
        using var s = new Site(ctx, p, 0f);
        var red = new Color(0.8f, 0.15f, 0.12f);
        // Pillars stand 1.5 m outside the carriageway. The beam's underside is at 7.4 m, and only
        // the pillars are marked solid.
        float x = street.CarriageHalf + 1.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * x, 4.5f, 0), new Vector3(0.9f, 9f, 0.9f), red, solid: true);
        }
        s.Box(new Vector3(0, 8.2f, 0), new Vector3(x * 2f + 2f, 1.6f, 1.2f), red);
        Props.Sign(s.Mesh, s.Glow, new Vector3(0, 8.2f, -0.7f), Quaternion.Identity, "NAGOYA", 1.1f, new Color(0.1f, 0.1f, 0.12f), new Color(1f, 0.85f, 0.3f));
        // The half turn makes the second sign readable for traffic from the other side.
        Props.Sign(s.Mesh, s.Glow, new Vector3(0, 8.2f, 0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), "NAGOYA", 1.1f, new Color(0.1f, 0.1f, 0.12f), new Color(1f, 0.85f, 0.3f));
    }
}

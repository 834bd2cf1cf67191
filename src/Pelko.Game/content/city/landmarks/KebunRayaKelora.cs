/*
 * Plants a rectangular garden directly on the terrain in world coordinates, then builds the
 * greenhouse and the gate in the local frame of a Site. Build lays the paths through PathLine,
 * then scatters plants at random, using OnRing and distance tests to keep them off the paths and
 * the greenhouse. Path widths and clearances are separate numbers, so they have to be changed
 * together. Last, Build records the garden's centre and a point on the avenue in the layout, which
 * CityPreviewScene uses as camera target and eye.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Landmarks;

/// <summary>
/// "KebunRayaKelora": the botanical garden filling the block north of the avenue's west end: an entrance
/// gate, paths across the lawns, flower beds, hundreds of trees and palms, and a glass greenhouse.
/// </summary>
public static class KebunRayaKelora
{
    public static void Build(CityContext ctx, RectXZ garden)
    {
        GameRandom rng = ctx.Random;
        var path = new Color(0.85f, 0.76f, 0.58f);
        // Paths: a cross through the middle and a ring, laid on the ground in short pieces.
        Vector2 c = garden.Center;
        PathLine(ctx, new Vector2(c.X, garden.MinZ + 1f), new Vector2(c.X, garden.MaxZ - 1f), 4f, path);
        PathLine(ctx, new Vector2(garden.MinX + 1f, c.Y), new Vector2(garden.MaxX - 1f, c.Y), 4f, path);
        // The negative inflation sets the ring 18 m inside the garden's edge, so the garden has to
        // be more than 36 m wide and deep.
        RectXZ ring = garden.Inflate(-18f);
        PathLine(ctx, new Vector2(ring.MinX, ring.MinZ), new Vector2(ring.MaxX, ring.MinZ), 3f, path);
        PathLine(ctx, new Vector2(ring.MinX, ring.MaxZ), new Vector2(ring.MaxX, ring.MaxZ), 3f, path);
        PathLine(ctx, new Vector2(ring.MinX, ring.MinZ), new Vector2(ring.MinX, ring.MaxZ), 3f, path);
        PathLine(ctx, new Vector2(ring.MaxX, ring.MinZ), new Vector2(ring.MaxX, ring.MaxZ), 3f, path);

        RectXZ greenhouse = LandmarkSites.Area("Greenhouse");
        Color[] flowers = { new(0.95f, 0.3f, 0.35f), new(0.98f, 0.8f, 0.2f), new(0.75f, 0.35f, 0.85f), new(1f, 0.55f, 0.2f) };
        // 260 counts tries, not plants: a rejected spot is skipped without a second try. It has
        // still drawn two random numbers, so changing a clearance also changes the plants that
        // come after it.
        for (int i = 0; i < 260; i++)
        {
            float x = rng.Range(garden.MinX + 4f, garden.MaxX - 4f), z = rng.Range(garden.MinZ + 4f, garden.MaxZ - 4f);
            if (MathF.Abs(x - c.X) < 5f || MathF.Abs(z - c.Y) < 5f || greenhouse.Inflate(6f).Contains(x, z)) continue;
            if (OnRing(ring, x, z, 4f)) continue;
            var foot = new Vector3(x, ctx.Field.Height(x, z), z);
            MeshBuilder mb = ctx.Geometry.At(foot);
            // The integer range leaves out its upper end, so 0 to 4 give trees (half), 5 and 6
            // palms, 7 a conifer, 8 and 9 a flower bed.
            int kind = rng.Range(0, 10);
            if (kind < 5) ctx.Tree(foot, rng.Range(7f, 15f), i);
            else if (kind < 7) ctx.Palm(foot, rng.Range(7f, 11f), i);
            else if (kind < 8) ctx.Conifer(foot, rng.Range(8f, 14f));
            else
            {
                mb.AddBox(foot + new Vector3(0, 0.25f, 0), new Vector3(rng.Range(3f, 6f), 0.5f, rng.Range(2f, 4f)), flowers[i % flowers.Length]);
            }
        }
        for (int i = 0; i < 12; i++)
        {
            // Benches alternate sides, 2.5 m off the edge of the 4 m path. The last one (i = 11)
            // stands 113 m in from MinZ, so the garden must be deeper than that.
            float x = c.X + (i % 2 == 0 ? -4.5f : 4.5f), z = garden.MinZ + 14f + i * 9f;
            var foot = new Vector3(x, ctx.Field.Height(x, z), z);
            Props.Bench(ctx.Geometry.At(foot), foot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i % 2 == 0 ? 90f : -90f) * MathF.PI / 180f));
        }

        // Greenhouse: a glass vault on its level site.
        using (var s = new Site(ctx, LandmarkSites.Origin(ctx.Field, "Greenhouse"), 0f))
        {
            var glass = new Color(0.55f, 0.78f, 0.8f);
            var frame = new Color(0.95f, 0.95f, 0.95f);
            s.Mesh.AddBox(new Vector3(0, 0.05f, 0), new Vector3(68f, 0.3f, 48f), new Color(0.8f, 0.8f, 0.76f));
            // The ellipsoid is centred at floor level, so only its upper half shows and forms the
            // vault.
            s.Mesh.AddEllipsoid(new Vector3(0, 0, 0), Quaternion.Identity, new Vector3(26f, 17f, 16f), glass, 16, 8);
            // Ribs follow the vault's outline: 676 is 26 squared and 42 is about 6.5 squared, so
            // the radius shrinks from 16 m at k = 0 to about 10.6 m at k = 3. From k = 5 the root
            // would be of a negative number and give NaN.
            for (int k = -3; k <= 3; k++) s.Mesh.AddTorus(new Vector3(k * 6.5f, 0, 0), Rotation.Euler(0, 90, 90), 16f * MathF.Sqrt(1f - k * k * 42f / 676f), 0.22f, frame, 14, 3);
            s.Solid(new Vector3(0, 6f, 0), new Vector3(40f, 12f, 24f));
        }

        // Entrance gate on the avenue side.
        float gx = c.X, gz = garden.MinZ + 1.5f;
        var gate = new Vector3(gx, ctx.Field.Height(gx, gz), gz);
        using (var s = new Site(ctx, gate, 0f))
        {
            var stone = new Color(0.55f, 0.45f, 0.35f);
            for (int side = -1; side <= 1; side += 2)
            {
                s.Box(new Vector3(side * 7f, 3.5f, 0), new Vector3(2f, 7f, 2f), stone, solid: true);
                s.Mesh.AddCone(new Vector3(side * 7f, 8f, 0), 1.6f, 2f, new Color(0.3f, 0.5f, 0.25f), 6);
            }
            s.Box(new Vector3(0, 6.6f, 0), new Vector3(16f, 1.4f, 1.2f), stone.Scaled(1.1f));
            Props.Sign(s.Mesh, s.Glow, new Vector3(0, 6.6f, -0.7f), Quaternion.Identity, "KEBUN RAYA KELORA", 0.8f, new Color(0.2f, 0.45f, 0.2f), new Color(1f, 0.95f, 0.75f));
        }
        ctx.Layout.Landmarks["KebunRayaKelora"] = new Vector3(c.X, ctx.Field.Height(c.X, c.Y), c.Y);
        ctx.Layout.LandmarkFronts["KebunRayaKelora"] = new Vector3(gx, ctx.Roads.StartAvenue.HeightAt(gx), ctx.Roads.StartAvenue.Line);
    }

    /// <summary>
    /// True within w of one of the ring's four sides, whose ends are lengthened by w to cover the
    /// corners. With MinX = 18 and w = 4, x = 21 hits the west side and x = 23 misses it.
    /// </summary>
    private static bool OnRing(RectXZ ring, float x, float z, float w)
        => (MathF.Abs(x - ring.MinX) < w || MathF.Abs(x - ring.MaxX) < w) && z > ring.MinZ - w && z < ring.MaxZ + w
           || (MathF.Abs(z - ring.MinZ) < w || MathF.Abs(z - ring.MaxZ) < w) && x > ring.MinX - w && x < ring.MaxX + w;

    /// <summary>A path strip laid on the ground in 4 m pieces.</summary>
    public static void PathLine(CityContext ctx, Vector2 a, Vector2 b, float width, Color color)
    {
        Vector2 d = b - a;
        float len = d.Length();
        Vector2 dir = d / len, side = new(-dir.Y, dir.X);
        for (float t = 0; t < len; t += 4f)
        {
            // The last piece is cut to the path's end: a 10 m path gives 0 to 4, 4 to 8 and 8 to
            // 10.
            float t1 = MathF.Min(len, t + 4f);
            Vector2 p0 = a + dir * t, p1 = a + dir * t1;
            // Corners take their own ground height, so the strip follows slopes and neighbouring
            // pieces meet without a step; the 0.06 m lift keeps it from flickering against the
            // ground.
            Vector3 P(Vector2 p, float o) { Vector2 q = p + side * o; return new Vector3(q.X, ctx.Field.Height(q.X, q.Y) + 0.06f, q.Y); }
            Vector3 v0 = P(p0, -width * 0.5f), v1 = P(p0, width * 0.5f), v2 = P(p1, width * 0.5f), v3 = P(p1, -width * 0.5f);
            MeshBuilder mb = ctx.Geometry.At(v0);
            // Wind the quad to face up whichever way the path runs.
            Vector3 n = Vector3.Cross(v1 - v0, v2 - v0);
            if (n.Y >= 0f) mb.AddQuad(v0, v1, v2, v3, color);
            else mb.AddQuad(v0, v3, v2, v1, color);
        }
    }
}

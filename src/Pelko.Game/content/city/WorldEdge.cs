using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>
/// Where the land ends (north, east and the west headland): a red and white barrier along the
/// invisible walls and "BATAS KOTA" boards facing the city, so a rider sees the edge before meeting it.
/// </summary>
public static class WorldEdge
{
    public const string SignText = "BATAS KOTA";
    public const float SegmentLength = 2f;
    public const float BarrierHeight = 0.9f, BarrierWidth = 0.5f;
    public const float SignSpacing = 60f;

    private static readonly Color Red = new(0.78f, 0.12f, 0.1f), White = new(0.92f, 0.92f, 0.9f);
    private static readonly Color Board = new(0.75f, 0.1f, 0.08f), Ink = new(1f, 0.97f, 0.9f), Post = new(0.32f, 0.33f, 0.35f);

    public static void Build(TerrainField field, ChunkedGeometry g)
    {
        // Each barrier stands in its wall, inner faces flush, so a vehicle stops where the barrier is seen.
        float north = CityPlan.MaxZ + BarrierWidth * 0.5f, east = CityPlan.MaxX + BarrierWidth * 0.5f, west = CityPlan.MinX - BarrierWidth * 0.5f;
        Line(field, g, new Vector3(CityPlan.MinX, 0f, north), new Vector3(CityPlan.MaxX, 0f, north), Vector3.UnitZ);
        Line(field, g, new Vector3(east, 0f, CityPlan.SouthCoastZ), new Vector3(east, 0f, CityPlan.MaxZ), Vector3.UnitX);
        Line(field, g, new Vector3(west, 0f, CityPlan.HeadlandZ), new Vector3(west, 0f, CityPlan.MaxZ), -Vector3.UnitX);
    }

    /// <summary>
    /// Barrier segments from a to b on the ground (land only), and a board every <see cref="SignSpacing"/>
    /// metres on posts behind the barrier, out of the way of anyone riding along it.
    /// </summary>
    private static void Line(TerrainField field, ChunkedGeometry g, Vector3 a, Vector3 b, Vector3 outward)
    {
        Vector3 along = Vector3.Normalize(b - a);
        float length = Vector3.Distance(a, b);
        bool alongX = MathF.Abs(along.X) > 0.5f;
        int n = (int)(length / SegmentLength);
        for (int i = 0; i < n; i++)
        {
            Vector3 c = a + along * ((i + 0.5f) * SegmentLength);
            float ground = field.Height(c.X, c.Z);
            if (ground < CityPlan.WaterSurface + 0.3f) continue;
            // Reaching below the ground too, so on a slope no gap opens under a segment.
            var size = alongX ? new Vector3(SegmentLength, BarrierHeight + 0.6f, BarrierWidth) : new Vector3(BarrierWidth, BarrierHeight + 0.6f, SegmentLength);
            g.At(c).AddBox(new Vector3(c.X, ground + (BarrierHeight - 0.6f) * 0.5f, c.Z), size, i % 2 == 0 ? Red : White);
        }
        float yaw = MathF.Atan2(outward.X, outward.Z) * 180f / MathF.PI;
        Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Vector3 side = Vector3.Transform(Vector3.UnitX, facing);
        for (float s = SignSpacing * 0.5f; s < length; s += SignSpacing)
        {
            Vector3 c = a + along * s + outward * 0.5f;
            float ground = field.Height(c.X, c.Z);
            if (ground < CityPlan.WaterSurface + 0.3f) continue;
            MeshBuilder mb = g.At(c);
            for (int k = -1; k <= 1; k += 2)
            {
                Vector3 foot = new Vector3(c.X, ground, c.Z) + side * (k * 1.9f);
                mb.AddCylinder(foot + new Vector3(0f, 1.5f, 0f), 0.08f, 3f, Post, 6);
            }
            Props.Sign(mb, g.At(c, CitySurface.Glow), new Vector3(c.X, ground + 2.6f, c.Z), facing, SignText, 0.55f, Board, Ink);
        }
    }
}

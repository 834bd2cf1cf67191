/*
 * Walls in the four edges of CityPlan.HarbourBasin with a row of boxes, each set just outside the
 * basin, and puts a bollard on alternate pieces of the high-x side. Build takes each box's top
 * from ctx.Field, so the terrain must be shaped before it runs.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>Stone quay walls round the harbour basin, with bollards along the harbour-front street side.</summary>
public static class HarbourQuay
{
    public const float Piece = 6f;

    public static void Build(CityContext ctx)
    {
        RectXZ b = CityPlan.HarbourBasin;
        var stone = new Color(0.62f, 0.6f, 0.56f);
        const float t = 1.6f;
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float from = alongX ? b.MinX : b.MinZ, to = alongX ? b.MaxX : b.MaxZ;
            for (float s = from; s < to; s += Piece)
            {
                // The last piece is cut short at the edge's end: 20 m gives 6, 6, 6 and 2 m.
                float s1 = MathF.Min(s + Piece, to), mid = (s + s1) * 0.5f;
                float x = side switch { 0 or 1 => mid, 2 => b.MinX - t * 0.5f, _ => b.MaxX + t * 0.5f };
                float z = side switch { 0 => b.MinZ - t * 0.5f, 1 => b.MaxZ + t * 0.5f, _ => mid };
                float outX = side == 2 ? -2.5f : side == 3 ? 2.5f : 0f, outZ = side == 0 ? -2.5f : side == 1 ? 2.5f : 0f;
                // The ground is read 1.7 m behind the wall's outer face, so the top follows the
                // land and not the basin.
                float top = MathF.Max(ctx.Field.Height(x + outX, z + outZ), 1f) + 0.3f;
                float bottom = CityPlan.HarbourDepth - 0.5f;
                var center = new Vector3(x, (top + bottom) * 0.5f, z);
                // The extra 5 cm makes neighbouring pieces overlap, which hides the seams.
                var size = alongX ? new Vector3(s1 - s + 0.05f, top - bottom, t) : new Vector3(t, top - bottom, s1 - s + 0.05f);
                MeshBuilder mb = ctx.Geometry.At(center);
                mb.AddBox(center, size, stone);
                if (side == 3 && ((int)(s / Piece)) % 2 == 0)
                    mb.AddCylinder(new Vector3(x, top + 0.35f, z), 0.25f, 0.7f, new Color(0.2f, 0.2f, 0.22f), 6);
            }
        }
    }
}

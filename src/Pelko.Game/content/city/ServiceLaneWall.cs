/*
 * Lines the lane with boxes up to 4 long, each sized from the two roads' height profiles.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>The low stone retaining wall between the start avenue's sidewalk and the parking lane above it.</summary>
public static class ServiceLaneWall
{
    public static void Build(TerrainField field, ChunkedGeometry g)
    {
        Road? lane = field.Roads.Find("JalanParkir");
        Road avenue = field.Roads.StartAvenue;
        if (lane == null) return;
        var stone = new Color(0.78f, 0.74f, 0.66f);
        float z0 = avenue.Line + avenue.BandHigh + 0.3f, z1 = lane.Line + lane.BandLow - 0.3f;
        for (float x = lane.Start; x < lane.End - 2f; x += 4f)
        {
            // The last box is cut short so the wall stops 2 before the lane's end.
            float x1 = MathF.Min(x + 4f, lane.End - 2f);
            float top = lane.HeightAt((x + x1) * 0.5f) + 0.5f;
            float bottom = avenue.HeightAt(x) - 0.3f;
            // The margins add 0.8, so a box is skipped once the lane lies over 0.4 below the
            // avenue.
            if (top - bottom < 0.4f) continue;
            var center = new Vector3((x + x1) * 0.5f, (top + bottom) * 0.5f, (z0 + z1) * 0.5f);
            g.At(center).AddBox(center, new Vector3(x1 - x, top - bottom, MathF.Max(z1 - z0, 0.6f)), stone);
        }
    }
}

using System.Numerics;

namespace Pelko.Engine;

/// <summary>A straight path's corners, from the start to the end point. The buffer is kept and only grows.</summary>
public sealed class NavMeshPath
{
    private Vector3[] corners = new Vector3[32];

    public int CornerCount { get; private set; }
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);
    public Vector3 this[int index] => corners[index];

    public void Clear() => CornerCount = 0;

    internal void Add(Vector3 p)
    {
        if (CornerCount > 0 && Vector3.DistanceSquared(corners[CornerCount - 1], p) < 1e-8f) return;
        if (CornerCount == corners.Length) Array.Resize(ref corners, corners.Length * 2);
        corners[CornerCount++] = p;
    }

    /// <summary>Length along the corners from <paramref name="from"/> (an index) to the end.</summary>
    public float LengthFrom(int from, Vector3 position)
    {
        if (from >= CornerCount) return 0f;
        float total = Vector3.Distance(position, corners[from]);
        for (int i = from + 1; i < CornerCount; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }
}

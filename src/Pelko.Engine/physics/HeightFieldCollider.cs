using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pelko.Engine;

/// <summary>
/// Static ground as a height grid: heights over grid lines <see cref="Xs"/> × <see cref="Zs"/> (any
/// spacing, ascending), each cell split into two triangles along its diagonal from (x_i, z_k) to
/// (x_i+1, z_k+1). Rays, sphere casts and overlaps walk the grid and bodies meet it cell by cell, so
/// the ground puts nothing into Jitter2's tree however many cells it has. The object's position and
/// scale place it; its rotation is not applied. Like a <see cref="MeshCollider"/>, it belongs on
/// objects without a dynamic Rigidbody.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    internal readonly HeightGrid Grid = new();
    internal bool Attached;
    internal ulong ContactId;

    public float[] Xs { get; private set; } = Array.Empty<float>();
    public float[] Zs { get; private set; } = Array.Empty<float>();

    /// <summary>Heights at the grid points, index i · Zs.Length + k.</summary>
    public float[] Heights { get; private set; } = Array.Empty<float>();

    /// <summary>Which cells are solid (index i · (Zs.Length − 1) + k); null means every cell.</summary>
    public bool[]? SolidCells { get; private set; }

    public int CellCount { get; private set; }

    /// <summary>Sets the grid; the arrays are kept, not copied, so do not change them afterwards.</summary>
    public void SetGrid(float[] xs, float[] zs, float[] heights, bool[]? solidCells = null)
    {
        ArgumentNullException.ThrowIfNull(xs);
        ArgumentNullException.ThrowIfNull(zs);
        ArgumentNullException.ThrowIfNull(heights);
        if (xs.Length < 2 || zs.Length < 2) throw new ArgumentException("A height grid needs at least two lines each way.");
        if (heights.Length != xs.Length * zs.Length)
            throw new ArgumentException($"{heights.Length} heights for a {xs.Length} × {zs.Length} grid.", nameof(heights));
        if (solidCells != null && solidCells.Length != (xs.Length - 1) * (zs.Length - 1))
            throw new ArgumentException($"{solidCells.Length} cell flags for {(xs.Length - 1) * (zs.Length - 1)} cells.", nameof(solidCells));
        CheckAscending(xs, nameof(xs));
        CheckAscending(zs, nameof(zs));
        for (int i = 0; i < heights.Length; i++)
            if (!float.IsFinite(heights[i])) throw new ArgumentException($"Height {i} is {heights[i]}.", nameof(heights));
        Xs = xs;
        Zs = zs;
        Heights = heights;
        SolidCells = solidCells;
        int n = 0;
        for (int i = 0; i < (xs.Length - 1) * (zs.Length - 1); i++) if (solidCells == null || solidCells[i]) n++;
        CellCount = n;
        MarkShapeDirty();
    }

    private static void CheckAscending(float[] lines, string name)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            if (!float.IsFinite(lines[i])) throw new ArgumentException($"Grid line {i} is {lines[i]}.", name);
            if (i > 0 && !(lines[i] > lines[i - 1])) throw new ArgumentException($"Grid lines must ascend: {lines[i - 1]} then {lines[i]} at {i}.", name);
        }
    }

    /// <summary>Places the grid in world space; it has no Jitter2 shapes.</summary>
    internal override void BuildShapes(in ShapePose pose, List<RigidBodyShape> into)
    {
        Transform t = Transform;
        Grid.Build(Xs, Zs, Heights, SolidCells, t.Position, t.LossyScale);
    }

    internal override float Volume(Vector3 scale) => 0f;

    internal override Vector3 LocalCentroid => Vector3.Zero;

    internal override Vector3 ClosestPointWorld(Vector3 point) => Grid.ClosestPoint(point);

    internal override void DrawDebug(PhysicsDebugLines lines, Color color) => Grid.DrawDebug(lines, color);
}

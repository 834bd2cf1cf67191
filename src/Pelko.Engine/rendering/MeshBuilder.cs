using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles and bakes them into a <see cref="Mesh"/>.
/// Static scenery is merged through one builder per material so a city draws in few calls.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;
    private bool transformMirrors;

    /// <summary>A transform applied to everything added until it is reset (Matrix4x4.Identity).</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            // Normals need the inverse transpose under non-uniform scale; a mirroring transform flips the winding back.
            normalMatrix = Matrix4x4.Invert(value, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : value;
            transformMirrors = value.GetDeterminant() < 0f;
        }
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        Transform = Matrix4x4.Identity;
    }

    /// <summary>One triangle, counter-clockwise seen from its front, with its face normal.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, Transform);
        b = Vector3.Transform(b, Transform);
        c = Vector3.Transform(c, Transform);
        if (transformMirrors) (b, c) = (c, b);
        Vector3 n = MathX.NormalizedOrZero(Vector3.Cross(b - a, c - a));
        int i = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(color); colors.Add(color); colors.Add(color);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    /// <summary>
    /// A quad a-b-c-d, counter-clockwise seen from its front. A flat quad shares its four corners between
    /// its two triangles (a third fewer vertices to shade); a bent one becomes two flat triangles.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Vector3 ta = Vector3.Transform(a, Transform), tb = Vector3.Transform(b, Transform);
        Vector3 tc = Vector3.Transform(c, Transform), td = Vector3.Transform(d, Transform);
        if (transformMirrors) (tb, td) = (td, tb);
        Vector3 n1 = Vector3.Cross(tb - ta, tc - ta), n2 = Vector3.Cross(tc - ta, td - ta);
        float l1 = n1.Length(), l2 = n2.Length();
        if (l1 < 1e-12f || l2 < 1e-12f || Vector3.Dot(n1, n2) < 0.99999f * l1 * l2)
        {
            // Bent or partly degenerate: the untransformed corners go through AddTriangle (which transforms them).
            Vector3 m1 = Vector3.Cross(b - a, c - a), m2 = Vector3.Cross(c - a, d - a);
            if (m1.LengthSquared() >= 1e-24f) AddTriangle(a, b, c, color);
            if (m2.LengthSquared() >= 1e-24f) AddTriangle(a, c, d, color);
            return;
        }
        Vector3 n = Vector3.Normalize(Vector3.Cross(tc - ta, td - tb));
        int i = positions.Count;
        positions.Add(ta); positions.Add(tb); positions.Add(tc); positions.Add(td);
        for (int k = 0; k < 4; k++) { normals.Add(n); colors.Add(color); }
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
        indices.Add(i); indices.Add(i + 2); indices.Add(i + 3);
    }

    /// <summary>An axis-aligned box (in the builder's transform) centred at <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, Quaternion.Identity, color);

    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = center + Vector3.Transform(local, rotation);
        }
        // Faces wound counter-clockwise seen from outside (y up, x right, z forward).
        AddQuad(c[4], c[5], c[7], c[6], color); // +z
        AddQuad(c[1], c[0], c[2], c[3], color); // -z
        AddQuad(c[5], c[1], c[3], c[7], color); // +x
        AddQuad(c[0], c[4], c[6], c[2], color); // -x
        AddQuad(c[2], c[6], c[7], c[3], color); // +y
        AddQuad(c[0], c[1], c[5], c[4], color); // -y
    }

    /// <summary>Appends another builder's triangles.</summary>
    public void Append(MeshBuilder other)
    {
        int offset = positions.Count;
        for (int i = 0; i < other.positions.Count; i++)
        {
            positions.Add(Vector3.Transform(other.positions[i], Transform));
            normals.Add(MathX.NormalizedOrZero(Vector3.TransformNormal(other.normals[i], normalMatrix)));
            colors.Add(other.colors[i]);
        }
        for (int i = 0; i + 2 < other.indices.Count; i += 3)
        {
            indices.Add(other.indices[i] + offset);
            indices.Add(other.indices[i + (transformMirrors ? 2 : 1)] + offset);
            indices.Add(other.indices[i + (transformMirrors ? 1 : 2)] + offset);
        }
    }

    public Mesh ToMesh(string name = "mesh")
    {
        var m = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Indices = indices.ToArray(),
            VertexCount = positions.Count,
            IndexCount = indices.Count,
        };
        m.MarkChanged();
        return m;
    }
}

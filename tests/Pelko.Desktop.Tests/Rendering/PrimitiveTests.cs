/*
 * Checks the geometry that MeshBuilder and Polygon2D produce through measurable properties rather
 * than stored vertex lists. Build turns a name from Solids into one solid; the closed-surface test
 * pairs up its directed edges, compares stored normals with the winding and sums a signed volume.
 * A second test repeats the outward check under a mirroring transform, and a third judges the
 * triangulation of outlines by triangle count, winding and total area. A new solid needs a row in
 * Solids and a case in Build under the same name.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Desktop.Tests.Rendering;

public sealed class PrimitiveTests
{
    private static readonly Color C = Color.White;
    private static readonly Quaternion Tilt = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, -0.2f);

    /// <summary>
    /// Each volume must agree with the dimensions passed in Build. The tapered row, for instance,
    /// uses radii 1 and 0.5 over height 2, and the L outline has area 3 + 3 = 6 times depth 0.5.
    /// NaN means no volume to compare, so only the sign is checked.
    /// </summary>
    public static TheoryData<string, float> Solids => new()
    {
        // name, analytic volume (m³)
        { "box", 2f * 3f * 4f },
        { "cylinder", MathF.PI * 0.5f * 0.5f * 2f },
        { "cone", MathF.PI * 0.5f * 0.5f * 2f / 3f },
        { "tapered", MathF.PI * 2f / 3f * (1f + 0.5f + 0.25f) },
        { "sphere", 4f / 3f * MathF.PI },
        { "ellipsoid", 4f / 3f * MathF.PI * 1f * 0.5f * 2f },
        { "capsule", MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
        { "torus", 2f * MathF.PI * MathF.PI * 2f * 0.25f },
        { "chamfered", 2f * 2f * 2f - 0.1f },
        { "extrusion", 6f * 0.5f },
        { "profile", 6f * 0.5f },
        { "wheel", float.NaN },
        { "tyre", float.NaN },
    };

    // An L-shaped (concave) outline, clockwise, to exercise the ear clipper and the winding fix-up.
    private static readonly Vector2[] LShape = { new(0, 0), new(0, 3), new(1, 3), new(1, 1), new(4, 1), new(4, 0) };

    /// <summary>
    /// A name without a case returns a builder with nothing added to it.
    /// </summary>
    private static MeshBuilder Build(string name, Vector3 at)
    {
        var b = new MeshBuilder();
        switch (name)
        {
            case "box": b.AddBox(at, new Vector3(2, 3, 4), Tilt, C); break;
            case "cylinder": b.AddCylinder(at, Tilt, 0.5f, 2f, C, 48); break;
            case "cone": b.AddCone(at, Tilt, 0.5f, 2f, C, 48); break;
            case "tapered": b.AddTaperedCylinder(at, Tilt, 1f, 0.5f, 2f, C, 48); break;
            case "sphere": b.AddSphere(at, 1f, C, 48, 32); break;
            case "ellipsoid": b.AddEllipsoid(at, Tilt, new Vector3(1f, 0.5f, 2f), C, 48, 32); break;
            // The 3 is the length including both round ends: the table's volume takes a straight
            // part of 3 - 2 * 0.5 = 2 plus one full sphere of radius 0.5.
            case "capsule": b.AddCapsule(at, Tilt, 0.5f, 3f, C, 48, 12); break;
            case "torus": b.AddTorus(at, Tilt, 2f, 0.5f, C, 64, 32); break;
            case "chamfered": b.AddChamferedBox(at, Tilt, new Vector3(2, 2, 2), 0.2f, C); break;
            case "extrusion": b.AddExtrusion(LShape, 0.5f, at, Tilt, C); break;
            case "profile": b.AddProfileExtrusion(LShape, 0.5f, at, Tilt, C); break;
            case "wheel": b.AddWheel(at, Tilt, 0.35f, 0.15f, C, Color.Gray); break;
            case "tyre": b.AddTyre(at, Tilt, 0.35f, 0.15f, C); break;
        }
        return b;
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solid_IsClosedAndWoundOutward(string name, float expectedVolume)
    {
        Vector3 at = new(5, -2, 7);
        Mesh m = Build(name, at).ToMesh();
        Assert.True(m.IndexCount >= 12, $"{name}: too few triangles");

        // Every edge of a closed, consistently wound surface is walked once in each direction.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < m.IndexCount; t += 3)
            for (int e = 0; e < 3; e++)
            {
                // Edges are keyed by position, not by index, so corners stored more than once with
                // different normals still join up. Snap absorbs float noise between such copies.
                var key = (Snap(m.Vertices[m.Indices[t + e]]), Snap(m.Vertices[m.Indices[t + (e + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        // Counts are compared, not required to be 1, so an edge shared by several faces passes as
        // long as both directions occur equally often.
        if (name != "wheel") // the wheel is a tyre plus two cylinders pushed through it: closed parts, not one surface
            foreach (var ((a, b), n) in edges)
                Assert.True(edges.GetValueOrDefault((b, a)) == n, $"{name}: edge {a}->{b} has no matching reverse edge");

        // Positive signed volume = faces point out; the normals stored agree with the winding.
        float volume = 0f;
        for (int t = 0; t < m.IndexCount; t += 3)
        {
            Vector3 a = m.Vertices[m.Indices[t]] - at, b = m.Vertices[m.Indices[t + 1]] - at, c = m.Vertices[m.Indices[t + 2]] - at;
            // Signed volume of the tetrahedron from the solid's position to this triangle. Corners
            // (1,0,0), (0,1,0), (0,0,1) give 1/6, and swapping two of them gives -1/6. Over a
            // closed surface the parts lying outside the solid cancel.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            Vector3 cross = Vector3.Cross(b - a, c - a);
            if (cross.Length() < 1e-5f) continue; // a sliver near a pole: its own normal is noise
            // 0.99 is the cosine of about 8 degrees. That leaves room for a normal that follows a
            // curve instead of its flat facet: half a facet of a 48-sided cylinder is 3.75
            // degrees.
            Assert.True(Vector3.Dot(Vector3.Normalize(cross), m.Normals[m.Indices[t]]) > 0.99f, $"{name}: stored normal disagrees with winding");
        }
        Assert.True(volume > 0f, $"{name}: inside out (volume {volume})");
        // The range is wider below than above because flat facets inscribed in a curved surface
        // cut volume off.
        if (!float.IsNaN(expectedVolume))
            Assert.InRange(volume, expectedVolume * 0.95f, expectedVolume * 1.02f);
    }

    [Fact]
    public void MirroringBuilderTransform_KeepsFacesOutward()
    {
        // A scale of -1 on one axis reverses the turning direction of each triangle, so the index
        // order must be flipped to keep faces outward. The cylinder is added directly and the box
        // through Append, which covers both ways in.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) };
        b.AddCylinder(Vector3.Zero, 1f, 1f, C, 16);
        var inner = new MeshBuilder();
        inner.AddBox(Vector3.Zero, Vector3.One, C);
        b.Append(inner);
        Mesh m = b.ToMesh();
        for (int t = 0; t < m.IndexCount; t += 3)
        {
            Vector3 a = m.Vertices[m.Indices[t]], c1 = m.Vertices[m.Indices[t + 1]], c2 = m.Vertices[m.Indices[t + 2]];
            Vector3 n = Vector3.Cross(c1 - a, c2 - a);
            // For a convex solid around the origin, an outward normal points the same way as the
            // triangle's centre. A solid placed elsewhere would break this test.
            Assert.True(Vector3.Dot(n, (a + c1 + c2) / 3f) > 0f, "a mirrored face points into its solid");
            Assert.True(Vector3.Dot(n, m.Normals[m.Indices[t]]) > 0f, "normal of a mirrored face points in");
        }
    }

    [Theory]
    [InlineData(new float[] { 0, 0, 1, 0, 1, 1, 0, 1 }, 1f)]                       // square, counter-clockwise
    [InlineData(new float[] { 0, 0, 0, 3, 1, 3, 1, 1, 4, 1, 4, 0 }, 6f)]           // L, clockwise (concave)
    [InlineData(new float[] { 0, 0, 2, 0, 2, 2, 1, 0.5f, 0, 2 }, 2.5f)]              // arrow with a reflex notch
    [InlineData(new float[] { 0, 0, 1, 0, 2, 0, 2, 1, 0, 1 }, 2f)]                 // collinear point on an edge
    public void Triangulate_CoversTheOutlineExactly(float[] xy, float area)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        var tris = new List<int>();
        Polygon2D.Triangulate(pts, tris);
        // A simple outline of n points splits into n - 2 triangles: the L has 6 points, so 4
        // triangles and 12 indices.
        Assert.Equal((pts.Length - 2) * 3, tris.Count);
        float sum = 0f;
        for (int t = 0; t < tris.Count; t += 3)
        {
            float a = Polygon2D.SignedArea(new[] { pts[tris[t]], pts[tris[t + 1]], pts[tris[t + 2]] });
            // Zero is accepted because a collinear point may yield a flat triangle. The clockwise
            // L must also come out counter-clockwise.
            Assert.True(a >= 0f, "triangle wound clockwise");
            sum += a;
        }
        Assert.Equal(area, sum, 3);
    }

    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}

using System.Numerics;

namespace Pelko.Engine;

// Flat-shaded, vertex-coloured primitives. Each is placed by a centre and a rotation (then the builder's
// Transform); round ones take a segment count, so content chooses its own polygon budget. Every face is
// wound so its normal points out of the solid, whatever order the generator produces its corners in.
public sealed partial class MeshBuilder
{
    private Vector3 placeCenter;
    private Quaternion placeRotation = Quaternion.Identity;

    private void Place(Vector3 center, Quaternion rotation)
    {
        placeCenter = center;
        placeRotation = rotation;
    }

    /// <summary>A triangle in placement space, turned so its normal points along <paramref name="outward"/>.</summary>
    private void Face(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
        AddTriangle(placeCenter + Vector3.Transform(a, placeRotation),
                    placeCenter + Vector3.Transform(b, placeRotation),
                    placeCenter + Vector3.Transform(c, placeRotation), color);
    }

    private void FaceAway(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 inside)
        => Face(a, b, c, color, (a + b + c) / 3f - inside);

    /// <summary>A planar quad a-b-c-d (in order around it), facing away from <paramref name="inside"/>.</summary>
    private void QuadAway(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 inside)
    {
        Vector3 outward = (a + b + c + d) * 0.25f - inside;
        // The cross of the diagonals is the quad's normal even when one of its triangles is degenerate.
        Vector3 n = Vector3.Cross(c - a, d - b);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0f) (b, d) = (d, b);
        AddQuad(placeCenter + Vector3.Transform(a, placeRotation), placeCenter + Vector3.Transform(b, placeRotation),
                placeCenter + Vector3.Transform(c, placeRotation), placeCenter + Vector3.Transform(d, placeRotation), color);
    }

    private static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    /// <summary>A cylinder along the local y axis, centred at the middle of its axis.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, Color color, int segments = 12)
        => AddTaperedCylinder(center, Quaternion.Identity, radius, radius, height, color, segments);

    public void AddCylinder(Vector3 center, Quaternion rotation, float radius, float height, Color color, int segments = 12)
        => AddTaperedCylinder(center, rotation, radius, radius, height, color, segments);

    /// <summary>A cone along the local y axis (tip up), centred at the middle of its axis.</summary>
    public void AddCone(Vector3 center, float radius, float height, Color color, int segments = 12)
        => AddTaperedCylinder(center, Quaternion.Identity, radius, 0f, height, color, segments);

    public void AddCone(Vector3 center, Quaternion rotation, float radius, float height, Color color, int segments = 12)
        => AddTaperedCylinder(center, rotation, radius, 0f, height, color, segments);

    /// <summary>A truncated cone along the local y axis with capped ends; a radius of 0 makes a point.</summary>
    public void AddTaperedCylinder(Vector3 center, Quaternion rotation, float bottomRadius, float topRadius, float height,
        Color color, int segments = 12)
    {
        segments = Math.Max(3, segments);
        Place(center, rotation);
        float h = height * 0.5f;
        Vector3 bottom = new(0, -h, 0), top = new(0, h, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector3 b0 = Ring(a0, bottomRadius, -h), b1 = Ring(a1, bottomRadius, -h);
            Vector3 t0 = Ring(a0, topRadius, h), t1 = Ring(a1, topRadius, h);
            QuadAway(b0, b1, t1, t0, color, Vector3.Zero);
            if (bottomRadius > 0f) Face(bottom, b0, b1, color, -Vector3.UnitY);
            if (topRadius > 0f) Face(top, t0, t1, color, Vector3.UnitY);
        }
    }

    /// <summary>A flat disc in the local xz plane facing +y (markings, decals).</summary>
    public void AddDisc(Vector3 center, Quaternion rotation, float radius, Color color, int segments = 16)
    {
        segments = Math.Max(3, segments);
        Place(center, rotation);
        for (int i = 0; i < segments; i++)
            Face(Vector3.Zero, Ring(MathF.Tau * i / segments, radius, 0), Ring(MathF.Tau * (i + 1) / segments, radius, 0), color, Vector3.UnitY);
    }

    public void AddSphere(Vector3 center, float radius, Color color, int segments = 12, int rings = 8)
        => AddEllipsoid(center, Quaternion.Identity, new Vector3(radius), color, segments, rings);

    /// <summary>An ellipsoid with the given semi-axes (helmets, bodies, lamps).</summary>
    public void AddEllipsoid(Vector3 center, Quaternion rotation, Vector3 radii, Color color, int segments = 12, int rings = 8)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Place(center, rotation);
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings - MathF.PI / 2, p1 = MathF.PI * (r + 1) / rings - MathF.PI / 2;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                QuadAway(OnSphere(a0, p0, radii), OnSphere(a1, p0, radii), OnSphere(a1, p1, radii), OnSphere(a0, p1, radii),
                    color, Vector3.Zero);
            }
        }
    }

    private static Vector3 OnSphere(float azimuth, float latitude, Vector3 radii)
    {
        float c = MathF.Cos(latitude);
        return new Vector3(MathF.Cos(azimuth) * c * radii.X, MathF.Sin(latitude) * radii.Y, MathF.Sin(azimuth) * c * radii.Z);
    }

    /// <summary>A capsule along the local y axis; <paramref name="height"/> is the total length, at least 2 × radius.</summary>
    public void AddCapsule(Vector3 center, Quaternion rotation, float radius, float height, Color color, int segments = 12, int capRings = 3)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        Place(center, rotation);
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rows = capRings * 2 + 1;
        for (int r = 0; r < rows; r++)
        {
            RowOfCapsule(r, capRings, radius, half, out float rad0, out float y0);
            RowOfCapsule(r + 1, capRings, radius, half, out float rad1, out float y1);
            // The centre of the nearer sphere (or the axis for the straight part) keeps every face pointing out.
            Vector3 inside = new(0, r < capRings ? -half : r > capRings ? half : (y0 + y1) * 0.5f, 0);
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                QuadAway(Ring(a0, rad0, y0), Ring(a1, rad0, y0), Ring(a1, rad1, y1), Ring(a0, rad1, y1), color, inside);
            }
        }
    }

    private static void RowOfCapsule(int row, int capRings, float radius, float half, out float ringRadius, out float y)
    {
        // Rows 0…capRings walk the bottom hemisphere up to its equator, the rest the top one.
        bool top = row > capRings;
        int k = top ? row - capRings - 1 : row;
        float lat = top ? MathF.PI / 2 * k / capRings : -MathF.PI / 2 + MathF.PI / 2 * k / capRings;
        ringRadius = MathF.Cos(lat) * radius;
        y = MathF.Sin(lat) * radius + (top ? half : -half);
    }

    /// <summary>A ring around the local y axis with a round tube.</summary>
    public void AddTorus(Vector3 center, Quaternion rotation, float majorRadius, float minorRadius, Color color,
        int segments = 16, int sides = 8)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        Place(center, rotation);
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            Vector3 inside = Ring((a0 + a1) * 0.5f, majorRadius, 0f);
            for (int k = 0; k < sides; k++)
            {
                float b0 = MathF.Tau * k / sides, b1 = MathF.Tau * (k + 1) / sides;
                QuadAway(OnTorus(a0, b0, majorRadius, minorRadius), OnTorus(a1, b0, majorRadius, minorRadius),
                    OnTorus(a1, b1, majorRadius, minorRadius), OnTorus(a0, b1, majorRadius, minorRadius), color, inside);
            }
        }
    }

    private static Vector3 OnTorus(float around, float tube, float major, float minor)
        => Ring(around, major + MathF.Cos(tube) * minor, MathF.Sin(tube) * minor);

    /// <summary>
    /// A wheel turning about the local x axis: a tyre with rounded shoulders around a rim and hub.
    /// <paramref name="radius"/> is the outer tyre radius, <paramref name="width"/> the tread width.
    /// </summary>
    public void AddWheel(Vector3 center, Quaternion rotation, float radius, float width, Color tyreColor, Color rimColor,
        int segments = 12)
    {
        segments = Math.Max(6, segments);
        float rimRadius = AddTyre(center, rotation, radius, width, tyreColor, segments);
        Quaternion alongX = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        AddCylinder(center, alongX, rimRadius * 1.001f, width * 0.6f, rimColor, segments);
        AddCylinder(center, alongX, rimRadius * 0.3f, width * 0.9f, rimColor.Scaled(0.7f), Math.Max(5, segments / 3));
    }

    /// <summary>
    /// The tyre of <see cref="AddWheel"/> alone, open in the middle, for a rim built of spokes; a closed
    /// ring about the local x axis. Returns the radius of its inner edge, where a rim meets it.
    /// </summary>
    public float AddTyre(Vector3 center, Quaternion rotation, float radius, float width, Color color, int segments = 12)
    {
        segments = Math.Max(6, segments);
        float rimRadius = radius * 0.62f;
        float shoulder = MathF.Min(width * 0.3f, (radius - rimRadius) * 0.45f);
        float hw = width * 0.5f;
        // Cross-section of the tyre (radial, axial), going round it.
        Span<Vector2> profile = stackalloc Vector2[6];
        profile[0] = new(rimRadius, -hw * 0.85f);
        profile[1] = new(radius - shoulder, -hw);
        profile[2] = new(radius, -hw + shoulder);
        profile[3] = new(radius, hw - shoulder);
        profile[4] = new(radius - shoulder, hw);
        profile[5] = new(rimRadius, hw * 0.85f); // back to [0] along the rim
        Place(center, rotation);
        float tubeCentre = (radius + rimRadius) * 0.5f;
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            float mid = (a0 + a1) * 0.5f;
            Vector3 inside = AroundX(mid, tubeCentre, 0f);
            for (int k = 0; k < profile.Length; k++)
            {
                Vector2 p = profile[k], q = profile[(k + 1) % profile.Length];
                QuadAway(AroundX(a0, p.X, p.Y), AroundX(a1, p.X, p.Y), AroundX(a1, q.X, q.Y), AroundX(a0, q.X, q.Y),
                    color, inside);
            }
        }
        return rimRadius;
    }

    private static Vector3 AroundX(float angle, float radial, float axial) => new(axial, MathF.Cos(angle) * radial, MathF.Sin(angle) * radial);

    /// <summary>
    /// A box with its edges and corners cut at <paramref name="bevel"/> metres (a low-poly rounded box).
    /// </summary>
    public void AddChamferedBox(Vector3 center, Quaternion rotation, Vector3 size, float bevel, Color color)
    {
        Vector3 h = size * 0.5f;
        bevel = MathF.Min(MathF.Max(0f, bevel), MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.999f);
        if (bevel <= 0f) { AddBox(center, size, rotation, color); return; }
        Place(center, rotation);
        Vector3 i = h - new Vector3(bevel);
        // On each corner (sx, sy, sz) three points, one on each of the faces meeting there.
        Vector3 PX(float sx, float sy, float sz) => new(sx * h.X, sy * i.Y, sz * i.Z);
        Vector3 PY(float sx, float sy, float sz) => new(sx * i.X, sy * h.Y, sz * i.Z);
        Vector3 PZ(float sx, float sy, float sz) => new(sx * i.X, sy * i.Y, sz * h.Z);
        for (int s = -1; s <= 1; s += 2)
        {
            QuadAway(PX(s, -1, -1), PX(s, 1, -1), PX(s, 1, 1), PX(s, -1, 1), color, Vector3.Zero);
            QuadAway(PY(-1, s, -1), PY(1, s, -1), PY(1, s, 1), PY(-1, s, 1), color, Vector3.Zero);
            QuadAway(PZ(-1, -1, s), PZ(1, -1, s), PZ(1, 1, s), PZ(-1, 1, s), color, Vector3.Zero);
        }
        for (int a = -1; a <= 1; a += 2)
        for (int b = -1; b <= 1; b += 2)
        {
            QuadAway(PX(a, b, -1), PY(a, b, -1), PY(a, b, 1), PX(a, b, 1), color, Vector3.Zero); // x–y edges
            QuadAway(PX(a, -1, b), PZ(a, -1, b), PZ(a, 1, b), PX(a, 1, b), color, Vector3.Zero); // x–z edges
            QuadAway(PY(-1, a, b), PZ(-1, a, b), PZ(1, a, b), PY(1, a, b), color, Vector3.Zero); // y–z edges
            for (int c = -1; c <= 1; c += 2)
                FaceAway(PX(a, b, c), PY(a, b, c), PZ(a, b, c), color, Vector3.Zero);
        }
    }

    /// <summary>
    /// Extrudes a simple polygon (convex or not, either winding) drawn in the local xy plane along local z,
    /// <paramref name="depth"/> metres thick and centred on z = 0.
    /// </summary>
    public void AddExtrusion(ReadOnlySpan<Vector2> outline, float depth, Vector3 center, Quaternion rotation, Color color)
        => Extrude(outline, depth, center, rotation, color, sideProfile: false);

    /// <summary>
    /// Extrudes a side profile — points (forward z, up y) — across local x, <paramref name="width"/> metres wide
    /// and centred on x = 0: the way bike frames, fuel tanks and car bodies are drawn.
    /// </summary>
    public void AddProfileExtrusion(ReadOnlySpan<Vector2> profile, float width, Vector3 center, Quaternion rotation, Color color)
        => Extrude(profile, width, center, rotation, color, sideProfile: true);

    private void Extrude(ReadOnlySpan<Vector2> outline, float depth, Vector3 center, Quaternion rotation, Color color, bool sideProfile)
    {
        int n = outline.Length;
        if (n < 3) return;
        Place(center, rotation);
        float hd = depth * 0.5f;
        float sign = Polygon2D.SignedArea(outline) >= 0f ? 1f : -1f;
        Vector3 along = sideProfile ? Vector3.UnitX : Vector3.UnitZ;
        for (int k = 0; k < n; k++)
        {
            Vector2 p = outline[k], q = outline[(k + 1) % n];
            Vector2 e = q - p;
            // For a counter-clockwise outline the outside of edge e is on its right: (e.y, −e.x).
            Vector2 out2 = new Vector2(e.Y, -e.X) * sign;
            Vector3 outward = Lift(out2, 0f, sideProfile);
            Vector3 a = Lift(p, -hd, sideProfile), b = Lift(q, -hd, sideProfile), c = Lift(q, hd, sideProfile), d = Lift(p, hd, sideProfile);
            Face(a, b, c, color, outward);
            Face(a, c, d, color, outward);
        }
        List<int> tris = triangulationScratch;
        tris.Clear();
        Polygon2D.Triangulate(outline, tris);
        for (int t = 0; t + 2 < tris.Count; t += 3)
        {
            Vector2 p0 = outline[tris[t]], p1 = outline[tris[t + 1]], p2 = outline[tris[t + 2]];
            Face(Lift(p0, hd, sideProfile), Lift(p1, hd, sideProfile), Lift(p2, hd, sideProfile), color, along);
            Face(Lift(p0, -hd, sideProfile), Lift(p1, -hd, sideProfile), Lift(p2, -hd, sideProfile), color, -along);
        }
    }

    private readonly List<int> triangulationScratch = new();

    private static Vector3 Lift(Vector2 p, float depth, bool sideProfile)
        => sideProfile ? new Vector3(depth, p.Y, p.X) : new Vector3(p.X, p.Y, depth);
}

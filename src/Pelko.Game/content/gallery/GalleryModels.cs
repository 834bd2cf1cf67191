/*
 * Generates the gallery's meshes in code: each method fills its own MeshBuilder with coloured
 * primitives and turns it into one mesh. No state is kept between calls, but some methods depend
 * on each other's numbers: Pedestals and PrimitiveRow share RowX and the pedestal height, and
 * Trees repeats the hill curve of Terrain. The row, the terrain and the trees carry their final
 * positions in their vertices, while the small models are built round their own origin for the
 * scene to place. Terrain and Trees draw from the caller's random source, so the order of those
 * calls affects the result.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Gallery;

/// <summary>The gallery's meshes, built from the mesh builder's primitives.</summary>
public static class GalleryModels
{
    private static readonly Color Grass = new(0.42f, 0.62f, 0.30f);
    private static readonly Color GrassDark = new(0.36f, 0.55f, 0.27f);
    private static readonly Color Stone = new(0.78f, 0.76f, 0.72f);
    private static readonly Color StoneDark = new(0.62f, 0.60f, 0.58f);

    /// <summary>Flat lawn around the exhibits rising into low-poly hills under the fog.</summary>
    public static Mesh Terrain(GameRandom random)
    {
        const int n = 50;
        const float cell = 6f;
        float half = n * cell * 0.5f;
        // 50 cells need 51 corners a side; the terrain spans 300 units, from -150 to 150.
        var h = new float[n + 1, n + 1];
        for (int i = 0; i <= n; i++)
        for (int j = 0; j <= n; j++)
        {
            float x = i * cell - half, z = j * cell - half;
            float d = MathF.Sqrt(x * x + z * z);
            // 0 up to 30 units from the centre and 1 from 90 outwards; at 60 it is 0.5.
            float rise = MathX.Clamp01((d - 30f) / 60f);
            // Squaring rise lets the hills start gently: at 60 units the wave part has a quarter
            // of its full height. The random part is scaled by rise too, so the lawn stays exactly
            // at 0, yet a number is drawn for every corner, flat or not.
            h[i, j] = rise * rise * (14f + 6f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.07f)) + rise * random.Range(-1.5f, 1.5f);
        }
        var b = new MeshBuilder();
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        {
            Vector3 a = V(i, j), c = V(i + 1, j + 1), bb = V(i + 1, j), d = V(i, j + 1);
            Color col = ((i + j) & 1) == 0 ? Grass : GrassDark;
            float avg = (a.Y + c.Y) * 0.5f;
            // High cells fade from grass to a dull grey-green: none at a height of 9, half at 13,
            // full from 17.
            if (avg > 9f) col = Color.Lerp(col, new Color(0.55f, 0.55f, 0.45f), MathX.Clamp01((avg - 9f) / 8f));
            // Counter-clockwise seen from above with the standard cross product: normals point up.
            b.AddTriangle(a, d, c, col);
            // The second half of the cell, cut along the same a to c diagonal and slightly darker
            // so that the facets show.
            b.AddTriangle(a, c, bb, col.Scaled(0.97f));
        }
        return b.ToMesh("gallery terrain");

        Vector3 V(int i, int j) => new(i * cell - half, h[i, j], j * cell - half);
    }

    /// <summary>
    /// Ten slots, 2 units apart. PrimitiveRow indexes 0 to 9 directly, so a shorter array would
    /// throw there and a longer one would leave empty pedestals.
    /// </summary>
    private static readonly float[] RowX = { -9f, -7f, -5f, -3f, -1f, 1f, 3f, 5f, 7f, 9f };

    public static Mesh Pedestals()
    {
        var b = new MeshBuilder();
        // Centred at 0.2 and 0.4 high, so the tops lie at 0.4, the height PrimitiveRow stands its
        // shapes on. A width of 1.7 leaves a gap of 0.3 between neighbours.
        for (int i = 0; i < RowX.Length; i++)
            b.AddChamferedBox(new Vector3(RowX[i], 0.2f, 0f), Quaternion.Identity, new Vector3(1.7f, 0.4f, 1.7f), 0.08f, (i & 1) == 0 ? Stone : StoneDark);
        // The walk in front of the second row.
        b.AddBox(new Vector3(0f, 0.03f, 5f), new Vector3(16f, 0.06f, 2.6f), new Color(0.70f, 0.66f, 0.58f));
        return b.ToMesh("gallery pedestals");
    }

    /// <summary>One of each primitive, standing on the pedestals.</summary>
    public static Mesh PrimitiveRow()
    {
        var b = new MeshBuilder();
        // The pedestal top; must match Pedestals. Shapes are placed by their centre, so each adds
        // about half its height: the box of 1.2 sits at y + 0.6, the cylinder of 1.4 at y + 0.7.
        float y = 0.4f;
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        b.AddBox(new Vector3(RowX[0], y + 0.6f, 0f), new Vector3(1.1f, 1.2f, 1.1f), turn, new Color(0.90f, 0.30f, 0.25f));
        b.AddChamferedBox(new Vector3(RowX[1], y + 0.6f, 0f), turn, new Vector3(1.1f, 1.2f, 1.1f), 0.18f, new Color(0.95f, 0.60f, 0.20f));
        b.AddCylinder(new Vector3(RowX[2], y + 0.7f, 0f), 0.55f, 1.4f, new Color(0.95f, 0.85f, 0.25f), 14);
        b.AddCone(new Vector3(RowX[3], y + 0.75f, 0f), 0.6f, 1.5f, new Color(0.50f, 0.80f, 0.30f), 14);
        b.AddTaperedCylinder(new Vector3(RowX[4], y + 0.7f, 0f), Quaternion.Identity, 0.6f, 0.3f, 1.4f, new Color(0.25f, 0.75f, 0.60f), 8);
        b.AddSphere(new Vector3(RowX[5], y + 0.65f, 0f), 0.62f, new Color(0.30f, 0.60f, 0.95f), 14, 9);
        b.AddEllipsoid(new Vector3(RowX[6], y + 0.5f, 0f), turn, new Vector3(0.5f, 0.45f, 0.75f), new Color(0.50f, 0.40f, 0.90f), 12, 8);
        b.AddCapsule(new Vector3(RowX[7], y + 0.75f, 0f), Quaternion.Identity, 0.4f, 1.5f, new Color(0.80f, 0.35f, 0.80f), 12, 3);
        b.AddTorus(new Vector3(RowX[8], y + 0.75f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.2f), 0.5f, 0.17f, new Color(0.95f, 0.45f, 0.60f), 18, 8);
        b.AddWheel(new Vector3(RowX[9], y + 0.62f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.9f), 0.6f, 0.3f,
            new Color(0.16f, 0.16f, 0.18f), new Color(0.80f, 0.80f, 0.84f), 18);

        // Second row, at the back: an extruded star and a side-profile extrusion.
        Span<Vector2> star = stackalloc Vector2[10];
        // Ten outline points 36° apart, alternating between the outer radius 0.8 and the inner
        // 0.36, make five tips. Starting at a quarter turn puts the first tip straight up at (0,
        // 0.8); the next point is a notch at about (-0.21, 0.29).
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + MathF.Tau * i / 10f;
            float r = (i & 1) == 0 ? 0.8f : 0.36f;
            star[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        b.AddExtrusion(star, 0.3f, new Vector3(-8.5f, 1.2f, 5f), Quaternion.Identity, new Color(1f, 0.80f, 0.20f));
        return b.ToMesh("gallery primitives");
    }

    public static Mesh Trees(GameRandom random)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 70; i++)
        {
            // The distance is drawn evenly rather than by area, so trees stand denser near the
            // lawn. A tree rejected by the view test below is not replaced, so 70 is an upper
            // limit.
            float a = random.Range(0f, MathF.Tau), d = random.Range(22f, 110f);
            var p = new Vector3(MathF.Cos(a) * d, 0f, MathF.Sin(a) * d);
            if (p.Z < -10f && MathF.Abs(p.X) < 30f) continue; // keep the view from the camera open
            float s = random.Range(0.8f, 1.6f);
            float rise = MathX.Clamp01((d - 30f) / 60f);
            // Estimates the ground with the ramp of Terrain but a plain height of 12 in place of
            // its waves and noise, then sinks the tree by 0.5. At 60 units out that gives 0.25 *
            // 12 - 0.5 = 2.5. Change the ramp in both places.
            p.Y = rise * rise * 12f - 0.5f;
            b.AddCylinder(p + new Vector3(0, 0.8f * s, 0), 0.18f * s, 1.6f * s, new Color(0.45f, 0.32f, 0.22f), 6);
            Color leaf = Color.Lerp(new Color(0.20f, 0.45f, 0.22f), new Color(0.35f, 0.55f, 0.20f), random.Value);
            // For s = 1 the trunk ends at 1.6, this cone spans 1.3 to 3.9 and the next 2.7 to 4.7,
            // so the parts overlap without gaps.
            b.AddCone(p + new Vector3(0, 2.6f * s, 0), 1.1f * s, 2.6f * s, leaf, 7);
            b.AddCone(p + new Vector3(0, 3.7f * s, 0), 0.8f * s, 2f * s, leaf.Scaled(1.08f), 7);
        }
        return b.ToMesh("gallery trees");
    }

    public static Mesh Sphere(float radius, Color color)
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, radius, color, 16, 10);
        return b.ToMesh("sphere");
    }

    /// <summary>A cone with its tip up and a ring on its base, so it reads the same either way up.</summary>
    public static Mesh Cone()
    {
        var b = new MeshBuilder();
        // Spans -0.6 to 0.8 in height, which is why the ring sits at -0.6.
        b.AddCone(new Vector3(0, 0.1f, 0), 0.7f, 1.4f, new Color(0.95f, 0.55f, 0.35f), 10);
        b.AddTorus(new Vector3(0, -0.6f, 0), Quaternion.Identity, 0.7f, 0.08f, new Color(0.4f, 0.3f, 0.6f), 14, 6);
        return b.ToMesh("cone");
    }

    public static Mesh Cube(float size, Color color)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(size), color);
        return b.ToMesh("cube");
    }

    /// <summary>A cube whose faces each carry their own vertex colour.</summary>
    public static Mesh RainbowCube(float size)
    {
        var b = new MeshBuilder();
        float h = size * 0.5f;
        // In the order of the quads below: +z, -z, +x, -x, +y, -y.
        Color[] faces = { new(0.95f, 0.3f, 0.3f), new(0.3f, 0.9f, 0.4f), new(0.3f, 0.5f, 0.95f), new(0.95f, 0.9f, 0.3f), new(0.9f, 0.4f, 0.9f), new(0.3f, 0.9f, 0.9f) };
        var c = new Vector3[8];
        // Bits 0, 1 and 2 of the index choose the sign of x, y and z: corner 5 (binary 101) is (h,
        // -h, h). Each quad below lists its corners counter-clockwise seen from outside, which
        // points its normal outwards.
        for (int i = 0; i < 8; i++) c[i] = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);
        b.AddQuad(c[4], c[5], c[7], c[6], faces[0]);
        b.AddQuad(c[1], c[0], c[2], c[3], faces[1]);
        b.AddQuad(c[5], c[1], c[3], c[7], faces[2]);
        b.AddQuad(c[0], c[4], c[6], c[2], faces[3]);
        b.AddQuad(c[2], c[6], c[7], c[3], faces[4]);
        b.AddQuad(c[0], c[1], c[5], c[4], faces[5]);
        return b.ToMesh("rainbow cube");
    }

    public static Mesh LampPost()
    {
        var b = new MeshBuilder();
        Color metal = new(0.22f, 0.24f, 0.28f);
        b.AddCylinder(new Vector3(0, 0.15f, 0), 0.25f, 0.3f, metal, 8);
        // Runs from 0.15 to 3.45, reaching into both the foot and the lamp head. The head's centre
        // at 3.55 is where GalleryScene puts the light.
        b.AddCylinder(new Vector3(0, 1.8f, 0), 0.07f, 3.3f, metal, 8);
        b.AddTaperedCylinder(new Vector3(0, 3.55f, 0), Quaternion.Identity, 0.18f, 0.32f, 0.35f, new Color(1f, 0.95f, 0.8f), 8);
        b.AddCone(new Vector3(0, 3.85f, 0), 0.38f, 0.25f, metal, 8);
        return b.ToMesh("lamp post");
    }

    public static Mesh Chimney()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.9f, 0), new Vector3(2.4f, 1.8f, 2.4f), new Color(0.75f, 0.45f, 0.35f));
        // The stack goes from 1.1, inside the base, up to 3.3, the height at which GalleryScene
        // starts the smoke.
        b.AddTaperedCylinder(new Vector3(0, 2.2f, 0), Quaternion.Identity, 0.5f, 0.4f, 2.2f, new Color(0.55f, 0.35f, 0.30f), 10);
        return b.ToMesh("chimney");
    }

    /// <summary>A small motorbike: wheels, a profile-extruded body and tank, a rider's helmet.</summary>
    public static Mesh Bike()
    {
        var b = new MeshBuilder();
        Color tyre = new(0.12f, 0.12f, 0.13f), rim = new(0.75f, 0.75f, 0.78f), paint = new(0.90f, 0.25f, 0.15f);
        // The bike's length runs along z, the way an unturned object faces, so GalleryMover can
        // steer it by yaw alone. Both wheels are centred at their radius of 0.34 and so touch y =
        // 0.
        b.AddWheel(new Vector3(0, 0.34f, 0.72f), Quaternion.Identity, 0.34f, 0.14f, tyre, rim, 16);
        b.AddWheel(new Vector3(0, 0.34f, -0.68f), Quaternion.Identity, 0.34f, 0.16f, tyre, rim, 16);
        Span<Vector2> body = stackalloc Vector2[]
        {
            new(-0.75f, 0.55f), new(-0.35f, 0.45f), new(0.35f, 0.45f), new(0.62f, 0.72f),
            new(0.45f, 0.95f), new(0.05f, 0.92f), new(-0.25f, 0.80f), new(-0.85f, 0.80f),
        };
        b.AddProfileExtrusion(body, 0.3f, Vector3.Zero, Quaternion.Identity, paint);
        b.AddChamferedBox(new Vector3(0, 0.5f, 0f), Quaternion.Identity, new Vector3(0.26f, 0.22f, 0.5f), 0.05f, new Color(0.3f, 0.3f, 0.32f));
        b.AddCylinder(new Vector3(0, 0.68f, 0.62f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f), 0.035f, 0.7f, rim, 6);
        // Cylinders stand along y; a quarter turn about z lays this one across the bike.
        b.AddCylinder(new Vector3(0, 1.02f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), 0.03f, 0.6f, tyre, 6);
        b.AddCapsule(new Vector3(0.08f, 0.45f, -0.55f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2 - 0.15f), 0.05f, 0.6f, rim, 8, 2);
        b.AddEllipsoid(new Vector3(0, 1.35f, -0.05f), Quaternion.Identity, new Vector3(0.2f, 0.3f, 0.22f), new Color(0.2f, 0.35f, 0.8f), 10, 6);
        b.AddSphere(new Vector3(0, 1.78f, 0.05f), 0.17f, new Color(0.95f, 0.95f, 0.95f), 10, 7);
        return b.ToMesh("gallery bike");
    }
}

/*
 * Builds one small terrain in two ways from shared data and checks that the grid collider behaves
 * like the triangles it stands for. Grid samples Bump at the Xs and Zs lines and leaves out one
 * cell; Field passes the arrays to SetGrid, while Mesh spells out the triangles. The cast test
 * sends the same queries to both. The other tests use Field or a small flat grid in a single
 * scene, covering the hole, resting and rolling bodies, refused input, a dynamic body, and grids
 * that are replaced or moved after placing.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

/// <summary>
/// A bumpy height field on an uneven grid with a hole, against the same triangles as a mesh: queries
/// agree, bodies rest and roll on it, and callbacks name it.
/// </summary>
public class HeightFieldTests
{
    /// <summary>
    /// Ascending lines with unequal gaps: 8 by 8 of them give 64 heights and 7 by 7 cells. A cell
    /// lookup that assumed one spacing would land in the wrong cell.
    /// </summary>
    private static readonly float[] Xs = { -20f, -13f, -9.5f, -2f, 0.7f, 4f, 11f, 20f };
    private static readonly float[] Zs = { -20f, -11f, -6f, -1.3f, 3f, 8.5f, 14f, 20f };

    /// <summary>
    /// Stays within ±2.5 over the grid: at most 1.5 from the waves and 0.05 * 20 from the tilt. It
    /// matches the surface exactly only at grid points, because flat triangles span the ground
    /// between them.
    /// </summary>
    private static float Bump(float x, float z) => 1.5f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f) + 0.05f * x;

    private static (float[] heights, bool[] solid) Grid()
    {
        // Heights run with z fastest, so point (i, k) sits at i * 8 + k. Mesh reuses this order
        // for its vertices.
        var h = new float[Xs.Length * Zs.Length];
        for (int i = 0; i < Xs.Length; i++)
            for (int k = 0; k < Zs.Length; k++)
                h[i * Zs.Length + k] = Bump(Xs[i], Zs[k]);
        var solid = new bool[(Xs.Length - 1) * (Zs.Length - 1)];
        for (int n = 0; n < solid.Length; n++) solid[n] = true;
        // Cells also run with z fastest, but with 7 to a row instead of 8: 2 * 7 + 4 = 18, an
        // inner cell, so the outer edge stays whole.
        solid[2 * (Zs.Length - 1) + 4] = false;
        return (h, solid);
    }

    private static HeightFieldCollider Field(PhysicsScene s)
    {
        (float[] h, bool[] solid) = Grid();
        var field = s.Scene.Create("Field").AddComponent<HeightFieldCollider>();
        field.SetGrid(Xs, Zs, h, solid);
        return field;
    }

    private static MeshCollider Mesh(PhysicsScene s)
    {
        (float[] h, bool[] solid) = Grid();
        var verts = new Vector3[h.Length];
        for (int i = 0; i < Xs.Length; i++)
            for (int k = 0; k < Zs.Length; k++)
                verts[i * Zs.Length + k] = new Vector3(Xs[i], h[i * Zs.Length + k], Zs[k]);
        var idx = new List<int>();
        for (int i = 0; i < Xs.Length - 1; i++)
            for (int k = 0; k < Zs.Length - 1; k++)
            {
                if (!solid[i * (Zs.Length - 1) + k]) continue;
                // The corners are a at (i, k), b one line on in z, d one line on in x, and c
                // across from a. Both triangles share the diagonal a to c and are wound to face
                // up; another split or winding would change heights inside the cell or the side
                // that rays hit.
                int a = i * Zs.Length + k, b = a + 1, c = a + Zs.Length + 1, d = a + Zs.Length;
                idx.AddRange(new[] { a, b, c, a, c, d });
            }
        var mesh = s.Scene.Create("Mesh").AddComponent<MeshCollider>();
        mesh.SetMesh(verts, idx.ToArray());
        return mesh;
    }

    public static TheoryData<float, float, float> Directions => new()
    {
        { 0f, -1f, 0f },
        { 0.6f, -0.5f, 0.3f },
        { -0.9f, -0.15f, 0.4f },
        { 0.2f, 1f, -0.1f },
        { 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Rays_and_sphere_casts_match_the_same_triangles_as_a_mesh_within_a_centimetre(float dx, float dy, float dz)
    {
        // Separate scenes, so that neither collider can answer a query meant for the other.
        using var grid = new PhysicsScene();
        using var mesh = new PhysicsScene();
        Field(grid);
        Mesh(mesh);
        var dir = new Vector3(dx, dy, dz);
        int hits = 0;
        // Origins reach 4 m past the ±20 edge so that misses are compared too. The three heights,
        // -3, 1.5 and 6, start below, among and above the bumps.
        for (float x = -24f; x <= 24f; x += 1.37f)
            for (float z = -24f; z <= 24f; z += 1.61f)
                for (float y = -3f; y <= 6f; y += 4.5f)
                {
                    var o = new Vector3(x, y, z);
                    bool a = grid.Physics.Raycast(o, dir, out RaycastHit ha, 30f);
                    bool b = mesh.Physics.Raycast(o, dir, out RaycastHit hb, 30f);
                    Assert.True(a == b, $"ray from {o}: height field {a}, mesh {b}");
                    if (a)
                    {
                        hits++;
                        Assert.True(MathF.Abs(ha.Distance - hb.Distance) < 0.01f, $"ray from {o}: {ha.Distance} vs {hb.Distance}");
                        Assert.True(Vector3.Distance(ha.Normal, hb.Normal) < 0.01f, $"ray from {o}: normal {ha.Normal} vs {hb.Normal}");
                        Assert.Equal("Field", ha.Collider.Name);
                    }
                    // Casts of up to 8 m: over longer grazing casts Jitter2's own sweep drifts past a centimetre.
                    bool sa = grid.Physics.SphereCast(o, 0.4f, dir, out RaycastHit sha, 8f);
                    bool sb = mesh.Physics.SphereCast(o, 0.4f, dir, out RaycastHit shb, 8f);
                    Assert.True(sa == sb, $"sphere from {o}: height field {sa}, mesh {sb}");
                    if (sa)
                    {
                        Assert.True(MathF.Abs(sha.Distance - shb.Distance) < 0.01f, $"sphere from {o}: {sha.Distance} vs {shb.Distance}");
                        Assert.True(Vector3.Distance(sha.Point, shb.Point) < 0.01f, $"sphere from {o}: point {sha.Point} vs {shb.Point}");
                    }
                }
        // Rays from below pass through the ground, as they pass through its triangles.
        if (dy <= 0f) Assert.True(hits > 50, $"only {hits} rays met the ground");
    }

    [Fact]
    public void A_hole_is_open_masks_and_overlaps_see_the_field_and_the_bounds_hold_the_solid_cells()
    {
        using var s = new PhysicsScene();
        HeightFieldCollider field = Field(s);
        // The cell left out: x from -9.5 to -2, z from 3 to 8.5.
        var hole = new Vector3(-5f, 10f, 5f);
        Assert.False(s.Physics.Raycast(hole, -Vector3.UnitY, out _, 30f));
        // At z 1 the ray meets the solid cell next to the hole, which shows that only the one cell
        // is open.
        Assert.True(s.Physics.Raycast(new Vector3(-5f, 10f, 1f), -Vector3.UnitY, out RaycastHit hit, 30f));
        Assert.Same(field, hit.Collider);
        // The mask ~1 has every bit set but bit 0, so it leaves out the layer the field is on.
        Assert.False(s.Physics.Raycast(new Vector3(-5f, 10f, 1f), -Vector3.UnitY, out _, 30f, layerMask: ~1));

        // Not a grid point, so the real surface is only near this height, about 0.19 m lower. The
        // spheres allow for that: one reaches 0.2 m below this point, the other stays 2.5 m above
        // it.
        var ground = new Vector3(5f, Bump(5f, 5f), 5f);
        Assert.True(s.Physics.CheckSphere(ground + new Vector3(0, 0.3f, 0), 0.5f));
        Assert.False(s.Physics.CheckSphere(ground + new Vector3(0, 3f, 0), 0.5f));
        var found = new List<Collider>();
        Assert.Equal(1, s.Physics.OverlapSphere(ground, 1f, found));
        Assert.Same(field, found[0]);

        Bounds b = field.Bounds;
        Assert.Equal(-20f, b.Min.X, 3);
        Assert.Equal(20f, b.Max.Z, 3);
    }

    [Fact]
    public void Bodies_rest_on_it_roll_across_its_cells_and_hear_its_name()
    {
        using var s = new PhysicsScene();
        SceneObject o = s.Scene.Create("Flat");
        var flat = o.AddComponent<HeightFieldCollider>();
        // Five by three lines make 15 heights, all zero. The crate straddles the line at z 0.4,
        // and the ball rolls right along it while crossing the one at x -7, so both meet inner
        // cell edges.
        flat.SetGrid(new[] { -30f, -7f, -2f, 1.5f, 30f }, new[] { -30f, 0.4f, 30f }, new float[15]);
        Rigidbody box = s.Box("Crate", new Vector3(-1f, 2f, 0.3f), new Vector3(1f, 1f, 1f), 20f);
        var names = new List<string>();
        box.SceneObject.AddComponent<CollisionNames>().Names = names;
        Rigidbody ball = s.Ball("Ball", new Vector3(-12f, 0.5f, 0.4f));
        ball.Velocity = new Vector3(4f, 0f, 0f);
        s.Seconds(3f);

        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(box.IsSleeping, "the crate should fall asleep at rest");
        Assert.Contains("Flat", names);
        // Rolling over the seam at -7 without a hop or a stop.
        Assert.True(ball.Transform.Position.X > -6f && ball.Velocity.X > 1.5f, $"the ball is at {ball.Transform.Position}, {ball.Velocity}");
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(MathF.Abs(ball.Velocity.Y) < 0.05f);
    }

    [Fact]
    public void A_bad_grid_is_refused_and_the_old_one_kept()
    {
        using var s = new PhysicsScene();
        HeightFieldCollider field = Field(s);
        // Three ways to be refused: three heights where 2 by 2 lines need four, x lines that
        // descend, and a height that is not a number.
        Assert.Throws<ArgumentException>(() => field.SetGrid(new[] { 0f, 1f }, new[] { 0f, 1f }, new float[3]));
        Assert.Throws<ArgumentException>(() => field.SetGrid(new[] { 1f, 0f }, new[] { 0f, 1f }, new float[4]));
        Assert.Throws<ArgumentException>(() => field.SetGrid(new[] { 0f, 1f }, new[] { 0f, 1f }, new[] { 0f, float.NaN, 0f, 0f }));
        // Same compares references: the collider must still hold the very array that Field passed
        // in, so a refused call may not replace it first.
        Assert.Same(Xs, field.Xs);
        Assert.True(s.Physics.Raycast(new Vector3(5f, 10f, 5f), -Vector3.UnitY, out _, 30f));
    }

    [Fact]
    public void On_a_dynamic_body_it_is_ignored_with_one_log_line_and_never_collides_with_that_body()
    {
        using var s = new PhysicsScene();
        s.Floor(top: -5f);
        SceneObject o = s.Scene.Create("Raft", new Vector3(0f, 1f, 0f));
        o.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        // The grid lies in the middle of the box, and the body is added after both colliders.
        o.AddComponent<HeightFieldCollider>().SetGrid(new[] { -1f, 1f }, new[] { -1f, 1f }, new float[4]);
        Rigidbody rb = o.AddComponent<Rigidbody>();
        s.Seconds(2f);
        Assert.Contains(s.World.Log.Recent, l => l.Contains("HeightFieldCollider on 'Raft'"));
        // The box alone carries the raft: half its 0.2 m thickness above the floor at -5 puts the
        // centre near -4.9.
        Assert.InRange(rb.Transform.Position.Y, -4.95f, -4.8f);
    }

    [Fact]
    public void Setting_the_grid_again_under_a_resting_body_keeps_it_resting_and_the_new_heights_hold()
    {
        using var s = new PhysicsScene();
        var field = s.Scene.Create("Flat").AddComponent<HeightFieldCollider>();
        float[] xs = { -10f, 10f }, zs = { -10f, 10f };
        field.SetGrid(xs, zs, new float[4]);
        Rigidbody box = s.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One, 10f);
        s.Seconds(1.5f);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.52f);
        // The surface rises from 0 to 1 while the box fills just that space, so it has to be
        // lifted a full metre, from about 0.5 to 1.5.
        field.SetGrid(xs, zs, new[] { 1f, 1f, 1f, 1f });
        // Wakes the box in case it fell asleep during the first 1.5 s, so that it takes part in
        // the next steps.
        box.WakeUp();
        s.Seconds(1.5f);
        Assert.InRange(box.Transform.Position.Y, 1.47f, 1.52f);
    }

    [Fact]
    public void A_field_moved_or_scaled_after_it_was_placed_is_met_where_it_now_stands_and_again_where_it_came_back_to()
    {
        using var s = new PhysicsScene();
        HeightFieldCollider field = Field(s);
        // Aims at grid point (4, 3), where the surface equals Bump without interpolation. A miss
        // gives NaN, which fails the comparisons below.
        float Ground() => s.Physics.Raycast(new Vector3(4f, 30f, 3f), -Vector3.UnitY, out RaycastHit hit, 60f) ? hit.Point.Y : float.NaN;
        s.Steps(1);
        float placed = Ground();
        Assert.Equal(Bump(4f, 3f), placed, 3);
        field.Transform.Position = new Vector3(0f, 2f, 0f);
        s.Steps(1);
        Assert.Equal(placed + 2f, Ground(), 3);
        field.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        s.Steps(1);
        // Scale applies before position: a height of about 1.175 becomes 3 * 1.175 + 2, or about
        // 5.52.
        Assert.Equal(3f * placed + 2f, Ground(), 3);
        // Going back to the first pose catches a collider that keeps an outdated one.
        field.Transform.LocalScale = Vector3.One;
        field.Transform.Position = Vector3.Zero;
        s.Steps(1);
        Assert.Equal(placed, Ground(), 3);
    }

    private sealed class CollisionNames : Behaviour
    {
        /// <summary>
        /// The test swaps in its own list before the first step, so it can read the names
        /// afterwards.
        /// </summary>
        public List<string> Names = new();

        protected internal override void OnCollisionEnter(Collision c) => Names.Add(c.Collider.Name);
    }
}

/*
 * Tests tyre marks from the wheel's contact hits to the finished mesh. xUnit makes a new instance
 * for each test, so each starts with an empty Skidmarks and one wheel in a fresh world. Marking
 * only records sections; the mesh follows when the world is stepped, so a test marks first, steps,
 * and then reads SegmentCount and Mesh. Section indices link a trail together, and −1 stands for
 * no section.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.TyreMarks;

namespace Pelko.Game.Tests.TyreMarks;

public sealed class SkidmarksTests : IDisposable
{
    private readonly World world;
    private readonly Skidmarks marks;
    private readonly WheelSkidmarks wheel;

    public SkidmarksTests()
    {
        Skidmarks? m = null;
        WheelSkidmarks? w = null;
        world = new World(new WorldOptions
        {
            RethrowFaults = true,
            Scenes = new SceneTable().Add("Marks", s =>
            {
                SceneObject o = s.Create("Skidmarks");
                m = o.AddComponent<Skidmarks>();
                // Small enough for eleven marks to run past the end of the ring.
                m.maxMarks = 8;
                w = s.Create("Wheel").AddComponent<WheelSkidmarks>();
            }),
        });
        world.LoadSceneNow(0);
        // Lets both components start before a test calls them; a wheel looks for its manager while
        // the world steps.
        world.Step(1f / 60f);
        marks = m!;
        wheel = w!;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Only z and slip vary, so a trail runs straight along z on level ground.
    /// </summary>
    private static WheelHit Hit(float z, float slip) => new() { Point = new Vector3(0, 0, z), Normal = Vector3.UnitY, SidewaysSlip = slip };

    [Theory]
    [InlineData(0.4f, false, 0f)]
    [InlineData(-0.5f, true, 0.25f)]
    [InlineData(0.5f, true, 0.25f)]
    [InlineData(2f, true, 1f)]
    [InlineData(3.5f, true, 1f)]
    public void A_section_is_added_only_beyond_the_slip_threshold_with_half_the_slip_as_intensity(float slip, bool added, float intensity)
    {
        // The size of the slip counts and not its sign: 0.5 and −0.5 both mark, 0.4 does not.
        // Intensity is half the slip but at most 1, so 3.5 gives 1 and not 1.75.
        wheel.Mark(Hit(0f, slip), Vector3.Zero, 0.02f);
        Assert.Equal(added ? 1 : 0, marks.numMarks);
        if (added) Assert.Equal(intensity, marks.skidmarks[0].intensity, 4);
        Assert.Equal(added ? 0 : -1, wheel.lastSkidmark);
    }

    [Fact]
    public void A_trail_joins_its_sections_with_quads_the_first_of_zero_length_and_ends_when_the_slip_drops()
    {
        wheel.Mark(Hit(0f, 1f), Vector3.Zero, 0.02f);
        world.Step(1f / 60f);
        // A lone section has no predecessor to join, so there is nothing to draw yet.
        Assert.Equal(0, marks.SegmentCount);

        wheel.Mark(Hit(1f, 1f), Vector3.Zero, 0.02f);
        wheel.Mark(Hit(2f, 1f), Vector3.Zero, 0.02f);
        world.Step(1f / 60f);
        Assert.Equal(2, marks.SegmentCount);
        Mesh mesh = marks.Mesh;
        // Three sections make two joins, with four vertices each.
        Assert.Equal(8, mesh.VertexCount);
        // The first quad starts with the second section's edges: zero length.
        Assert.Equal(mesh.Vertices[0], mesh.Vertices[2]);
        Assert.Equal(mesh.Vertices[1], mesh.Vertices[3]);
        Assert.Equal(marks.markWidth, Vector3.Distance(mesh.Vertices[2], mesh.Vertices[3]), 4);
        Assert.Equal(0.5f, mesh.Colors[3].A, 4);
        // The hits lie at height 0, so 0.02 is how far the mark is lifted off the ground.
        Assert.Equal(0.02f, mesh.Vertices[4].Y, 4);

        wheel.Mark(Hit(3f, 0f), Vector3.Zero, 0.02f);
        Assert.Equal(-1, wheel.lastSkidmark);
        wheel.Mark(Hit(4f, 1f), Vector3.Zero, 0.02f);
        // The hit without slip added no section, so the new trail starts at index 3. It must not
        // link back to section 2, or a quad would bridge the gap.
        Assert.Equal(-1, marks.skidmarks[3].lastIndex);
    }

    [Fact]
    public void The_ring_overwrites_the_oldest_sections_and_a_section_whose_predecessor_is_gone_draws_nothing()
    {
        for (int i = 0; i < 11; i++) wheel.Mark(Hit(i, 1f), Vector3.Zero, 0.02f);
        world.Step(1f / 60f);
        // numMarks is a running total and not the number of sections held, so it goes past the
        // ring's 8.
        Assert.Equal(11, marks.numMarks);
        // Sections 3…10 remain. A quad needs its predecessor's running number above 11 − 8 = 3,
        // so 3 (predecessor gone) and 4 (predecessor on the edge) draw nothing: 5…10 make 6 quads.
        Assert.Equal(6, marks.SegmentCount);
    }

    [Fact]
    public void A_frame_without_new_sections_leaves_the_mesh_untouched()
    {
        wheel.Mark(Hit(0f, 1f), Vector3.Zero, 0.02f);
        wheel.Mark(Hit(1f, 1f), Vector3.Zero, 0.02f);
        world.Step(1f / 60f);
        // Read after a step that has already built the mesh, so a change in the second step could
        // only be a needless rebuild.
        int version = marks.Mesh.Version;
        world.Step(1f / 60f);
        Assert.Equal(version, marks.Mesh.Version);
    }

    [Fact]
    public void Negative_intensity_adds_nothing()
    {
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, -0.1f, -1));
        Assert.Equal(0, marks.numMarks);
    }

    [Fact]
    public void A_wheel_in_a_scene_without_a_manager_logs_once_and_marks_nothing()
    {
        // Needs a world of its own, because the shared one has a manager. Faults are rethrown, so
        // a wheel that tripped over the missing manager would fail the test at once.
        using var w = new World(new WorldOptions
        {
            RethrowFaults = true,
            Scenes = new SceneTable().Add("NoMarks", s => s.Create("Wheel").AddComponent<WheelSkidmarks>()),
        });
        w.LoadSceneNow(0);
        w.Step(1f / 60f);
        // The second step is what tests "once": a message written every frame would appear twice.
        w.Step(1f / 60f);
        int lines = 0;
        foreach (string l in w.Log.Recent) if (l.Contains(WheelSkidmarks.NoManagerMessage)) lines++;
        Assert.Equal(1, lines);
    }

    // A tyre sliding on the spot gives two sections at one point: no direction across the trail.
    [Fact]
    public void A_section_on_the_spot_of_its_predecessor_keeps_the_mesh_finite()
    {
        // The first two sections share a point, so the direction between them has zero length, and
        // normalising that would give NaN. The third lies 1 further on and supplies a usable
        // direction.
        wheel.Mark(Hit(0f, 1f), Vector3.Zero, 0.02f);
        wheel.Mark(Hit(0f, 1f), Vector3.Zero, 0.02f);
        wheel.Mark(Hit(1f, 1f), Vector3.Zero, 0.02f);
        world.Step(1f / 60f);

        Mesh mesh = marks.Mesh;
        Assert.Equal(2, marks.SegmentCount);
        // A sum is not finite as soon as one of its parts is not, so one check covers all three
        // coordinates.
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True(float.IsFinite(mesh.Vertices[i].X + mesh.Vertices[i].Y + mesh.Vertices[i].Z), $"vertex {i} is {mesh.Vertices[i]}");
        Assert.True(float.IsFinite(mesh.BoundsMin.X) && float.IsFinite(mesh.BoundsMax.Z), $"bounds {mesh.BoundsMin} … {mesh.BoundsMax}");
        // Vertices 6 and 7 close the second quad, at the section that has a direction again, so
        // the mark must be back at full width there.
        Assert.Equal(marks.markWidth, Vector3.Distance(mesh.Vertices[6], mesh.Vertices[7]), 4);
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(-1024)]
    [InlineData(5)]
    public void A_predecessor_that_was_never_issued_starts_a_new_trail_and_is_logged(int lastIndex)
    {
        // Issues index 0 only. That makes 5 too high, while −2 and −1024 are negative without
        // being the −1 that means no predecessor.
        marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 0.5f, -1);
        // The section itself is still added and gets index 1; only its link is dropped, as the
        // checks below show.
        Assert.Equal(1, marks.AddSkidMark(Vector3.UnitZ, Vector3.UnitY, 0.5f, lastIndex));
        world.Step(1f / 60f);

        Assert.Equal(-1, marks.skidmarks[1].lastIndex);
        Assert.Equal(0, marks.SegmentCount);
        bool logged = false;
        foreach (string l in world.Log.Recent) logged |= l.Contains("AddSkidMark");
        Assert.True(logged);
    }
}

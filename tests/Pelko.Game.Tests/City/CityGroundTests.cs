/*
 * Probes the built city with downward rays and compares what they hit with what the layout
 * promises about places, roads, lanes, sidewalks, landmarks and water. The tests share one
 * CityFixture, so they only read the world and the layout; a test that changed either would affect
 * the others. Object names and tags tell a ray's target apart, so renaming or retagging city
 * objects can break these checks. The junction test works on layout data alone, and the last test
 * walks the scene's objects instead of casting rays.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;
using Xunit.Abstractions;

namespace Pelko.Game.Tests.City;

public sealed class CityGroundTests : IClassFixture<CityFixture>
{
    private readonly CityFixture city;
    private readonly ITestOutputHelper output;

    public CityGroundTests(CityFixture city, ITestOutputHelper output)
    {
        this.city = city;
        this.output = output;
    }

    public static TheoryData<string> FixedPlaces => new() { "PlayerStart", "Car0", "Car1", "Car2", "Car3", "Car4", "Car5" };

    [Theory]
    [MemberData(nameof(FixedPlaces))]
    public void FixedPlace_StandsJustAboveSolidGround(string place)
    {
        Vector3 p = city.Layout.Places[place];
        // The ray starts at the place itself, so the hit distance is its height above the ground.
        Assert.True(city.Physics.Raycast(p, -Vector3.UnitY, out RaycastHit hit, 20f), $"nothing under {place} at {p}");
        output.WriteLine($"{place}: {hit.Distance:F2} m above {hit.Collider.SceneObject.Name} ({hit.Collider.SceneObject.Tag})");
        Assert.InRange(hit.Distance, 0.3f, 1f);
        Assert.NotEqual("Water", hit.Collider.SceneObject.Tag);
        Assert.True(hit.Normal.Y > 0.95f, $"ground under {place} is tilted: normal {hit.Normal}");
    }

    [Fact]
    public void StartAvenue_IsStraightSmoothAndFreeFor400Metres()
    {
        Vector3 start = city.Layout.PlayerStart, dir = city.Layout.PlayerStartForward;
        // Samples lie at 0.25 m, 2.25 m and so on up to 398.25 m, 200 in all.
        const float step = 2f;
        float? lastGround = null;
        Vector3 last = default;
        for (float d = 0.25f; d <= 400f; d += step)
        {
            Vector3 p = start + dir * d;
            // Starting at 80 m finds the topmost surface, so anything hanging over the lane is hit
            // first and fails the tag check below.
            Assert.True(city.Physics.Raycast(new Vector3(p.X, 80f, p.Z), -Vector3.UnitY, out RaycastHit ground, 200f), $"no ground {d} m along");
            Assert.Equal("street", ground.Collider.SceneObject.Tag);
            // The first sample has no predecessor, so slope and clearance are checked from the
            // second one on.
            if (lastGround is float g)
            {
                // For a 2 m step the limit is 0.24 m of height difference, up or down.
                Assert.True(MathF.Abs(ground.Point.Y - g) < step * 0.12f, $"grade over 12 % at {d} m: {g:F2} → {ground.Point.Y:F2}");
                // A rider's head and a car's roof both pass: nothing stands on the lane.
                for (float h = 0.6f; h <= 2.6f; h += 1f)
                {
                    // Rays at 0.6, 1.6 and 2.6 m follow the slope from the previous ground point
                    // to this one and stop there, so an obstacle is reported in the step that
                    // contains it.
                    Vector3 from = last + new Vector3(0, h, 0), to = ground.Point + new Vector3(0, h, 0);
                    bool blocked = city.Physics.Raycast(from, to - from, out RaycastHit what, (to - from).Length());
                    Assert.False(blocked, blocked ? $"{what.Collider.SceneObject.Name} blocks the avenue at {d} m" : "");
                }
            }
            lastGround = ground.Point.Y;
            last = ground.Point;
            Assert.True(MathF.Abs(ground.Point.Z - start.Z) < 1e-3f, "the avenue bends");
        }
    }

    [Theory]
    [InlineData(100f, 850f)]
    [InlineData(600f, 820f)]
    [InlineData(1100f, 880f)]
    [InlineData(0f, 1200f)]
    [InlineData(350f, 1250f)]
    public void Sea_BayAndHarbour_AreWater(float x, float z)
    {
        // The first surface below y = 60 must be water, so land or a building over these points
        // fails the test.
        Assert.True(city.Physics.Raycast(new Vector3(x, 60f, z), -Vector3.UnitY, out RaycastHit hit, 100f));
        Assert.Equal("Water", hit.Collider.SceneObject.Tag);
        Assert.True(hit.Point.Y < 0f, $"water top at {hit.Point.Y}");
    }

    [Fact]
    public void LaneNodes_LieOnStreetsEvery15To30Metres()
    {
        Assert.NotEmpty(city.Layout.Lanes);
        foreach (LanePath lane in city.Layout.Lanes)
        {
            for (int i = 0; i < lane.Points.Length; i++)
            {
                Vector3 p = lane.Points[i];
                if (i > 0)
                {
                    float gap = Vector3.Distance(p, lane.Points[i - 1]);
                    Assert.True(gap <= 30f, $"{lane.Name}: {gap:F1} m between nodes {i - 1} and {i}");
                    // A path of only two nodes may be shorter than 15 m, since it has no inner
                    // node to space out. A 12 m gap passes there but fails in a path of three
                    // nodes.
                    if (lane.Points.Length > 2) Assert.True(gap >= 15f, $"{lane.Name}: {gap:F1} m between nodes {i - 1} and {i}");
                }
                // The ray runs from 3 m above the node to 3 m below it, so a node slightly under
                // the road is still found and then judged by the 5 cm limit.
                Assert.True(city.Physics.Raycast(p + new Vector3(0, 3f, 0), -Vector3.UnitY, out RaycastHit hit, 6f), $"{lane.Name} node {i} floats at {p}");
                Assert.True(MathF.Abs(hit.Point.Y - p.Y) < 0.05f, $"{lane.Name} node {i} at {p.Y:F2}, road at {hit.Point.Y:F2}");
                Assert.NotEqual(GameTags.Grass, hit.Collider.SceneObject.Tag);
            }
        }
    }

    [Fact]
    public void SidewalkPolygons_LieOnTheGround()
    {
        Assert.NotEmpty(city.Layout.Sidewalks);
        // The corner weights 0.4, 0.25, 0.2 and 0.15 add up to 1, so c is a weighted mean of the
        // corners and its height can be compared with the ground. The polygon needs at least four
        // corners.
        foreach (Vector3[] poly in city.Layout.Sidewalks)
        {
            // Off the centre: a cell's centre lies on its diagonal, where a ray can slip between triangles.
            Vector3 c = poly[0] * 0.4f + poly[1] * 0.25f + poly[2] * 0.2f + poly[3] * 0.15f;
            Assert.True(city.Physics.Raycast(c + new Vector3(0, 3f, 0), -Vector3.UnitY, out RaycastHit hit, 6f), $"sidewalk at {c} floats");
            Assert.True(MathF.Abs(hit.Point.Y - c.Y) < 0.05f, $"sidewalk at {c}: ground at {hit.Point.Y:F2}");
        }
    }

    [Theory]
    [InlineData("MasjidDarwena")]
    [InlineData("MegaMall")]
    [InlineData("MallQTR")]
    [InlineData("MallBotania")]
    [InlineData("MuseumKeloraSapuri")]
    [InlineData("Vihara")]
    public void Landmark_StandsSolidOnItsSite(string name)
    {
        Vector3 c = city.Layout.Landmarks[name];
        // Stays at negative infinity when no ray meets a building, so the height check then fails
        // as well.
        float tallest = float.NegativeInfinity;
        // Five rays, 10 m apart along z, sample the site, so a landmark with a courtyard or gap at
        // its centre is still found.
        for (float dz = -20f; dz <= 20f; dz += 10f)
        {
            Assert.True(city.Physics.Raycast(new Vector3(c.X + 0.3f, c.Y + 150f, c.Z + dz + 0.2f), -Vector3.UnitY, out RaycastHit hit, 300f));
            // Only objects named Bangunan count, and their height is taken from the site's own
            // level, not from sea level.
            if (hit.Collider.SceneObject.Name == "Bangunan") tallest = MathF.Max(tallest, hit.Point.Y - c.Y);
        }
        Assert.True(tallest > 5f, $"nothing of {name} stands within 20 m of its centre");
        // The street in front of it is a street.
        Vector3 f = city.Layout.LandmarkFronts[name];
        Assert.True(city.Physics.Raycast(f + new Vector3(0, 30f, 0.3f), -Vector3.UnitY, out RaycastHit street, 60f));
        Assert.Equal("street", street.Collider.SceneObject.Tag);
    }

    [Fact]
    public void EveryGuideLandmark_IsInTheLayout()
    {
        foreach (string name in Pelko.Game.Content.City.Preview.LandmarkScene.Names)
            Assert.True(city.Layout.Landmarks.ContainsKey(name), name);
        Vector3 bridge = city.Layout.Landmarks["Jembatan"];
        Assert.True(city.Physics.Raycast(bridge + new Vector3(0.3f, 30f, 0.2f), -Vector3.UnitY, out RaycastHit deck, 60f));
        // The name proves that the ray met the deck and not the water or ground beneath it.
        Assert.Equal("JembatanDek", deck.Collider.SceneObject.Name);
        Assert.True(deck.Point.Y > 10f, "the bridge deck hangs low over the bay");
    }

    [Fact]
    public void Network_HasTeeAndCrossJunctions_LightsAtTheBigOnes_AndTheStartIsInAnEastboundLane()
    {
        int tees = 0, crosses = 0;
        foreach (Junction j in city.Layout.Junctions)
        {
            if (j.Ways == 3) tees++;
            if (j.Ways == 4) crosses++;
            // Lights are demanded only where two avenues cross; other junctions are not checked
            // for them.
            if (j.Ways == 4 && j.RoadX.IsAvenue && j.RoadZ.IsAvenue)
                Assert.True(city.Layout.TrafficLights.Exists(t => t.junction == j), $"no lights at {j.Name}");
        }
        Assert.True(tees > 0 && crosses > 0, $"{tees} T-junctions, {crosses} crossings");

        // Lane paths end in the junction they run into, and one-way streets run one way only.
        foreach (LanePath lane in city.Layout.Lanes)
        {
            // On a one-way street the sign of LanesForward decides the direction: with one forward
            // lane, its lane must have Forward true, and with none, false.
            if (!lane.Road.TwoWay) Assert.Equal(lane.Road.LanesForward > 0, lane.Forward);
            // A path must end nearer to its target junction than it began, which catches reversed
            // points. Paths without a target junction are skipped.
            if (lane.To != null)
                Assert.True(Vector3.Distance(lane.Points[^1], lane.To.Center) < Vector3.Distance(lane.Points[0], lane.To.Center), lane.Name);
        }

        Vector3 start = city.Layout.PlayerStart;
        LanePath? nearest = null;
        float best = float.MaxValue;
        foreach (LanePath lane in city.Layout.Lanes)
            foreach (Vector3 p in lane.Points)
            {
                // The score is the sideways distance in z, plus 1000 for nodes 30 m or more away
                // in x. A node 3 m aside and 10 m along scores 3, while one exactly in line but 40
                // m along scores 1000.
                float d = MathF.Abs(p.Z - start.Z) + (MathF.Abs(p.X - start.X) < 30f ? 0f : 1000f);
                if (d < best) { best = d; nearest = lane; }
            }
        Assert.NotNull(nearest);
        Assert.Same(city.Layout.Roads.StartAvenue, nearest!.Road);
        Assert.True(nearest.Forward, "the player starts in a lane of the oncoming traffic");
        Vector3 travel = nearest.Points[^1] - nearest.Points[0];
        // A dot product above 0.99 lets the lane deviate from the start direction by about 8
        // degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(travel), city.Layout.PlayerStartForward) > 0.99f);
    }

    [Fact]
    public void Build_ReportsItsFigures()
    {
        CityLayout l = city.Layout;
        output.WriteLine($"build {l.BuildMilliseconds:F0} ms, {l.MeshCount} meshes, {l.VertexCount} vertices, " +
                         $"{l.ColliderCount} colliders, {l.ColliderTriangles} terrain triangles, {l.Junctions.Count} junctions, {l.Lanes.Count} lanes");
        Assert.True(l.MeshCount > 0);
    }

    [Fact]
    public void EveryGroundTagOfTheCity_IsAGroundTheMotorbikesKnow()
    {
        // A tag the wheels do not know plays no ground sound and raises no dust on that ground.
        var known = new HashSet<string>(StringComparer.Ordinal);
        // The set compares ordinally, so a tag that differs only in case counts as unknown.
        foreach (var g in Pelko.Game.Content.Bikes.BikeEffects.Grounds()) known.Add(g.tag);
        Scene scene = city.World.ActiveScene;
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            SceneObject o = scene.GetObject(i);
            // Untagged meshes are walls and railings, not ground.
            if (o.GetComponent<MeshCollider>() == null || o.CompareTag(GameTags.Untagged)) continue;
            Assert.True(known.Contains(o.Tag), $"{o.Name} is tagged \"{o.Tag}\", which no motorbike ground matches");
        }
    }
}

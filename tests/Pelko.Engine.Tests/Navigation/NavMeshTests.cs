using System.Numerics;
using Pelko.Engine;
using Xunit;

namespace Pelko.Engine.Tests.Navigation;

public class NavMeshTests
{
    // A road along x (z 0 … 10) with a sidewalk on each side, a zebra crossing at x 45 … 55, and a
    // sidewalk that walks round the road's end at x 100 … 103: the long way from one side to the other.
    private static NavMesh Block(float crossingCost)
    {
        var polys = new List<Vector3[]>
        {
            Rect(0, -3, 100, 0), Rect(0, 10, 100, 13), Rect(100, -3, 103, 13), Rect(45, 0, 55, 10),
        };
        var mesh = new NavMesh(polys, new[] { NavArea.Sidewalk, NavArea.Sidewalk, NavArea.Sidewalk, NavArea.Crossing });
        mesh.SetAreaCost(NavArea.Crossing, crossingCost);
        return mesh;
    }

    private static Vector3[] Rect(float x0, float z0, float x1, float z1, float y = 0f)
        => new[] { new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1) };

    [Theory]
    [InlineData(20f, 5f, 4f, NavArea.Sidewalk, false, 0f)]   // mid-road, the kerbs are 5 away
    [InlineData(20f, 5f, 6f, NavArea.Sidewalk, true, 5f)]
    [InlineData(50f, 5f, 6f, NavArea.Crossing, true, 0f)]    // on the zebra itself
    [InlineData(50f, 5f, 6f, NavArea.Sidewalk, true, 5f)]    // the zebra is not a sidewalk
    [InlineData(20f, 5f, 30f, NavArea.Crossing, true, 25f)]
    public void SamplePosition_FindsTheNearestPointWithinTheRadiusOnTheMaskedAreas(float x, float z, float radius, int area, bool found, float distance)
    {
        NavMesh mesh = Block(3f);

        bool hit = mesh.SamplePosition(new Vector3(x, 0f, z), out NavMeshHit result, radius, NavArea.Mask(area));

        Assert.Equal(found, hit);
        if (!found)
        {
            Assert.Equal(new Vector3(x, 0f, z), result.Position);
            return;
        }
        Assert.Equal(distance, result.Distance, 3);
        Assert.Equal(area, result.Area);
        Assert.True(mesh.SamplePosition(result.Position, out _, 0.01f, NavArea.AllAreas), "the point found lies on the mesh");
    }

    [Fact]
    public void SamplePosition_TakesTheHeightOfASlopedPolygon()
    {
        var ramp = new[] { new Vector3(0, 0, 0), new Vector3(10, 2, 0), new Vector3(10, 2, 4), new Vector3(0, 0, 4) };
        var mesh = new NavMesh(new[] { ramp }, new[] { NavArea.Sidewalk });

        Assert.True(mesh.SamplePosition(new Vector3(5f, 3f, 2f), out NavMeshHit hit, 5f, NavArea.AllAreas));

        Assert.Equal(1f, hit.Position.Y, 3);
    }

    [Theory]
    [InlineData(3f, true)]    // a cheap zebra: straight across
    [InlineData(20f, false)]  // a dear one: round the road's end
    public void CalculatePath_CrossesAtTheZebraUnlessTheWayRoundIsCheaper(float crossingCost, bool viaCrossing)
    {
        NavMesh mesh = Block(crossingCost);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(50f, 0f, -1.5f), new Vector3(50f, 0f, 11.5f), NavArea.AllAreas, path));

        float farthestX = 0f;
        foreach (Vector3 c in path.Corners) farthestX = Math.Max(farthestX, c.X);
        Assert.Equal(viaCrossing, farthestX < 60f);
        AssertOnMesh(mesh, path);
    }

    [Fact]
    public void CalculatePath_BendsRoundTheZebrasCornersAndStaysOnTheMesh()
    {
        NavMesh mesh = Block(3f);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(10f, 0f, -1.5f), new Vector3(10f, 0f, 11.5f), NavArea.AllAreas, path));

        Assert.Equal(new Vector3(10f, 0f, -1.5f), path[0]);
        Assert.Equal(new Vector3(10f, 0f, 11.5f), path[path.CornerCount - 1]);
        Assert.Equal(4, path.CornerCount);  // start, the zebra's near corners on each kerb, end
        Assert.Equal(45f, path[1].X, 3);
        Assert.Equal(45f, path[2].X, 3);
        AssertOnMesh(mesh, path);
    }

    [Fact]
    public void CalculatePath_FailsBetweenUnconnectedIslandsAndLeavesAnEmptyPath()
    {
        // The middle slab touches both but stands a metre higher: a step, not a join.
        var mesh = new NavMesh(new[] { Rect(0, 0, 10, 10), Rect(20, 0, 30, 10), Rect(10, 0, 20, 10, 1f) },
            new[] { NavArea.Sidewalk, NavArea.Sidewalk, NavArea.Sidewalk });
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(9f, 0f, 9f), NavArea.AllAreas, path));

        Assert.False(mesh.CalculatePath(new Vector3(5f, 0f, 5f), new Vector3(25f, 0f, 5f), NavArea.AllAreas, path));
        Assert.Equal(0, path.CornerCount);
        Assert.Equal(0, mesh.LinkCount);
    }

    [Fact]
    public void CalculatePath_KeepsToTheMaskedAreas()
    {
        NavMesh mesh = Block(1f);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(50f, 0f, -1.5f), new Vector3(50f, 0f, 11.5f), NavArea.Mask(NavArea.Sidewalk), path));

        float farthestX = 0f;
        foreach (Vector3 c in path.Corners) farthestX = Math.Max(farthestX, c.X);
        Assert.True(farthestX >= 100f, "without the crossing area the path walks round the road's end");
    }

    [Fact]
    public void Build_JoinsPolygonsAlongPartlySharedEdgesAndWeldsTheirVertices()
    {
        // A long strip meeting two short ones along its side: neither shares a whole edge.
        var mesh = new NavMesh(new[] { Rect(0, 0, 20, 3), Rect(2, 3, 8, 6), Rect(8, 3, 18, 6) },
            new[] { NavArea.Sidewalk, NavArea.Sidewalk, NavArea.Sidewalk });

        Assert.Equal(6, mesh.LinkCount);    // three joins, each seen from both sides
        Assert.Equal(10, mesh.Vertices.Length);
    }

    [Fact]
    public void Build_RefusesAnAreaOutsideTheMask()
        => Assert.Throws<ArgumentOutOfRangeException>(() => new NavMesh(new[] { Rect(0, 0, 1, 1) }, new[] { 40 }));

    private static void AssertOnMesh(NavMesh mesh, NavMeshPath path)
    {
        for (int i = 1; i < path.CornerCount; i++)
            for (float t = 0f; t <= 1f; t += 0.02f)
            {
                Vector3 p = Vector3.Lerp(path[i - 1], path[i], t);
                Assert.True(mesh.SamplePosition(p, out _, 0.02f, NavArea.AllAreas), $"path point {p} is off the mesh");
            }
    }

    // A pavement strip 100 long and 1.7 wide in 2 m slabs, as beside a race track.
    private static NavMesh Strip()
    {
        var polys = new List<Vector3[]>();
        for (int i = 0; i < 50; i++) polys.Add(Rect(i * 2f, 0f, i * 2f + 2f, 1.7f, 0.15f));
        var areas = new int[50];
        Array.Fill(areas, NavArea.Sidewalk);
        return new NavMesh(polys, areas);
    }

    [Fact]
    public void RandomPoint_SpreadsEvenlyAlongAThinStripAndStaysOnIt()
    {
        NavMesh mesh = Strip();
        var random = new GameRandom(7);
        var quarters = new int[4];
        for (int i = 0; i < 2000; i++)
        {
            Assert.True(mesh.RandomPoint(new Vector3(50f, 0f, -80f), 200f, NavArea.AllAreas, random, out NavMeshHit hit));
            Assert.True(mesh.SamplePosition(hit.Position, out NavMeshHit on, 0.01f, NavArea.AllAreas), $"{hit.Position} is off the strip");
            Assert.Equal(0.15f, hit.Position.Y, 3);
            quarters[Math.Min((int)(hit.Position.X / 25f), 3)]++;
        }
        // The nearest point to spots drawn round (50, -80) would crowd the strip's two ends instead.
        foreach (int q in quarters) Assert.InRange(q, 420, 580);
    }

    [Theory]
    [InlineData(10f, 30f, NavArea.Sidewalk, true)]     // only the slabs within 30 of x 10
    [InlineData(10f, 30f, NavArea.Crossing, false)]    // none of them is a crossing
    [InlineData(300f, 30f, NavArea.Sidewalk, false)]   // nothing within reach
    public void RandomPoint_KeepsToTheRadiusAndTheMask(float x, float radius, int area, bool found)
    {
        NavMesh mesh = Strip();
        var random = new GameRandom(3);
        var center = new Vector3(x, 0f, 0f);
        for (int i = 0; i < 200; i++)
        {
            bool hit = mesh.RandomPoint(center, radius, NavArea.Mask(area), random, out NavMeshHit result);
            Assert.Equal(found, hit);
            if (!found)
            {
                Assert.Equal(center, result.Position);
                continue;
            }
            // A slab counts by its centre: its far corner may lie a slab's half-length beyond.
            Assert.True(MathF.Abs(result.Position.X - x) < radius + 1.5f, $"{result.Position} lies beyond the radius");
        }
    }
}

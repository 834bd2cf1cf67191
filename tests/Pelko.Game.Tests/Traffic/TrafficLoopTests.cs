using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Traffic;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Traffic;

[Collection("GameStatics")]
public sealed class TrafficLoopTests
{
    [Fact]
    public void The_loop_rides_round_the_block_by_junctions_not_by_a_shorter_way_that_turns_round_at_a_dead_end()
    {
        // A block of four one-way sides between junctions at its corners. From the south-east corner a
        // road runs south to a dead end, turns round there and comes back to the south-west corner: a
        // ride of three paths against the block's four.
        VehiclePath south = null!, east = null!, north = null!, west = null!, deadEnd = null!;
        using var f = new TrafficFixture((_, s) =>
        {
            SceneObject root = s.Create("Jaringan");
            WaysControl sw = TrafficNetworkKit.Junction(s, root, "SW", new Vector3(0f, 0f, 0f));
            WaysControl se = TrafficNetworkKit.Junction(s, root, "SE", new Vector3(100f, 0f, 0f));
            WaysControl ne = TrafficNetworkKit.Junction(s, root, "NE", new Vector3(100f, 0f, 100f));
            WaysControl nw = TrafficNetworkKit.Junction(s, root, "NW", new Vector3(0f, 0f, 100f));
            south = Side(s, root, "Selatan", new Vector3(10f, 0f, 0f), Vector3.UnitX, sw, 1, se, 2);
            east = Side(s, root, "Timur", new Vector3(100f, 0f, 10f), Vector3.UnitZ, se, 3, ne, 4);
            north = Side(s, root, "Utara", new Vector3(90f, 0f, 100f), -Vector3.UnitX, ne, 2, nw, 1);
            west = Side(s, root, "Barat", new Vector3(0f, 0f, 90f), -Vector3.UnitZ, nw, 4, sw, 3);
            deadEnd = TrafficNetworkKit.Path(s, root, "Buntu", new[] { new Vector3(100f, 0f, -10f), new Vector3(100f, 0f, -40f) }, 1f);
            TrafficNetworkKit.SetWay(se, 4, deadEnd);
            VehiclePath back = TrafficNetworkKit.Path(s, root, "Balik", new[] { new Vector3(94f, 0f, -40f), new Vector3(6f, 0f, -6f) }, 1f);
            TrafficNetworkKit.Link(deadEnd, back);
            TrafficNetworkKit.Arrive(sw, 4, back);
        });

        var onward = new List<VehiclePath>();
        TrafficLoop.Onward(south, onward);
        Assert.Equal(new[] { east, deadEnd }, onward);  // left first, then right
        TrafficLoop.Onward(deadEnd, onward);
        Assert.Empty(onward);

        List<Vector3> loop = TrafficLoop.From(f.World, south);
        // The four sides' five nodes each, and the points rounding each corner between them.
        Assert.Equal(4 * 5 + 4 * (TrafficLoop.CornerSteps - 1), loop.Count);
        foreach (Vector3 p in loop)
        {
            Assert.True(p.Z > -1f, $"{p} is on the dead end");
            Assert.Equal(0f, p.Y, 3);  // street height, not the nodes' lift
        }
        // A corner is rounded inside the junction, neither cut across the block nor taken square.
        Vector3 rounding = loop[4 + 2];
        Assert.InRange(rounding.X, 91f, 99f);
        Assert.InRange(rounding.Z, 1f, 9f);
    }

    [Fact]
    public void A_network_with_no_way_back_gives_no_loop_and_says_so()
    {
        VehiclePath only = null!;
        using var f = new TrafficFixture((_, s) => only = TrafficFixture.StraightPath(s, "Lurus", Vector3.Zero, 3));
        Assert.Empty(TrafficLoop.From(f.World, only));
        Assert.Contains(f.World.Log.Recent, l => l.Contains("No traffic loop", StringComparison.Ordinal));
    }

    private static VehiclePath Side(Scene s, SceneObject root, string name, Vector3 start, Vector3 along,
        WaysControl from, int fromSlot, WaysControl to, int toSlot)
    {
        var points = new Vector3[5];
        for (int i = 0; i < points.Length; i++) points[i] = start + along * (20f * i);
        VehiclePath p = TrafficNetworkKit.Path(s, root, name, points, 1f);
        TrafficNetworkKit.SetWay(from, fromSlot, p);
        TrafficNetworkKit.Arrive(to, toSlot, p);
        return p;
    }
}

/*
 * Tests how a traffic vehicle picks its way at a junction and its sideways offset within a lane.
 * Arrive puts an agent just short of a junction with its node fields set as if it had driven
 * there; a test then calls ChooseWay itself or lets the agent's own updates do it. The lane tests
 * need no junction and call RefreshLane on a bare agent.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Traffic;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Traffic;

[Collection("GameStatics")]
public sealed class WayChoiceTests
{
    /// <summary>
    /// A junction at the origin; an agent arrives from the south on its own lane (its last node at
    /// (−3, 0, −14)); the listed slots (1 east, 2 west, 3 north, 4 south) get leaving paths.
    /// </summary>
    private static (TrafficFixture f, WaysControl j, AIVehicle agent, VehiclePath[] leaving) Arrive(int[] slots, int ways = 4)
    {
        WaysControl j = null!;
        AIVehicle agent = null!;
        // Five places for four slots: index 0 stays unused so that a slot number is also the
        // index, and slots not listed stay null.
        var leaving = new VehiclePath[5];
        var f = new TrafficFixture((_, s) =>
        {
            j = TrafficNetworkKit.Junction(s, s.Create("Jaringan"), "Simpang", Vector3.Zero);
            j.ways = ways;
            VehiclePath arriving = TrafficFixture.StraightPath(s, "Masuk", new Vector3(-3f, 0f, -54f), 3);
            TrafficNetworkKit.Arrive(j, 4, arriving);
            // Indexed by slot like the array above. The way in slot 4 starts at x = 3, across the
            // road from the arriving lane at x = −3, so taking it would mean turning back.
            Vector3[] starts = { default, new(12f, 0f, 3f), new(-12f, 0f, -3f), new(-3f, 0f, 12f), new(3f, 0f, -12f) };
            Vector3[] dirs = { default, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
            foreach (int k in slots)
            {
                leaving[k] = TrafficFixture.StraightPath(s, "Keluar" + k, starts[k], 3, direction: dirs[k]);
                TrafficNetworkKit.SetWay(j, k, leaving[k]);
            }
            agent = TrafficFixture.Agent(s, new Vector3(-3f, 0f, -10f));
            agent.oneWay = true;
            // The agent never drove the arriving path, so its memory of it is written by hand.
            // Without the last node, ChooseWay could not tell which arm to refuse.
            agent.currentNode = TrafficNetworkKit.Last(arriving).Transform;
            agent.lastNode = TrafficNetworkKit.Last(arriving).Transform;
            agent.nextNode = j.Transform;
            agent.wayMove = WayMove.Right;
            agent.myStatue = Node.PreviousPoint;
        });
        return (f, j, agent, leaving);
    }

    [Fact]
    public void Ways_are_drawn_from_every_arm_but_the_one_the_vehicle_came_by()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 24; seed++)
        {
            var (f, j, agent, leaving) = Arrive(new[] { 1, 2, 3, 4 });
            using (f)
            {
                f.World.Random.Reseed(seed);
                Transform? chosen = agent.ChooseWay(j);
                Assert.NotNull(chosen);
                Assert.NotSame(TrafficNetworkKit.First(leaving[4]).Transform, chosen);
                seen.Add(agent.randomWays);
                Assert.Equal(WayMove.Right, agent.wayMove);
                Assert.Equal(Node.PreviousPoint, agent.myStatue);
            }
        }
        // Equality checks two things: all three other arms come up over the 24 seeds, and slot 4
        // never does.
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, seen);
    }

    [Fact]
    public void A_junction_whose_only_way_leads_back_takes_way_one_at_once_instead_of_drawing_for_ever()
    {
        // Only the arm the vehicle came by leads on, in slots 1 and 4: every draw is refused.
        var (f, j, agent, _) = Arrive(new[] { 4 });
        using (f)
        {
            // Arrive gives each slot a path of its own, so the shared way is made here: slots 1
            // and 4 now hold the same node.
            j.way1 = j.way4;
            Transform? chosen = agent.ChooseWay(j);
            Assert.Same(j.way1, chosen);
            Assert.Equal(1, agent.randomWays);
        }
    }

    [Fact]
    public void At_a_one_way_junction_the_vehicle_continues_along_its_way_instead_of_circling_the_junction()
    {
        var (f, j, agent, leaving) = Arrive(new[] { 1 }, ways: 1);
        using (f)
        {
            // No call to ChooseWay here: the agent has to choose in its own updates. After three
            // seconds the target must still be the first node of the way and not the junction
            // again.
            f.Seconds(3f);
            Assert.Same(TrafficNetworkKit.First(leaving[1]).Transform, agent.nextNode);
            Assert.Equal(1, agent.randomWays);
            Assert.True(agent.waysActive);
        }
    }

    [Fact]
    public void A_way_node_whose_name_is_not_a_number_keeps_the_previous_target_and_says_why()
    {
        var (f, j, agent, _) = Arrive(new[] { 1 }, ways: 1);
        using (f)
        {
            // The way's number is read from its node's name, so renaming such a node breaks the
            // choice. The agent then keeps its old target, and the log names the node at fault.
            j.way1!.SceneObject.Name = "satu";
            Transform? before = agent.nextNode;
            Assert.Same(before, agent.ChooseWay(j));
            Assert.Contains(f.World.Log.Recent, l => l.Contains("satu"));
        }
    }

    [Theory]
    [InlineData(true, 2f, -2f, 2f)]
    [InlineData(false, 5f, 3f, 5f)]
    [InlineData(false, 1f, 3f, 3f)]
    public void A_lane_offset_is_drawn_within_the_node_band(bool oneWay, float width, float min, float max)
    {
        using var f = new TrafficFixture();
        AIVehicle agent = TrafficFixture.Agent(f.Scene, Vector3.Zero);
        agent.oneWay = oneWay;
        for (int i = 0; i < 20; i++)
        {
            // RefreshLane keeps its offset while the width stays the same. Setting an impossible
            // width makes each round draw anew, so twenty draws are tested and not one.
            agent.maxWidthDistance = -1f;
            agent.RefreshLane(width);
            Assert.InRange(agent.widthDistance, min, max);
        }
    }

    [Fact]
    public void A_two_way_width_outside_3_to_20_would_redraw_the_offset_every_refresh_so_the_network_keeps_it_inside()
    {
        using var f = new TrafficFixture();
        AIVehicle agent = TrafficFixture.Agent(f.Scene, Vector3.Zero);
        agent.RefreshLane(25f);
        float first = agent.widthDistance;
        agent.RefreshLane(25f);
        Assert.NotEqual(first, agent.widthDistance);

        // WidthFor holds two-way widths between 3 and 20, so 25 becomes 20 and 1 becomes 3.
        float kept = TrafficNetworkKit.WidthFor(25f, twoWay: true);
        Assert.Equal(20f, kept);
        agent.RefreshLane(kept);
        float drawn = agent.widthDistance;
        agent.RefreshLane(kept);
        // With the width inside the limits, a second refresh leaves the drawn offset alone, so the
        // vehicle holds its lane.
        Assert.Equal(drawn, agent.widthDistance);
        Assert.Equal(3f, TrafficNetworkKit.WidthFor(1f, twoWay: true));
        // The lower limit is for two-way paths; a one-way width of 1 stays as it is.
        Assert.Equal(1f, TrafficNetworkKit.WidthFor(1f, twoWay: false));
    }
}

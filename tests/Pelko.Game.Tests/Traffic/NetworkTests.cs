/*
 * Checks the road network: the phases of a junction's lights, the distances at which junctions and
 * lamps work, the road kind a path takes over, and the links between nodes. Each test builds its
 * roads in the callback given to TrafficFixture, then lets time run and reads the state of nodes,
 * lamps and junctions. LitJunction supplies the four-way junction for the light tests, and the
 * player's position decides whether it and its lamp are active.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Traffic;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Traffic;

[Collection("GameStatics")]
public sealed class NetworkTests
{
    /// <summary>A lit junction at the origin with two phases over way 1 and way 2 (masks {1, 2, 0}), green for 10 s.</summary>
    private static (TrafficFixture f, WaysControl j, Node[] ways, TrafficLight light) LitJunction(Vector3 player)
    {
        // Filled in by the scene callback, which has run by the time the fixture is constructed;
        // the values are read only after that.
        WaysControl j = null!;
        var ways = new Node[4];
        TrafficLight light = null!;
        var f = new TrafficFixture((_, s) =>
        {
            j = TrafficNetworkKit.Junction(s, s.Create("Jaringan"), "Simpang", Vector3.Zero);
            // Ways 1 to 4 leave along +X, -X, +Z and -Z. Each path starts 12 m out and runs away
            // from the centre, so its first node is the one at the junction.
            Vector3[] dirs = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
            for (int k = 0; k < 4; k++)
            {
                VehiclePath p = TrafficFixture.StraightPath(s, "Jalan" + k, dirs[k] * 12f, 3, direction: dirs[k]);
                TrafficNetworkKit.SetWay(j, k + 1, p);
                ways[k] = TrafficNetworkKit.First(p);
            }
            j.TCActive = true;
            j.TrafficTime = 10f;
            j.TrafficWays = 2;
            // Ways 3 and 4 are in neither phase, so they stay outside the light cycle.
            j.trafficNumbers = new[] { 1, 2, 0 };
            SceneObject post = s.Create("Tiang");
            light = post.AddComponent<TrafficLight>();
            // The lamp follows way 2 (index 1), so it is green in the second phase.
            light.currentNode = ways[1].Transform;
            light.redLight = s.Create("Merah", post);
            light.yellowLight = s.Create("Kuning", post);
            light.greenLight = s.Create("Hijau", post);
        }, player: player);
        // The caller owns the fixture and must dispose of it, as both tests do with using (f).
        return (f, j, ways, light);
    }

    /// <summary>
    /// A phase lasts 10 + 3 = 13 s and the round 26 s. So 11.5 s is yellow in phase 1, 16 s is 3 s
    /// into phase 2, 24.5 s is its yellow, and 30 s is 4 s into the next round.
    /// </summary>
    [Theory]
    [InlineData(5f, TrafficMode.Go, TrafficMode.Stop)]
    [InlineData(11.5f, TrafficMode.Wait, TrafficMode.Stop)] // the other phase's way stays red through the yellow
    [InlineData(16f, TrafficMode.Stop, TrafficMode.Go)]
    [InlineData(24.5f, TrafficMode.Stop, TrafficMode.Wait)]
    [InlineData(30f, TrafficMode.Go, TrafficMode.Stop)]
    public void Two_phases_show_green_ten_seconds_yellow_three_then_red(float seconds, TrafficMode way1, TrafficMode way2)
    {
        var (f, _, ways, _) = LitJunction(new Vector3(0f, 1f, -50f));
        using (f)
        {
            f.Seconds(seconds);
            Assert.Equal(way1, ways[0].trafficMode);
            Assert.Equal(way2, ways[1].trafficMode);
            Assert.True(ways[0].trafficNode && ways[1].trafficNode);
            Assert.False(ways[2].trafficNode || ways[3].trafficNode);
            // A way without a light must read Go, or traffic would wait there for a change that
            // never comes.
            Assert.Equal(TrafficMode.Go, ways[2].trafficMode);
        }
    }

    [Fact]
    public void A_junction_beyond_300_stands_still_and_a_light_beyond_200_is_dark()
    {
        var (f, j, ways, light) = LitJunction(new Vector3(0f, 1f, -250f));
        using (f)
        {
            f.Seconds(14f);
            // Within 300: the cycle ran into phase 2, so way 2 (the light's node) is green; but the lamp is 250 away: dark.
            Assert.Equal(TrafficMode.Go, ways[1].trafficMode);
            Assert.False(light.greenLight!.ActiveSelf || light.redLight!.ActiveSelf || light.yellowLight!.ActiveSelf);

            // 150 is inside the lamp's 200, and one frame is enough to light it in the colour of
            // its node.
            f.Player.Position = new Vector3(0f, 1f, -150f);
            f.Frames(1);
            Assert.True(light.greenLight.ActiveSelf);
            Assert.False(light.redLight.ActiveSelf);

            f.Player.Position = new Vector3(0f, 1f, -301f);
            float timer = j.TrafficTimer;
            int phase = j.TrafficNumber;
            // Longer than a whole 13 s phase, so a cycle that was still running would have changed
            // the phase number.
            f.Seconds(20f);
            Assert.Equal(timer, j.TrafficTimer);
            Assert.Equal(phase, j.TrafficNumber);
        }
    }

    [Fact]
    public void Without_a_free_ride_manager_junctions_and_lights_do_nothing_every_frame()
    {
        TrafficLight light = null!;
        WaysControl j = null!;
        using var f = new TrafficFixture((_, s) =>
        {
            j = TrafficNetworkKit.Junction(s, s.Create("Jaringan"), "Simpang", Vector3.Zero);
            VehiclePath p = TrafficFixture.StraightPath(s, "Jalan", new Vector3(12f, 0f, 0f), 2, direction: Vector3.UnitX);
            TrafficNetworkKit.SetWay(j, 1, p);
            TrafficNetworkKit.Lights(j, 10f, 1);
            SceneObject post = s.Create("Tiang");
            light = post.AddComponent<TrafficLight>();
            light.currentNode = TrafficNetworkKit.First(p).Transform;
            light.greenLight = s.Create("Hijau", post);
            // Switched off first, so that a lamp that did any work would show by turning on.
            light.greenLight.SetActive(false);
        }, manager: false);
        f.Seconds(2f);
        // The timer still holds its full 10 s after 2 s: it has not counted down at all.
        Assert.Equal(10f, j.TrafficTimer);
        Assert.False(light.greenLight!.ActiveSelf);
    }

    [Fact]
    public void A_path_takes_the_road_kind_its_first_node_got_from_a_junction()
    {
        VehiclePath twoWay = null!, untouched = null!;
        using var f = new TrafficFixture((_, s) =>
        {
            WaysControl j = TrafficNetworkKit.Junction(s, s.Create("Jaringan"), "Simpang", Vector3.Zero);
            twoWay = TrafficFixture.StraightPath(s, "Dua", new Vector3(12f, 0f, 0f), 4, direction: Vector3.UnitX, width: 5f);
            untouched = TrafficFixture.StraightPath(s, "Lepas", new Vector3(100f, 0f, 0f), 4);
            // Every node starts as one-way, so a two-way node at the end can only have got that
            // from the junction.
            foreach (VehiclePath p in new[] { twoWay, untouched })
                for (int i = 0; i < p.Transform.ChildCount; i++) p.Transform.GetChild(i).SceneObject.GetComponent<Node>()!.mode = Node.OneWay;
            // Only the first node of this path is tied to the junction. The path must carry the
            // kind on to its other three, while the path without a junction keeps its own.
            j.way1 = TrafficNetworkKit.First(twoWay).Transform;
            j.way1Mode = 1;
            j.ways = 1;
        });
        f.Frames(1);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(Node.TwoWay, twoWay.Transform.GetChild(i).SceneObject.GetComponent<Node>()!.mode);
            Assert.Equal(Node.OneWay, untouched.Transform.GetChild(i).SceneObject.GetComponent<Node>()!.mode);
        }
    }

    [Fact]
    public void Nodes_report_missing_links_and_mark_the_node_before_a_junction()
    {
        Node lone = null!, beforeJunction = null!;
        using var f = new TrafficFixture((_, s) =>
        {
            WaysControl j = TrafficNetworkKit.Junction(s, s.Create("Jaringan"), "Simpang", Vector3.Zero);
            VehiclePath p = TrafficFixture.StraightPath(s, "Masuk", new Vector3(0f, 0f, -40f), 2);
            TrafficNetworkKit.Arrive(j, 4, p);
            beforeJunction = TrafficNetworkKit.Last(p);
            // This node gets no links at all, so both messages are expected. They are put together
            // from parentPath and the object's name, giving "Sendiri Node 7".
            lone = s.Create("7").AddComponent<Node>();
            lone.parentPath = "Sendiri";
        });
        // No frame is run first: the node states and the messages are there once the fixture has
        // been built.
        Assert.Equal(Node.NextPoint, beforeJunction.nodeState);
        Assert.Equal(Node.PreviousPoint, lone.nodeState);
        string log = string.Join("\n", f.World.Log.Recent);
        Assert.Contains("previousNode is missing on : Sendiri Node 7", log);
        Assert.Contains("NextNode is missing on : Sendiri Node 7", log);
    }
}

using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Traffic;
using Pelko.Game.Traffic;

namespace Pelko.Game.Content.City;

/// <summary>
/// The city's traffic network: one one-way path per road stretch and direction (along the middle of
/// its lanes; traffic keeps left, so the two-way offset rule that keeps right of a shared line is not
/// used), a junction object at every crossing, lights at the big ones, and the lamp heads of the posts.
/// </summary>
public static class CityTraffic
{
    /// <summary>The last node before a junction stands this much further back than the lane's end: the stop line.</summary>
    public const float StopBack = 7f;
    /// <summary>A node closer than this to the stop line is dropped.</summary>
    public const float MinNodeGap = 8f;
    /// <summary>Short greens keep queues short: the longest red is 8 + 3 s.</summary>
    public const float GreenSeconds = 8f;
    public const float LampGlow = 0.22f;
    public const float LampIntensity = 2.2f;

    /// <summary>The parking lane beside the start is no through road.</summary>
    private const string ServiceLane = "JalanParkir";

    public sealed class Built
    {
        public List<VehiclePath> Paths { get; } = new();
        public Dictionary<Junction, WaysControl> Junctions { get; } = new();
        public List<TrafficLight> Lights { get; } = new();
    }

    private sealed class Stretch
    {
        public required Road Road;
        public required bool Forward;
        public Junction? From, To;
        public readonly List<LanePath> Lanes = new();
        public VehiclePath Path = null!;
    }

    public static Built Build(Scene scene, CityLayout layout)
    {
        var built = new Built();
        SceneObject root = scene.Create("JaringanLaluLintas");
        List<Stretch> stretches = Group(layout);

        foreach (Junction j in layout.Junctions)
        {
            WaysControl w = TrafficNetworkKit.Junction(scene, root, j.Name, j.Center);
            built.Junctions[j] = w;
        }

        foreach (Stretch s in stretches)
        {
            Vector3[] points = Middle(s);
            float width = s.Lanes.Count == 1 ? 0.4f : (s.Lanes.Count - 1) * CityPlan.LaneWidth * 0.5f + 0.2f;
            s.Path = TrafficNetworkKit.Path(scene, root, PathName(s), points, width);
            built.Paths.Add(s.Path);
        }

        foreach (Stretch s in stretches)
        {
            if (s.From != null)
            {
                WaysControl w = built.Junctions[s.From];
                TrafficNetworkKit.SetWay(w, Slot(s.From, TrafficNetworkKit.First(s.Path).Transform.Position), s.Path);
            }
            if (s.To != null)
            {
                WaysControl w = built.Junctions[s.To];
                TrafficNetworkKit.Arrive(w, Slot(s.To, TrafficNetworkKit.Last(s.Path).Transform.Position), s.Path);
            }
            else
            {
                Stretch? back = TurnAround(stretches, s);
                if (back != null) TrafficNetworkKit.Link(s.Path, back.Path);
                else scene.World.Log.Write("Traffic path " + s.Path.Name + " ends nowhere");
            }
        }

        int index = 0;
        foreach (Junction j in layout.Junctions)
        {
            if (j.HasTrafficLights) TrafficNetworkKit.Lights(built.Junctions[j], GreenSeconds, 1 + index++ % 2);
        }

        foreach (LightPost post in layout.LightPosts)
        {
            if (!built.Junctions.TryGetValue(post.Junction, out WaysControl? w)) continue;
            Node? shown = w.stopNodes[post.Arm - 1] ?? w.Way(post.Arm)?.SceneObject.GetComponent<Node>();
            if (shown == null) continue;
            built.Lights.Add(LightHead(scene, root, post, shown));
        }
        return built;
    }

    /// <summary>The path with a node nearest <paramref name="at"/> that runs along <paramref name="heading"/> there, or null.</summary>
    public static VehiclePath? PathAt(Built built, Vector3 at, Vector3 heading)
    {
        VehiclePath? best = null;
        float bestD = float.MaxValue;
        foreach (VehiclePath p in built.Paths)
        {
            Transform t = p.Transform;
            for (int i = 0; i + 1 < t.ChildCount; i++)
            {
                Vector3 a = t.GetChild(i).Position, b = t.GetChild(i + 1).Position;
                Vector3 along = b - a;
                along.Y = 0f;
                if (along.LengthSquared() < 1e-4f || Vector3.Dot(Vector3.Normalize(along), heading) < 0.7f) continue;
                float d = Vector3.DistanceSquared(a, at);
                if (d < bestD)
                {
                    bestD = d;
                    best = p;
                }
            }
        }
        return best;
    }

    /// <summary>The junction's way slot of the arm a point lies on: 1 east, 2 west, 3 north, 4 south.</summary>
    public static int Slot(Junction j, Vector3 p)
    {
        float dx = p.X - j.Center.X, dz = p.Z - j.Center.Z;
        if (MathF.Abs(dx) >= MathF.Abs(dz)) return dx >= 0f ? LightPost.East : LightPost.West;
        return dz >= 0f ? LightPost.North : LightPost.South;
    }

    private static List<Stretch> Group(CityLayout layout)
    {
        var list = new List<Stretch>();
        foreach (LanePath lane in layout.Lanes)
        {
            if (lane.Road.Name == ServiceLane) continue;
            Stretch? s = list.Find(x => x.Road == lane.Road && x.Forward == lane.Forward && x.From == lane.From && x.To == lane.To
                                        && Vector3.Distance(x.Lanes[0].Points[0], lane.Points[0]) < 20f);
            if (s == null)
            {
                s = new Stretch { Road = lane.Road, Forward = lane.Forward, From = lane.From, To = lane.To };
                list.Add(s);
            }
            s.Lanes.Add(lane);
        }
        return list;
    }

    private static string PathName(Stretch s)
        => $"{s.Road.Name}_{(s.Forward ? "maju" : "balik")}_{s.From?.Name ?? "ujung"}_{s.To?.Name ?? "ujung"}";

    /// <summary>Along the middle of the stretch's lanes, with the last node pulled back to the stop line before a junction.</summary>
    private static Vector3[] Middle(Stretch s)
    {
        int n = s.Lanes[0].Points.Length;
        var points = new List<Vector3>(n);
        for (int k = 0; k < n; k++)
        {
            Vector3 sum = Vector3.Zero;
            foreach (LanePath l in s.Lanes) sum += l.Points[Math.Min(k, l.Points.Length - 1)];
            points.Add(sum / s.Lanes.Count);
        }
        if (s.To != null && points.Count >= 2)
        {
            Vector3 end = points[^1], before = points[^2];
            Vector3 along = Vector3.Normalize(end - before);
            Vector3 stop = end - along * StopBack;
            stop.Y = s.Road.HeightAt(s.Road.AlongOf(stop.X, stop.Z));
            points[^1] = stop;
            if (points.Count >= 3 && Vector3.Distance(points[^2], stop) < MinNodeGap) points.RemoveAt(points.Count - 2);
        }
        return points.ToArray();
    }

    /// <summary>The stretch that leaves the same road end in the other direction.</summary>
    private static Stretch? TurnAround(List<Stretch> all, Stretch s)
    {
        Vector3 end = s.Lanes[0].Points[^1];
        foreach (Stretch o in all)
            if (o.Road == s.Road && o.Forward != s.Forward && o.From == null && Vector3.Distance(o.Lanes[0].Points[0], end) < 30f)
                return o;
        return null;
    }

    private static TrafficLight LightHead(Scene scene, SceneObject root, LightPost post, Node shown)
    {
        SceneObject o = scene.Create("Lampu_" + post.Junction.Name + "_" + post.Arm, root);
        o.Transform.Position = post.Yellow;
        TrafficLight light = o.AddComponent<TrafficLight>();
        light.currentNode = shown.Transform;
        light.redLight = Lamp(scene, o, "Merah", post.Red, new Color(1f, 0.12f, 0.08f));
        light.yellowLight = Lamp(scene, o, "Kuning", post.Yellow, new Color(1f, 0.75f, 0.1f));
        light.greenLight = Lamp(scene, o, "Hijau", post.Green, new Color(0.15f, 1f, 0.35f));
        return light;
    }

    private static SceneObject Lamp(Scene scene, SceneObject parent, string name, Vector3 at, Color color)
    {
        SceneObject o = scene.Create(name, parent);
        o.Transform.Position = at;
        Light l = o.AddComponent<Light>();
        l.Color = color;
        l.Intensity = LampIntensity;
        l.GlowSize = LampGlow;
        l.Range = 6f;
        o.SetActive(false);
        return o;
    }
}

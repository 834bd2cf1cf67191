using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Content.Traffic;

/// <summary>
/// A closed ride along a traffic network, for a run's autopilot: the shortest ride from a starting
/// path back to it that keeps to the lanes and turns only at junctions (never round at a road's end).
/// Where it leaves one lane for the next, it rounds the corner.
/// </summary>
public static class TrafficLoop
{
    /// <summary>Points on each rounded corner.</summary>
    public const int CornerSteps = 4;

    private const float StraightCos = 0.7f;

    private const int Left = 0, Straight = 1, Right = 2, Back = 3;

    /// <summary>The loop's points at street height, in riding order; empty (with a log line) when the network gives none.</summary>
    public static List<Vector3> From(World world, VehiclePath start)
    {
        var points = new List<Vector3>();
        List<VehiclePath>? loop = ShortestRide(start);
        if (loop == null)
        {
            world.Log.Write("No traffic loop comes back to " + start.Name);
            return points;
        }
        for (int k = 0; k < loop.Count; k++)
        {
            AddPath(points, loop[k]);
            AddCorner(points, loop[k], loop[(k + 1) % loop.Count]);
        }
        world.Log.Write($"Traffic loop from {start.Name}: {loop.Count} paths, {Length(points):F0} m");
        return points;
    }

    /// <summary>The ride back to <paramref name="start"/> through the fewest paths, never turning round, or null.</summary>
    private static List<VehiclePath>? ShortestRide(VehiclePath start)
    {
        var cameFrom = new Dictionary<VehiclePath, VehiclePath>();
        var queue = new Queue<VehiclePath>();
        var ways = new List<VehiclePath>(WaysControl.MaxWays);
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            VehiclePath p = queue.Dequeue();
            Onward(p, ways);
            foreach (VehiclePath q in ways)
            {
                if (q == start)
                {
                    var ride = new List<VehiclePath> { p };
                    while (ride[^1] != start) ride.Add(cameFrom[ride[^1]]);
                    ride.Reverse();
                    return ride;
                }
                if (cameFrom.ContainsKey(q)) continue;
                cameFrom[q] = p;
                queue.Enqueue(q);
            }
        }
        return null;
    }

    /// <summary>The paths a ride may take after <paramref name="p"/> through its end junction, left first; none past a turn-round.</summary>
    public static void Onward(VehiclePath p, List<VehiclePath> result)
    {
        result.Clear();
        Node last = TrafficNetworkKit.Last(p);
        WaysControl? junction = last.nextNode?.SceneObject.GetComponent<WaysControl>();
        if (junction == null) return;
        Vector3 arriving = Flat(last.Transform.Position - (last.previousNode?.Position ?? junction.Transform.Position));
        for (int turn = Left; turn <= Right; turn++)
        {
            for (int k = 1; k <= WaysControl.MaxWays; k++)
            {
                Transform? way = junction.Way(k);
                Node? first = way?.SceneObject.GetComponent<Node>();
                if (way == null || first?.nextNode == null || Turn(arriving, Flat(first.nextNode.Position - way.Position)) != turn) continue;
                VehiclePath? q = way.Parent?.SceneObject.GetComponent<VehiclePath>();
                if (q != null) result.Add(q);
            }
        }
    }

    /// <summary>Left, straight on, right, or back the way it came (never taken while another way exists).</summary>
    private static int Turn(Vector3 arriving, Vector3 leaving)
    {
        float dot = Vector3.Dot(arriving, leaving);
        if (dot > StraightCos) return Straight;
        if (dot < -StraightCos) return Back;
        float right = arriving.Z * leaving.X - arriving.X * leaving.Z;
        return right < 0f ? Left : Right;
    }

    private static void AddPath(List<Vector3> points, VehiclePath path)
    {
        Transform t = path.Transform;
        for (int i = 0; i < t.ChildCount; i++) points.Add(Ground(t.GetChild(i).Position));
    }

    /// <summary>From the end of a lane to the start of the next: a quarter-round through where the two lanes' lines cross.</summary>
    private static void AddCorner(List<Vector3> points, VehiclePath path, VehiclePath next)
    {
        Node last = TrafficNetworkKit.Last(path), first = TrafficNetworkKit.First(next);
        if (last.previousNode == null || first.nextNode == null) return;
        Vector3 a = Ground(last.Transform.Position), b = Ground(first.Transform.Position);
        Vector3 da = Flat(a - Ground(last.previousNode.Position)), db = Flat(Ground(first.nextNode.Position) - b);
        float cross = da.X * db.Z - da.Z * db.X;
        if (MathF.Abs(cross) < 0.3f) return;
        // Where a + da·s meets b − db·u (in the ground plan).
        Vector3 ab = b - a;
        float s = (ab.X * db.Z - ab.Z * db.X) / cross;
        if (s <= 0f) return;
        Vector3 corner = a + da * s;
        corner.Y = (a.Y + b.Y) * 0.5f;
        for (int i = 1; i < CornerSteps; i++)
        {
            float u = i / (float)CornerSteps;
            points.Add((1 - u) * (1 - u) * a + 2f * (1 - u) * u * corner + u * u * b);
        }
    }

    private static float Length(List<Vector3> points)
    {
        float sum = 0f;
        for (int i = 0; i < points.Count; i++) sum += Vector3.Distance(points[i], points[(i + 1) % points.Count]);
        return sum;
    }

    private static Vector3 Ground(Vector3 node) => node - new Vector3(0f, TrafficNetworkKit.NodeLift, 0f);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.UnitZ;
    }
}

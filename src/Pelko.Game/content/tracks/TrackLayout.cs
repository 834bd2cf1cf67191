using System.Numerics;
using Pelko.Game.Controls;

namespace Pelko.Game.Content.Tracks;

/// <summary>One traffic lane beside a course, in driving order; <see cref="Next"/> is the lane it runs into (the two lanes of a traffic road form a loop).</summary>
public sealed record TrafficLane(string Name, Vector3[] Points, string Next);

/// <summary>What a built track offers the race scene: the course, where its markers go and how big it is.</summary>
public sealed class TrackLayout
{
    public TrackLayout(TrackDesign design, TrackCourse course, CourseIndex index, TrackGround ground)
    {
        Design = design;
        Course = course;
        Index = index;
        Ground = ground;
    }

    public TrackDesign Design { get; }
    public TrackCourse Course { get; }
    public CourseIndex Index { get; }
    public TrackGround Ground { get; }
    /// <summary>Waypoints in driving order, half a metre above the road: denser in the bends.</summary>
    public List<Vector3> Waypoints { get; } = new();
    /// <summary>Checkpoint positions (road level) and headings in driving order.</summary>
    public List<(Vector3 Position, float Yaw)> Checkpoints { get; } = new();
    /// <summary>The traffic road beside the course: two lanes that loop into each other, never on the racing line.</summary>
    public List<TrafficLane> TrafficLanes { get; } = new();
    /// <summary>The pavements by the start and finish as convex walkable quads, for the navigation mesh.</summary>
    public List<Vector3[]> Walkways { get; } = new();
    /// <summary>The trunks of the track's trees, which the cameras keep clear of though nothing collides with them.</summary>
    public ThinObstacles Posts { get; } = new();
    public Vector2 Min { get; set; }
    public Vector2 Max { get; set; }
    public Vector2 Centre => (Min + Max) * 0.5f;
    public int MeshCount { get; set; }
    public int VertexCount { get; set; }
    /// <summary>The traffic road's paving on the ground plan as circles (its strip and the turning bulbs at its ends).</summary>
    public List<(Vector2 Centre, float Radius)> TrafficPaving { get; } = new();

    /// <summary>True when (x, z) lies on the traffic road's paving or within <paramref name="margin"/> of it.</summary>
    public bool NearTrafficRoad(float x, float z, float margin)
    {
        foreach ((Vector2 c, float r) in TrafficPaving)
        {
            float reach = r + margin;
            if ((x - c.X) * (x - c.X) + (z - c.Y) * (z - c.Y) < reach * reach) return true;
        }
        return false;
    }

    /// <summary>True when (x, z) lies on one of the <see cref="Walkways"/>, or within <paramref name="margin"/> of one.</summary>
    public bool OnWalkway(float x, float z, float margin = 0f)
    {
        foreach (Vector3[] q in Walkways)
        {
            // Inside a convex quad: on the same side of every edge as the quad's own turning.
            float turning = 0f;
            for (int k = 0; k < q.Length; k++) turning += Cross(q[k], q[(k + 1) % q.Length], q[(k + 2) % q.Length].X, q[(k + 2) % q.Length].Z);
            float sign = MathF.Sign(turning);
            bool inside = true;
            for (int k = 0; k < q.Length && inside; k++)
            {
                Vector3 a = q[k], b = q[(k + 1) % q.Length];
                float length = MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));
                inside = length < 1e-6f || sign * Cross(a, b, x, z) / length >= -margin;
            }
            if (inside) return true;
        }
        return false;
    }

    private static float Cross(Vector3 a, Vector3 b, float x, float z) => (b.X - a.X) * (z - a.Z) - (b.Z - a.Z) * (x - a.X);

    /// <summary>The road point at arc length s from the line, offset sideways (+ right), at road height.</summary>
    public Vector3 At(float s, float right = 0f) => At(s, right, out _);

    public Vector3 At(float s, float right, out float yaw)
    {
        int i = Course.Wrap((int)MathF.Round(s / Course.Spacing));
        yaw = Course.Yaw(i);
        return Course.Points[i] + Course.Right[i] * right;
    }
}

using System.Numerics;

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
    public Vector2 Min { get; set; }
    public Vector2 Max { get; set; }
    public Vector2 Centre => (Min + Max) * 0.5f;
    public int MeshCount { get; set; }
    public int VertexCount { get; set; }

    /// <summary>The road point at arc length s from the line, offset sideways (+ right), at road height.</summary>
    public Vector3 At(float s, float right = 0f) => At(s, right, out _);

    public Vector3 At(float s, float right, out float yaw)
    {
        int i = Course.Wrap((int)MathF.Round(s / Course.Spacing));
        yaw = Course.Yaw(i);
        return Course.Points[i] + Course.Right[i] * right;
    }
}

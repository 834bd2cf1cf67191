using System.Numerics;

namespace Pelko.Game.Content.Tracks;

/// <summary>What lines a course: each track has one kind of scenery that gives it its character.</summary>
public enum TrackKind
{
    /// <summary>Dense shops and signs of the Nagoya district, a gate over the road.</summary>
    Nagoya,
    /// <summary>Sea on one side, beach, palms and a lighthouse.</summary>
    Coast,
    /// <summary>A long cable-stayed bridge over the sea to a wooded island.</summary>
    Bridge,
    /// <summary>Forested hillside with switchbacks and rocks.</summary>
    Hill,
    /// <summary>Quays, container stacks, cranes and sheds.</summary>
    Harbour,
    /// <summary>A wide avenue at night, lamps and lit towers.</summary>
    Boulevard,
}

/// <summary>The light of a track.</summary>
public enum TrackMood
{
    Day,
    Evening,
    Night,
}

/// <summary>
/// Everything that makes one race track: its scene, the control points of its course in driving
/// order (the first is the start/finish line), road width, scenery, light, and where the sea is.
/// </summary>
public sealed class TrackDesign
{
    public required string Scene { get; init; }
    /// <summary>The name shown on the menu and the popup.</summary>
    public required string Title { get; init; }
    public required TrackPoint[] Course { get; init; }
    public required TrackKind Kind { get; init; }
    public TrackMood Mood { get; init; } = TrackMood.Day;
    public float RoadWidth { get; init; } = 14f;
    public int Seed { get; init; } = 1;
    /// <summary>Height of the land away from the road, and how much it rolls.</summary>
    public float LandHeight { get; init; } = 0f;
    public float Hills { get; init; } = 4f;
    /// <summary>Land rises this much per metre along <see cref="RiseDirection"/> (a hillside).</summary>
    public float Rise { get; init; }
    public Vector2 RiseDirection { get; init; } = Vector2.UnitY;
    /// <summary>The sea: ground-plan points p with dot(p, SeaNormal) above SeaOffset are sea (no sea when the normal is zero).</summary>
    public Vector2 SeaNormal { get; init; }
    public float SeaOffset { get; init; }
    /// <summary>Land in the sea: centres and radii.</summary>
    public (Vector2 Centre, float Radius)[] Islands { get; init; } = Array.Empty<(Vector2, float)>();
    /// <summary>The course's traffic road runs beside this sample range of the course, on its right.</summary>
    public float TrafficFrom { get; init; } = 0.55f;
    public float TrafficTo { get; init; } = 0.75f;
}

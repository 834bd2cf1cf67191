using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Game.Content.Tracks;

/// <summary>
/// The land of a track: rolling ground (and a hillside where the track climbs) that meets the road
/// exactly along the course, falls away into the sea where the design has one, and keeps clear of
/// the bridge decks. Pure function of the design.
/// </summary>
public sealed class TrackGround
{
    /// <summary>How far beside the road edge the ground stays level with it before it blends into the land.</summary>
    public const float Shoulder = 6f;
    public const float Blend = 60f;
    public const float SeaBed = -8f;
    public const float UnderRoad = 0.3f;

    private readonly TrackDesign design;
    private readonly CourseIndex index;
    private readonly float half;
    private readonly NaturalGround noise;

    public TrackGround(TrackDesign design, CourseIndex index)
    {
        this.design = design;
        this.index = index;
        half = design.RoadWidth * 0.5f;
        noise = new NaturalGround(design.Seed);
    }

    /// <summary>Signed distance to the coast on the ground plan: positive on land (large when the track has no sea).</summary>
    public float Coast(float x, float z)
    {
        if (design.SeaNormal == Vector2.Zero) return 1e6f;
        var p = new Vector2(x, z);
        float land = design.SeaOffset - Vector2.Dot(p, Vector2.Normalize(design.SeaNormal));
        foreach ((Vector2 c, float r) in design.Islands) land = MathF.Max(land, r - Vector2.Distance(p, c));
        return land;
    }

    /// <summary>The land before the road is cut in.</summary>
    public float Natural(float x, float z)
    {
        float rolling = design.Hills * (MathF.Sin(x * 0.011f + design.Seed) * MathF.Cos(z * 0.013f - design.Seed * 0.7f)
                        + 0.4f * noise.Lattice((int)MathF.Floor(x / 40f), (int)MathF.Floor(z / 40f)));
        float land = design.LandHeight + MathF.Abs(rolling) + design.Rise * MathF.Max(0f, Vector2.Dot(new Vector2(x, z), design.RiseDirection));
        float coast = Coast(x, z);
        if (coast < 40f)
        {
            float beach = 0.6f + MathF.Max(0f, coast) * 0.05f;
            land = coast <= 0f ? MathX.Lerp(beach, SeaBed, MathX.Clamp01(-coast / 30f)) : MathX.Lerp(beach, land, coast / 40f);
        }
        return land;
    }

    /// <summary>The finished ground height: under the road just below it, blended into the land beyond the shoulder.</summary>
    public float Height(float x, float z)
    {
        float road = index.BlendedHeight(x, z, half + Shoulder + Blend, out float d);
        float land = Natural(x, z);
        if (d == float.MaxValue) return land;
        float edge = d - half;
        if (edge <= Shoulder) return road - UnderRoad;
        float t = NaturalGround.SmoothStep(Shoulder, Shoulder + Blend, edge);
        return MathX.Lerp(road - UnderRoad, land, t);
    }

    /// <summary>Ground colour by height and closeness to the sea and the road.</summary>
    public Color Tint(float x, float z, float y, float slope)
    {
        Color grass = design.Kind switch
        {
            TrackKind.Harbour => new Color(0.42f, 0.44f, 0.38f),
            TrackKind.Hill => new Color(0.3f, 0.46f, 0.22f),
            _ => new Color(0.36f, 0.55f, 0.26f),
        };
        float jitter = noise.Lattice((int)(x * 0.2f), (int)(z * 0.2f)) * 0.04f;
        Color c = grass.Scaled(0.96f + jitter);
        float coast = Coast(x, z);
        if (coast < 22f && y < 3f) c = Color.Lerp(new Color(0.86f, 0.8f, 0.6f), c, MathX.Clamp01((coast - 8f) / 14f));
        if (slope > 0.7f) c = Color.Lerp(c, new Color(0.5f, 0.47f, 0.42f), MathX.Clamp01((slope - 0.7f) * 2f));
        if (design.Mood == TrackMood.Night) c = c.Scaled(0.7f);
        return c;
    }
}

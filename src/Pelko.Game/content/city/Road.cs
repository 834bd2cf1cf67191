using System.Numerics;

namespace Pelko.Game.Content.City;

/// <summary>
/// One straight, axis-aligned road: its line, its extent along the line, its lanes and sidewalks,
/// and its height profile (flat across, piecewise linear along, flat over the junctions).
/// "Along" is x for an east–west road and z for a north–south one; "forward" is the +along direction.
/// </summary>
public sealed class Road
{
    private readonly List<ProfilePoint> profile = new();

    public Road(string name, bool alongX, float line, int lanesForward, int lanesBackward)
    {
        Name = name;
        AlongX = alongX;
        Line = line;
        LanesForward = lanesForward;
        LanesBackward = lanesBackward;
    }

    public string Name { get; }
    public bool AlongX { get; }
    /// <summary>The fixed coordinate: z of an east–west road, x of a north–south one.</summary>
    public float Line { get; }
    public int LanesForward { get; }
    public int LanesBackward { get; }
    public bool TwoWay => LanesForward > 0 && LanesBackward > 0;
    public bool IsAvenue => LanesForward >= 2 && LanesBackward >= 2;

    /// <summary>Extra paved width beside the lanes (parking), on the low side of the line.</summary>
    public float ParkingLow { get; init; }
    public float SidewalkLow { get; init; } = CityPlan.SidewalkWidth;
    public float SidewalkHigh { get; init; } = CityPlan.SidewalkWidth;

    /// <summary>Pavement extent along the line (junction squares included).</summary>
    public float Start { get; set; }
    public float End { get; set; }

    /// <summary>The stretch carried by a bridge deck instead of the ground (empty when DeckFrom ≥ DeckTo).</summary>
    public float DeckFrom { get; set; }
    public float DeckTo { get; set; }

    public bool OnDeck(float s) => s > DeckFrom && s < DeckTo;

    public float CarriageHalf => (LanesForward + LanesBackward) * CityPlan.LaneWidth * 0.5f;
    /// <summary>Carriageway edges relative to the line (low side negative).</summary>
    public float CarriageLow => -CarriageHalf - ParkingLow;
    public float CarriageHigh => CarriageHalf;
    public float BandLow => CarriageLow - SidewalkLow;
    public float BandHigh => CarriageHigh + SidewalkHigh;
    /// <summary>Half the width a crossing road has to keep flat.</summary>
    public float BandHalf => MathF.Max(-BandLow, BandHigh);

    public IReadOnlyList<ProfilePoint> Profile => profile;

    /// <summary>Adds a height control point; flatHalf metres either side stay level (a junction square).</summary>
    public Road At(float s, float height, float flatHalf = 0f)
    {
        int i = 0;
        while (i < profile.Count && profile[i].S < s) i++;
        profile.Insert(i, new ProfilePoint(s, height, flatHalf));
        return this;
    }

    /// <summary>Street height at a position along the line.</summary>
    public float HeightAt(float s)
    {
        if (profile.Count == 0) return 0f;
        ProfilePoint first = profile[0];
        if (s <= first.S + first.FlatHalf) return first.Height;
        for (int i = 0; i < profile.Count - 1; i++)
        {
            ProfilePoint a = profile[i], b = profile[i + 1];
            float a1 = a.S + a.FlatHalf, b0 = b.S - b.FlatHalf;
            if (s <= a1) return a.Height;
            if (s < b0) return a.Height + (b.Height - a.Height) * (s - a1) / MathF.Max(b0 - a1, 1e-3f);
            if (s <= b.S + b.FlatHalf) return b.Height;
        }
        return profile[^1].Height;
    }

    /// <summary>World point on the line at along-position s, offset sideways (+ towards the high side), at street height.</summary>
    public Vector3 Point(float s, float across = 0f)
    {
        float y = HeightAt(s);
        return AlongX ? new Vector3(s, y, Line + across) : new Vector3(Line + across, y, s);
    }

    public float AlongOf(float x, float z) => AlongX ? x : z;
    public float AcrossOf(float x, float z) => AlongX ? z - Line : x - Line;

    /// <summary>Forward direction on the ground plan.</summary>
    public Vector3 Forward => AlongX ? Vector3.UnitX : Vector3.UnitZ;

    /// <summary>
    /// Sideways offset of a lane's centre. Traffic keeps left: heading +x the left is +z, heading +z it is −x.
    /// Lane 0 is the one nearest the middle of a two-way road.
    /// </summary>
    public float LaneOffset(bool forward, int lane)
    {
        // "left of forward" is +across for an east–west road and −across for a north–south one.
        float leftSign = AlongX ? 1f : -1f;
        float dirSign = forward ? leftSign : -leftSign;
        if (!TwoWay)
        {
            int count = forward ? LanesForward : LanesBackward;
            float k = lane - (count - 1) * 0.5f;
            return -dirSign * k * CityPlan.LaneWidth; // lane 0 is the rightmost of a one-way road
        }
        return dirSign * (lane + 0.5f) * CityPlan.LaneWidth;
    }

    /// <summary>True when (x, z) lies on the carriageway (sidewalks excluded).</summary>
    public bool OnCarriage(float x, float z, float margin = 0f)
    {
        float s = AlongOf(x, z), c = AcrossOf(x, z);
        return s >= Start - margin && s <= End + margin && c >= CarriageLow - margin && c <= CarriageHigh + margin;
    }

    public bool OnBand(float x, float z)
    {
        float s = AlongOf(x, z), c = AcrossOf(x, z);
        return s >= Start && s <= End && c >= BandLow && c <= BandHigh;
    }

    public override string ToString() => Name;
}

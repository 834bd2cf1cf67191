namespace Pelko.Game.Content.City;

/// <summary>What covers a patch of ground.</summary>
public enum GroundKind
{
    Ground,
    Sidewalk,
    Carriage,
}

/// <summary>
/// The finished ground height: the natural hills, levelled exactly to every road band and pad and
/// blended smoothly beside them. Roads stay flat across and follow their own profile along.
/// </summary>
public sealed class TerrainField
{
    private readonly List<GroundPad> pads = new();

    public TerrainField(NaturalGround natural, RoadNetwork roads)
    {
        Natural = natural;
        Roads = roads;
    }

    public NaturalGround Natural { get; }
    public RoadNetwork Roads { get; }
    public IReadOnlyList<GroundPad> Pads => pads;

    public void AddPad(GroundPad pad) => pads.Add(pad);

    public float Height(float x, float z)
    {
        float n = Natural.Height(x, z);
        float sumK = 0f, sumH = 0f, maxW = 0f;
        IReadOnlyList<Road> roads = Roads.Roads;
        for (int i = 0; i < roads.Count; i++)
        {
            Road r = roads[i];
            float s = r.AlongOf(x, z), c = r.AcrossOf(x, z);
            float sc = Math.Clamp(s, r.Start, r.End);
            if (r.OnDeck(sc)) continue;
            float dc = c < r.BandLow ? r.BandLow - c : c > r.BandHigh ? c - r.BandHigh : 0f;
            float ds = MathF.Abs(s - sc);
            float d = dc == 0f && ds == 0f ? 0f : MathF.Sqrt(dc * dc + ds * ds);
            if (d >= CityPlan.RoadBlend) continue;
            Accumulate(1f - NaturalGround.SmoothStep(0f, CityPlan.RoadBlend, d), r.HeightAt(sc), ref sumK, ref sumH, ref maxW);
        }
        for (int i = 0; i < pads.Count; i++)
        {
            GroundPad p = pads[i];
            float d = p.Area.Distance(x, z);
            if (d >= p.Blend) continue;
            Accumulate(1f - NaturalGround.SmoothStep(0f, p.Blend, d), p.Height, ref sumK, ref sumH, ref maxW);
        }
        if (maxW <= 0f) return n;
        return n + (sumH / sumK - n) * maxW;
    }

    // A weight of 1 dominates any partial one, so a road band keeps its exact height even beside another road.
    private static void Accumulate(float w, float h, ref float sumK, ref float sumH, ref float maxW)
    {
        float k = w / (1f - w + 1e-3f);
        sumK += k;
        sumH += k * h;
        if (w > maxW) maxW = w;
    }

    public GroundKind KindAt(float x, float z)
    {
        GroundKind kind = GroundKind.Ground;
        IReadOnlyList<Road> roads = Roads.Roads;
        for (int i = 0; i < roads.Count; i++)
        {
            Road r = roads[i];
            if (r.OnDeck(r.AlongOf(x, z))) continue;
            if (r.OnCarriage(x, z)) return GroundKind.Carriage;
            if (r.OnBand(x, z)) kind = GroundKind.Sidewalk;
        }
        return kind;
    }
}

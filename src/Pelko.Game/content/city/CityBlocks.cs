namespace Pelko.Game.Content.City;

/// <summary>The blocks between the grid streets (sidewalks excluded), indexed by the grid lines west and south of them.</summary>
public static class CityBlocks
{
    public static Road RoadAtX(RoadNetwork net, int i)
    {
        for (int k = 0; k < net.Roads.Count; k++)
            if (!net.Roads[k].AlongX && net.Roads[k].Line == CityPlan.GridX[i]) return net.Roads[k];
        throw new ArgumentOutOfRangeException(nameof(i));
    }

    public static Road RoadAtZ(RoadNetwork net, int k)
    {
        for (int i = 0; i < net.Roads.Count; i++)
            if (net.Roads[i].AlongX && net.Roads[i].Line == CityPlan.GridZ[k]) return net.Roads[i];
        throw new ArgumentOutOfRangeException(nameof(k));
    }

    /// <summary>Block east of grid line x[i] … x[i1] and north of z[k] … z[k1].</summary>
    public static RectXZ Block(RoadNetwork net, int i, int k, int i1 = -1, int k1 = -1)
    {
        if (i1 < 0) i1 = i + 1;
        if (k1 < 0) k1 = k + 1;
        Road w = RoadAtX(net, i), e = RoadAtX(net, i1), s = RoadAtZ(net, k), n = RoadAtZ(net, k1);
        return new RectXZ(w.Line + w.BandHigh, s.Line + s.BandHigh, e.Line + e.BandLow, n.Line + n.BandLow);
    }
}

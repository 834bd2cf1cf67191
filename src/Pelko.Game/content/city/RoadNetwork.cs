using System.Numerics;

namespace Pelko.Game.Content.City;

/// <summary>
/// The city's roads and junctions, laid out from <see cref="CityPlan"/>: avenues (two lanes each way)
/// and one-way streets on the grid, the bridge road to the island and the service lane beside the start.
/// </summary>
public sealed class RoadNetwork
{
    private readonly List<Road> roads = new();
    private readonly List<Junction> junctions = new();

    public IReadOnlyList<Road> Roads => roads;
    public IReadOnlyList<Junction> Junctions => junctions;

    /// <summary>Half length of the level stretch under a fixed place.</summary>
    public const float SpotFlat = 3f;
    public const float SpotShift = 0.6f;

    public Road StartAvenue { get; private set; } = null!;
    public Road BridgeRoad { get; private set; } = null!;

    public Road? Find(string name)
    {
        for (int i = 0; i < roads.Count; i++)
            if (roads[i].Name == name) return roads[i];
        return null;
    }

    public static RoadNetwork Create()
    {
        var n = new RoadNetwork();
        n.Lay();
        return n;
    }

    private void Lay()
    {
        float[] gx = CityPlan.GridX, gz = CityPlan.GridZ;
        float[,] j = CityPlan.JunctionHeight;
        const int lastX = 6;

        // North–south roads first: their bands set the junction squares of the east–west ones.
        var xr = new Road[gx.Length];
        xr[0] = new Road("JalanPantai", false, gx[0], 2, 0);
        xr[1] = new Road("JalanPelabuhanBarat", false, gx[1], 0, 2);
        xr[2] = new Road("JalanPelabuhan", false, gx[2], 2, 0);
        xr[3] = new Road("JalanSudirman", false, gx[3], 2, 2);
        xr[4] = new Road("JalanNagoya", false, gx[4], 0, 2);
        xr[5] = new Road("JalanBukit", false, gx[5], 2, 0);
        xr[6] = new Road("JalanTimur", false, gx[6], 0, 2);

        var zr = new Road[gz.Length];
        zr[0] = new Road("JalanPesisir", true, gz[0], 2, 2);
        zr[1] = new Road("JalanMerdeka", true, gz[1], 2, 0);
        zr[2] = new Road("JalanRaya", true, gz[2], 2, 2);
        zr[3] = new Road("JalanBukitUtara", true, gz[3], 0, 2);

        // Which junctions each north–south road reaches (the street west of the harbour stops at the avenue).
        int[] lastZ = { 3, 2, 3, 3, 3, 3, 3 };

        for (int i = 0; i < gx.Length; i++)
        {
            Road r = xr[i];
            for (int k = 0; k <= lastZ[i]; k++) r.At(gz[k], j[i, k], zr[k].BandHalf);
            r.Start = gz[0] - zr[0].BandHalf;
            r.End = gz[lastZ[i]] + zr[lastZ[i]].BandHalf;
        }
        // Short level stretches under the parked cars, so they land on a flat street.
        // Short level stretches under the parked cars, so they land on a flat street. The stretch is
        // off-centre so the place is not on a grid cell's diagonal (rays can slip along triangle edges).
        xr[0].At(CityPlan.CarPlaces[1].Z + SpotShift, CityPlan.CarPlaceStreet[1], SpotFlat);
        xr[2].At(CityPlan.CarPlaces[3].Z + SpotShift, CityPlan.CarPlaceStreet[3], SpotFlat);
        xr[5].At(CityPlan.CarPlaces[4].Z + SpotShift, CityPlan.CarPlaceStreet[4], SpotFlat);

        for (int k = 0; k < gz.Length; k++)
        {
            Road r = zr[k];
            for (int i = 0; i <= lastX; i++)
                if (k <= lastZ[i]) r.At(gx[i], j[i, k], xr[i].BandHalf);
            r.Start = gx[0] - xr[0].BandHalf;
            r.End = gx[lastX] + xr[lastX].BandHalf;
        }
        zr[2].At(CityPlan.PlayerStart.X + SpotShift, CityPlan.PlayerStartStreet, SpotFlat);
        StartAvenue = zr[2];

        // The bridge road runs south from the headland corner of the northern street to the island.
        var bridge = new Road("Jembatan", false, CityPlan.BridgeX, 2, 2)
        {
            Start = CityPlan.IslandRoadEndZ,
            End = gz[3] + zr[3].BandHalf,
            DeckFrom = CityPlan.BridgeSouthZ,
            DeckTo = CityPlan.BridgeNorthZ,
        };
        float cornerHeight = j[0, 3];
        bridge.At(gz[3], cornerHeight, zr[3].BandHalf);
        const int deckSteps = 24;
        for (int s = 0; s <= deckSteps; s++)
        {
            float t = s / (float)deckSteps;
            float z = CityPlan.BridgeNorthZ + (CityPlan.BridgeSouthZ - CityPlan.BridgeNorthZ) * t;
            bridge.At(z, DeckHeight(t));
        }
        bridge.At(CityPlan.IslandRoadEndZ + 8f, CityPlan.BridgeSouthHeight - 0.5f);
        zr[3].At(CityPlan.BridgeX, cornerHeight, bridge.BandHalf);
        zr[3].Start = CityPlan.BridgeX - bridge.BandHalf;
        BridgeRoad = bridge;

        // Car 0 stands on a parking lane a step above the start avenue, joining the north–south avenue.
        Road x3 = xr[3];
        var service = new Road("JalanParkir", true, CityPlan.ServiceLaneZ, 1, 0)
        {
            ParkingLow = 1.25f,
            SidewalkLow = 0f,
            Start = CityPlan.ServiceLaneStartX,
            End = x3.Line + x3.CarriageLow,
        };
        service.At(CityPlan.ServiceLaneStartX, CityPlan.ServiceLaneHeight)
               .At(CityPlan.ServiceLaneFlatEndX, CityPlan.ServiceLaneHeight)
               .At(service.End, x3.HeightAt(CityPlan.ServiceLaneZ));

        roads.AddRange(zr);
        roads.AddRange(xr);
        roads.Add(bridge);
        roads.Add(service);
        FindJunctions();
    }

    /// <summary>Deck height along the bridge, t = 0 at the headland, 1 at the island: a gentle arch.</summary>
    public static float DeckHeight(float t)
        => CityPlan.BridgeNorthHeight + (CityPlan.BridgeSouthHeight - CityPlan.BridgeNorthHeight) * t
           + CityPlan.BridgeArch * MathF.Sin(MathF.PI * t);

    private void FindJunctions()
    {
        for (int a = 0; a < roads.Count; a++)
        {
            Road rx = roads[a];
            if (!rx.AlongX) continue;
            for (int b = 0; b < roads.Count; b++)
            {
                Road rz = roads[b];
                if (rz.AlongX) continue;
                float x = rz.Line, z = rx.Line;
                if (x < rx.Start - 0.5f || x > rx.End + 0.5f || z < rz.Start - 0.5f || z > rz.End + 0.5f) continue;
                bool west = rx.Start < x - rz.BandHalf - 1f, east = rx.End > x + rz.BandHalf + 1f;
                bool south = rz.Start < z - rx.BandHalf - 1f, north = rz.End > z + rx.BandHalf + 1f;
                if ((west ? 1 : 0) + (east ? 1 : 0) + (south ? 1 : 0) + (north ? 1 : 0) < 2) continue;
                var center = new Vector3(x, rx.HeightAt(x), z);
                junctions.Add(new Junction($"Simpang_{rx.Name}_{rz.Name}", rx, rz, center, west, east, south, north));
            }
        }
    }

    /// <summary>The road whose carriageway covers (x, z), preferring avenues; null off the roads.</summary>
    public Road? CarriageAt(float x, float z)
    {
        Road? found = null;
        for (int i = 0; i < roads.Count; i++)
        {
            Road r = roads[i];
            if (!r.OnCarriage(x, z)) continue;
            if (found == null || (r.IsAvenue && !found.IsAvenue)) found = r;
        }
        return found;
    }
}

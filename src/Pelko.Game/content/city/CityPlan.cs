using System.Numerics;

namespace Pelko.Game.Content.City;

/// <summary>
/// Every number of the city in one place: extents, the road grid and its junction heights, the
/// fixed places of the free-ride manager, the coast and the landmark sites. Metres; y up.
/// </summary>
public static class CityPlan
{
    public const int Seed = 5150;

    public const float MinX = -100f, MaxX = 1200f, MinZ = 800f, MaxZ = 1600f;

    public const float LaneWidth = 3.5f;
    public const float SidewalkWidth = 3f;
    /// <summary>How far roads flatten the hills beside them.</summary>
    public const float RoadBlend = 18f;

    /// <summary>Sea level sits just above the Water colliders so a vehicle sinks a little before it restarts.</summary>
    public const float WaterSurface = -0.25f;
    public const float WaterColliderTop = -0.45f;
    public const float SeaBed = -7f;

    /// <summary>The south coast: sea below this z.</summary>
    public const float SouthCoastZ = 900f;
    /// <summary>The bay: sea west of this x, between the south coast and the north-west headland.</summary>
    public const float BayCoastX = 40f;
    public const float HeadlandZ = 1475f;
    /// <summary>The island at the south end of the bay (centre and half size of its rounded square).</summary>
    public static readonly Vector2 IslandCenter = new(-45f, 945f);
    public static readonly Vector2 IslandHalf = new(45f, 42f);

    /// <summary>The harbour basin between the harbour-front street and the western streets.</summary>
    public static readonly RectXZ HarbourBasin = new(275f, 1166f, 431f, 1327f);
    public const float HarbourDepth = -4f;

    /// <summary>North–south street lines (x) and east–west lines (z) of the grid.</summary>
    public static readonly float[] GridX = { 79f, 260f, 443f, 620f, 780f, 945f, 1100f };
    public static readonly float[] GridZ = { 950f, 1150f, 1346f, 1500f };

    /// <summary>Street height at each grid junction, [x index, z index].</summary>
    public static readonly float[,] JunctionHeight =
    {
        //  z=950  1150   1346   1500
        { 4f,    16.3f, 14f,   20f },  // x=79
        { 4f,    14f,   16f,   24f },  // x=260
        { 4.3f,  4.3f,  7.3f,  18f },  // x=443 (harbour front)
        { 6f,    12f,   17.6f, 26f },  // x=620
        { 12f,   18f,   21f,   30f },  // x=780
        { 22f,   32f,   28f,   34f },  // x=945
        { 24f,   32f,   26f,   36f },  // x=1100
    };

    // Fixed places of the free-ride manager and the street heights under them.
    public static readonly Vector3 PlayerStart = new(559f, 15f, 1349f);
    public const float PlayerStartStreet = 14.3f;
    /// <summary>The player faces east (+x) along the start avenue.</summary>
    public static readonly Vector3 PlayerStartForward = Vector3.UnitX;
    public const float PlayerStartYaw = 90f;

    public static readonly Vector3[] CarPlaces =
    {
        new(566f, 17f, 1362f),
        new(79f, 13f, 1088f),
        new(179f, 39f, 1088f),
        new(443f, 5f, 1296f),
        new(947f, 29f, 1042f),
        new(179f, 47f, 1088f),
    };
    public static readonly float[] CarPlaceStreet = { 16.3f, 12.3f, 38.3f, 4.3f, 28.3f, 46.3f };

    /// <summary>The service lane beside the start avenue where car 0 is parked.</summary>
    public const float ServiceLaneZ = 1362f;
    public const float ServiceLaneHeight = 16.3f;
    public const float ServiceLaneStartX = 528f, ServiceLaneFlatEndX = 592f;

    /// <summary>The multi-storey car park: footprint, ground floor and deck levels (tops of the slabs).</summary>
    public static readonly RectXZ CarPark = new(152f, 1062f, 206f, 1114f);
    public const float CarParkGround = 22.3f;
    public const float CarParkDeckStep = 4f;
    public const int CarParkDecks = 6; // 26.3 … 46.3

    /// <summary>The bridge "Jembatan": along x = BridgeX from the headland south to the island.</summary>
    public const float BridgeX = -40f;
    public const float BridgeNorthZ = 1478f, BridgeSouthZ = 986f;
    public const float BridgeNorthHeight = 19.5f, BridgeSouthHeight = 6f, BridgeArch = 5f;
    public const float IslandRoadEndZ = 930f;
    public static readonly float[] BridgePylonZ = { 1360f, 1105f };

    // Landmark sites (centres on the ground plan).
    public static readonly Vector2 KebunRayaKelora = new(262f, 1424f);
    public static readonly Vector2 MallQTR = new(700f, 1262f);
    public static readonly Vector2 MallBotania = new(352f, 1050f);
    public static readonly Vector2 MegaMall = new(1022f, 1423f);
    public static readonly Vector2 MasjidDarwena = new(862f, 1423f);
    public static readonly Vector2 MuseumKeloraSapuri = new(531f, 1230f);
    public static readonly RectXZ Nagoya = new(630f, 960f, 935f, 1140f);
    public static readonly Vector2 Vihara = new(1030f, 1050f);
    public static readonly Vector2 Welcome = new(650f, 1565f);
    public static readonly Vector2 IslandPlaza = new(-45f, 945f);

    public const float ChunkSize = 200f;
}

using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City.Landmarks;

namespace Pelko.Game.Content.City;

/// <summary>Everything that stands on the ground: street furniture, buildings, parks, the coast's palms and the landmarks.</summary>
public static class CityDetail
{
    public static void Build(CityContext ctx)
    {
        RoadNetwork net = ctx.Roads;
        StreetFurniture.Build(ctx);
        Jembatan.Build(ctx, net.BridgeRoad);
        HarbourQuay.Build(ctx);

        var excluded = new List<RectXZ>
        {
            CityPlan.CarPark.Inflate(8f),
            CityPlan.HarbourBasin.Inflate(5f),
            new(CityPlan.ServiceLaneStartX - 4f, 1356f, 622f, 1372f),
        };
        foreach (var site in LandmarkSites.Sites) excluded.Add(site.area);

        BuildLandmark(ctx, "MasjidDarwena", MasjidDarwena.Build);
        BuildLandmark(ctx, "MegaMall", Malls.MegaMall);
        BuildLandmark(ctx, "MallQTR", Malls.MallQTR);
        BuildLandmark(ctx, "MallBotania", Malls.MallBotania);
        BuildLandmark(ctx, "MuseumKeloraSapuri", MuseumKeloraSapuri.Build);
        BuildLandmark(ctx, "Vihara", Vihara.Build);
        KebunRayaKelora.Build(ctx, CityBlocks.Block(net, 0, 2, 2, 3));
        Welcome.Build(ctx, CityPlan.Welcome);
        Island.Build(ctx);

        // Nagoya: the two blocks between Jalan Sudirman and Jalan Bukit, south of Jalan Merdeka.
        Nagoya.Build(ctx, CityBlocks.Block(net, 3, 0), excluded);
        Nagoya.Build(ctx, CityBlocks.Block(net, 4, 0), excluded);
        Nagoya.Gate(ctx, CityBlocks.RoadAtX(net, 4), 1000f);
        RectXZ nagoya = CityBlocks.Block(net, 3, 0, 5, 1);
        ctx.Layout.Landmarks["Nagoya"] = new Vector3(nagoya.Center.X, ctx.Field.Height(nagoya.Center.X, nagoya.Center.Y), nagoya.Center.Y);
        ctx.Layout.LandmarkFronts["Nagoya"] = CityBlocks.RoadAtX(net, 4).Point(1040f);

        // Ordinary blocks, taller towards the middle of town.
        (int i, int k, int lo, int hi, bool shops)[] blocks =
        {
            (0, 0, 2, 4, true), (2, 0, 1, 3, false), (0, 1, 2, 4, true), (4, 1, 4, 9, true), (5, 1, 3, 6, true),
            (2, 2, 3, 7, true), (3, 2, 5, 10, true),
        };
        foreach (var b in blocks) Buildings.FillBlock(ctx, CityBlocks.Block(net, b.i, b.k), excluded, b.lo, b.hi, b.shops);

        // Landmark blocks keep their open grounds, with trees round the sites.
        (int i, int k)[] landmarkBlocks = { (1, 0), (2, 1), (3, 1), (4, 2), (5, 2), (5, 0) };
        foreach (var b in landmarkBlocks) Greenery.Grounds(ctx, CityBlocks.Block(net, b.i, b.k), excluded, 40);
        Greenery.Build(ctx, excluded);
    }

    /// <summary>The guide's viewpoint: the first carriageway met walking out from a site's front edge.</summary>
    public static Vector3 FrontStreet(CityContext ctx, float x, float z, float dirZ)
    {
        for (float d = 0f; d < 60f; d += 0.5f)
        {
            float zz = z + dirZ * d;
            if (ctx.Field.KindAt(x, zz) == GroundKind.Carriage)
            {
                zz += dirZ * 2f;
                return new Vector3(x, ctx.Field.Height(x, zz), zz);
            }
        }
        return new Vector3(x, ctx.Field.Height(x, z + dirZ * 10f), z + dirZ * 10f);
    }

    /// <summary>Builds a landmark on its level site and records its centre and the street in front of it.</summary>
    public static void BuildLandmark(CityContext ctx, string name, Action<Site> build)
    {
        Vector3 origin = LandmarkSites.Origin(ctx.Field, name);
        using (var site = new Site(ctx, origin, LandmarkSites.YawOf(name)))
            build(site);
        RectXZ area = LandmarkSites.Area(name);
        ctx.Layout.Landmarks[name] = origin;
        ctx.Layout.LandmarkFronts[name] = FrontStreet(ctx, origin.X, LandmarkSites.YawOf(name) == 0f ? area.MinZ : area.MaxZ,
            LandmarkSites.YawOf(name) == 0f ? -1f : 1f);
    }
}

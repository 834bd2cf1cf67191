using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;
using Pelko.Game.Content.City.Landmarks;

namespace Pelko.Game.Content.Guide;

/// <summary>Where a staged landmark stands: its centre, the street point in front of it and the radius its model fills.</summary>
public readonly record struct StagedLandmark(string Name, Vector3 Center, Vector3 Front, float Radius, Vector3 WalkStart);

/// <summary>
/// Builds landmarks with the city's own builders at their places in the city, each on the ground
/// of its own surroundings only (terrain, streets and sea cut to a patch round it), so a guide scene
/// shows the real model close up without the cost of the whole city.
/// </summary>
public static class LandmarkStage
{
    /// <summary>How far the ground reaches beyond a landmark's own area.</summary>
    public const float Margin = 110f;

    public static StagedLandmark[] Build(Scene scene, params string[] names)
    {
        CityBuilder.SetEnvironment(scene);
        // The patch ends where the city would go on: a denser haze keeps its edge out of sight.
        SceneEnvironment.Of(scene).FogDensity = 0.0024f;
        RoadNetwork roads = RoadNetwork.Create();
        var natural = new NaturalGround(CityPlan.Seed);
        var field = new TerrainField(natural, roads);
        CityBuilder.AddPads(field);
        var layout = new CityLayout(roads, field);

        SceneObject root = scene.Create("Panggung");
        SceneObject meshes = scene.Create("PanggungMesh", root);
        SceneObject solid = scene.Create("PanggungCollider", root);
        var geometry = new ChunkedGeometry();
        var colliders = new CityColliders(scene, solid);
        var ctx = new CityContext(scene, root, field, geometry, colliders, new GameRandom(CityPlan.Seed), layout);

        var staged = new StagedLandmark[names.Length];
        var grounds = new List<RectXZ>();
        for (int i = 0; i < names.Length; i++)
        {
            RectXZ area = BuildOne(ctx, names[i]);
            grounds.Add(area.Inflate(Margin));
            Vector3 center = layout.Landmarks.TryGetValue(names[i], out Vector3 c) ? c : new Vector3(area.Center.X, 0f, area.Center.Y);
            Vector3 front = layout.LandmarkFronts.TryGetValue(names[i], out Vector3 f) ? f : center + new Vector3(0f, 0f, -60f);
            staged[i] = new StagedLandmark(names[i], center, front, 0.5f * MathF.Max(area.Width, area.Depth), WalkStart(ctx, names[i], front));
        }
        new TerrainBuilder(field) { Only = grounds }.Build(scene, solid, geometry);
        WaterBuilder.Build(natural, geometry, colliders);
        List<Mesh> baked = geometry.Bake(scene, meshes, "Panggung");
        int vertices = 0;
        for (int i = 0; i < baked.Count; i++) vertices += baked[i].VertexCount;
        scene.World.Log.Write($"guide: staged {string.Join(", ", names)}: {baked.Count} meshes, {vertices} vertices");
        return staged;
    }

    /// <summary>Builds one landmark as the city does and returns the ground it covers.</summary>
    private static RectXZ BuildOne(CityContext ctx, string name)
    {
        RoadNetwork net = ctx.Roads;
        switch (name)
        {
            case "Jembatan":
            {
                Road road = net.BridgeRoad;
                Jembatan.Build(ctx, road);
                // Seen from the side, over the water, rather than along the deck from its end.
                Vector3 a = road.Point(road.DeckFrom), b = road.Point(road.DeckTo), mid = ctx.Layout.Landmarks[name];
                Vector3 side = Vector3.Normalize(new Vector3(b.Z - a.Z, 0f, a.X - b.X));
                if (side.Z > 0f) side = -side;
                ctx.Layout.LandmarkFronts[name] = mid + side * 60f;
                return Around(a, b, 40f);
            }
            case "KebunRayaKelora":
            {
                RectXZ garden = CityBlocks.Block(net, 0, 2, 2, 3);
                KebunRayaKelora.Build(ctx, garden);
                return garden;
            }
            case "Welcome":
                Welcome.Build(ctx, CityPlan.Welcome);
                return new RectXZ(CityPlan.Welcome.X - 60f, CityPlan.Welcome.Y - 40f, CityPlan.Welcome.X + 60f, CityPlan.Welcome.Y + 20f);
            case "Nagoya":
            {
                var excluded = new List<RectXZ>();
                foreach (var site in LandmarkSites.Sites) excluded.Add(site.area);
                Nagoya.Build(ctx, CityBlocks.Block(net, 3, 0), excluded);
                Nagoya.Build(ctx, CityBlocks.Block(net, 4, 0), excluded);
                Nagoya.Gate(ctx, CityBlocks.RoadAtX(net, 4), 1000f);
                RectXZ block = CityBlocks.Block(net, 3, 0, 5, 1);
                ctx.Layout.Landmarks[name] = new Vector3(block.Center.X, ctx.Field.Height(block.Center.X, block.Center.Y), block.Center.Y);
                ctx.Layout.LandmarkFronts[name] = CityBlocks.RoadAtX(net, 4).Point(1040f);
                return block;
            }
        }
        Action<Site>? build = SiteBuilder(name);
        if (build == null)
        {
            ctx.Scene.World.Log.Write($"guide: no landmark named {name}");
            return new RectXZ(CityPlan.PlayerStart.X - 20f, CityPlan.PlayerStart.Z - 20f, CityPlan.PlayerStart.X + 20f, CityPlan.PlayerStart.Z + 20f);
        }
        CityDetail.BuildLandmark(ctx, name, build);
        return LandmarkSites.Area(name);
    }

    /// <summary>Where a visitor starts on foot: the street in front (for the bridge, its island end rather than over the water).</summary>
    private static Vector3 WalkStart(CityContext ctx, string name, Vector3 front)
    {
        if (name == "Jembatan")
        {
            Road road = ctx.Roads.BridgeRoad;
            front = road.Point(road.DeckTo + 12f, road.CarriageHigh + 1.5f);
        }
        return new Vector3(front.X, ctx.Field.Height(front.X, front.Z) + 0.1f, front.Z);
    }

    private static Action<Site>? SiteBuilder(string name) => name switch
    {
        "MasjidDarwena" => MasjidDarwena.Build,
        "MegaMall" => Malls.MegaMall,
        "MallQTR" => Malls.MallQTR,
        "MallBotania" => Malls.MallBotania,
        "MuseumKeloraSapuri" => MuseumKeloraSapuri.Build,
        "Vihara" => Vihara.Build,
        _ => null,
    };

    private static RectXZ Around(Vector3 a, Vector3 b, float pad)
        => new(MathF.Min(a.X, b.X) - pad, MathF.Min(a.Z, b.Z) - pad, MathF.Max(a.X, b.X) + pad, MathF.Max(a.Z, b.Z) + pad);
}

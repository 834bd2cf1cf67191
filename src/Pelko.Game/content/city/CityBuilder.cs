using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>
/// Builds the free-ride city into a scene: terrain and streets (height-field colliders tagged "street" and
/// "Grass"), the sea, bay and harbour (boxes tagged "Water"), the car park, buildings, parks, street
/// furniture and the landmarks, all merged per district chunk. Deterministic: the same seed always
/// gives the same city. Returns the <see cref="CityLayout"/> other systems build on.
/// </summary>
public static class CityBuilder
{
    /// <summary>Layer of the static city colliders (the default layer).</summary>
    public const int CityLayer = 0;

    // One city per game: there is only the one seed.
    private static readonly RecordedBuilds<int, CityLayout> Recorded = new(capacity: 1);

    /// <summary>
    /// The game's city: built in the first scene that asks for it, then copied from that build (the
    /// city is the same for the same seed), so reloading the scene costs milliseconds, not a build.
    /// </summary>
    public static CityLayout Build(Scene scene)
        => Recorded.Load(scene, CityPlan.Seed, "City", static (s, _) => SetEnvironment(s),
            static (Scene s, int seed, out SceneObject root) => Build(s, seed, TerrainColliders.HeightField, out root));

    /// <summary>The city's root object: everything the build makes hangs below it.</summary>
    public const string RootName = "Kota";

    public static CityLayout Build(Scene scene, int seed) => Build(scene, seed, TerrainColliders.HeightField);

    public static CityLayout Build(Scene scene, int seed, TerrainColliders terrainColliders) => Build(scene, seed, terrainColliders, out _);

    private static CityLayout Build(Scene scene, int seed, TerrainColliders terrainColliders, out SceneObject root)
    {
        double started = scene.World.Time.RealTimeSinceStartup;
        SetEnvironment(scene);

        RoadNetwork roads = RoadNetwork.Create();
        var natural = new NaturalGround(seed);
        var field = new TerrainField(natural, roads);
        AddPads(field);
        var layout = new CityLayout(roads, field);

        root = scene.Create(RootName);
        SceneObject meshes = scene.Create("KotaMesh", root);
        SceneObject solid = scene.Create("KotaCollider", root);
        var geometry = new ChunkedGeometry();
        var colliders = new CityColliders(scene, solid);
        var rng = new GameRandom(seed);

        var terrain = new TerrainBuilder(field, terrainColliders);
        terrain.Build(scene, solid, geometry);
        RoadMarkings.Build(roads, geometry);
        FarLand.Build(field, terrain.Xs, terrain.Zs, geometry, colliders);
        WorldEdge.Build(field, geometry);
        WaterBuilder.Build(natural, geometry, colliders);
        CarParkBuilder.Build(geometry, colliders);
        ServiceLaneWall.Build(field, geometry);
        CityDetail.Build(new CityContext(scene, root, field, geometry, colliders, rng, layout));

        LayoutBuilder.Fill(layout);
        FillPlaces(layout);

        List<Mesh> baked = geometry.Bake(scene, meshes, "Kota");
        layout.MeshCount = baked.Count;
        layout.VertexCount = 0;
        for (int i = 0; i < baked.Count; i++) layout.VertexCount += baked[i].VertexCount;
        layout.GeometryHash = GeometryHash.Of(baked);
        layout.ColliderCount = colliders.Count + terrain.ColliderCount;
        layout.ColliderTriangles = terrain.ColliderTriangles;
        layout.BuildMilliseconds = (scene.World.Time.RealTimeSinceStartup - started) * 1000.0;
        scene.World.Log.Write($"City built in {layout.BuildMilliseconds:F0} ms: {layout.MeshCount} meshes, {layout.VertexCount} vertices, " +
                              $"{layout.ColliderCount} colliders ({layout.ColliderTriangles} terrain triangles)");
        return layout;
    }

    /// <summary>Warm late-afternoon sun and a haze that swallows the far edge of the map.</summary>
    public static void SetEnvironment(Scene scene)
    {
        SceneEnvironment env = SceneEnvironment.Of(scene);
        env.SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f));
        env.SunColor = new Color(1f, 0.9f, 0.74f);
        env.Ambient = new Color(0.46f, 0.45f, 0.5f);
        env.FogColor = new Color(0.86f, 0.82f, 0.76f);
        env.FogDensity = 0.0019f;
        env.SkyTop = new Color(0.36f, 0.56f, 0.86f);
        env.SkyHorizon = new Color(0.92f, 0.85f, 0.74f);
    }

    /// <summary>The level pads of the car park, the harbour and the landmark sites.</summary>
    public static void AddPads(TerrainField field)
    {
        field.AddPad(new GroundPad("Parkir", CityPlan.CarPark.Inflate(3f), CityPlan.CarParkGround, 28f));
        field.AddPad(new GroundPad("Pelabuhan", CityPlan.HarbourBasin, CityPlan.HarbourDepth, 4f));
        LandmarkSites.AddPads(field);
    }

    private static void FillPlaces(CityLayout layout)
    {
        layout.Places["PlayerStart"] = CityPlan.PlayerStart;
        for (int i = 0; i < CityPlan.CarPlaces.Length; i++) layout.Places["Car" + i] = CityPlan.CarPlaces[i];
    }
}

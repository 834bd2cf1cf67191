/*
 * Assembles the showroom in a single Build call: environment first, then the static meshes, the
 * material samples, markers, lights, moving objects and smoke, and last the two cameras and the
 * UI. Meshes come from GalleryModels, and the movement comes from small behaviours attached here,
 * which take over once the scene runs. Static is for meshes whose vertices already hold scene
 * positions, Place for models built round their own origin. The second camera renders into a
 * texture that is handed to GalleryUi.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Gallery;

/// <summary>
/// A showroom of what the renderer draws: every primitive, each kind of material, light glows, a particle
/// emitter, moving objects with blob shadows, a mini-map render texture and UI widgets. Two unlit markers
/// (red at +x, blue at −x) let the window tests check that things appear where they were put.
/// </summary>
public static class GalleryScene
{

    /// <summary>
    /// GalleryModels.Trees leaves out trees with z below -10 and x within 30 of the middle to keep
    /// this view open, so move the two together.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 6f, -16f);
    public static readonly Vector3 CameraTarget = new(0f, 1.2f, 3f);
    public const float FieldOfView = 55f;
    /// <summary>The mini-map looks straight down on the origin, north (+z) up, this many metres from centre to edge.</summary>
    public const float MinimapHalfSize = 14f;
    /// <summary>
    /// A marker cube is 1.2 wide, so a centre at 0.6 stands it on the lawn.
    /// </summary>
    public static readonly Vector3 RedMarker = new(5.5f, 0.6f, -6.5f);
    public static readonly Vector3 BlueMarker = new(-5.5f, 0.6f, -6.5f);
    public static readonly Color RedMarkerColor = new(1f, 0f, 0f);
    public static readonly Color BlueMarkerColor = new(0f, 0f, 1f);
    /// <summary>An invisible trigger: only the physics view (F3) shows it, as a magenta outline.</summary>
    public static readonly Vector3 TriggerGate = new(0f, 2.5f, -9f);

    public static void Build(Scene scene)
    {
        SceneEnvironment env = SceneEnvironment.Of(scene);
        env.SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f));
        env.SunColor = new Color(1f, 0.88f, 0.7f);
        env.Ambient = new Color(0.40f, 0.44f, 0.55f);
        env.FogColor = new Color(0.78f, 0.80f, 0.84f);
        env.FogDensity = 0.011f;
        env.SkyTop = new Color(0.30f, 0.50f, 0.86f);
        env.SkyHorizon = new Color(0.80f, 0.84f, 0.90f);

        // Terrain draws from the world's random source before Trees does; swapping the two calls
        // changes both meshes.
        SceneObject terrain = Static(scene, "Terrain", GalleryModels.Terrain(scene.World.Random));
        // A flat collider under the lawn: blob shadows find the ground by ray, and F3 shows the colliders.
        BoxCollider lawn = terrain.AddComponent<BoxCollider>();
        // Half a unit down with a thickness of 1 puts the collider's top at y = 0, level with the
        // lawn. It reaches 30 units each way, about as far as the terrain stays flat.
        lawn.Center = new Vector3(0f, -0.5f, 0f);
        lawn.Size = new Vector3(60f, 1f, 60f);
        Static(scene, "Pedestals", GalleryModels.Pedestals());
        Static(scene, "Primitives", GalleryModels.PrimitiveRow());
        Static(scene, "Trees", GalleryModels.Trees(scene.World.Random));
        BuildMaterials(scene);
        BuildMarkers(scene);
        BuildLights(scene);
        BuildMovers(scene);
        BuildSmoke(scene);

        SceneObject cam = scene.Create("Main Camera", CameraPosition);
        cam.Tag = GameTags.MainCamera;
        cam.Transform.LookAt(CameraTarget);
        Camera main = cam.AddComponent<Camera>();
        main.FieldOfView = FieldOfView;
        main.FarClip = 400f;

        var minimap = new RenderTexture(256, 256);
        SceneObject top = scene.Create("Minimap Camera", new Vector3(0f, 60f, 0f));
        // Looking straight down, the view direction is parallel to the y axis, so y cannot serve
        // as the up direction. Passing z fixes the roll and puts +z at the top of the map.
        top.Transform.LookAt(new Vector3(0f, 0f, 0f), Vector3.UnitZ);
        Camera mapCam = top.AddComponent<Camera>();
        mapCam.Orthographic = true;
        // Half the visible height: 28 units fill the 256 pixels, about 9 pixels a unit.
        mapCam.OrthographicSize = MinimapHalfSize;
        mapCam.TargetTexture = minimap;
        mapCam.ClearColor = new Color(0.16f, 0.22f, 0.18f);
        mapCam.FarClip = 120f;

        GalleryUi.Build(scene, minimap);
    }

    private static SceneObject Static(Scene scene, string name, Mesh mesh)
    {
        SceneObject o = scene.Create(name);
        // White leaves the vertex colours as they were built.
        o.AddComponent<MeshRenderer>().Set(mesh, Material.Lit(Color.White));
        return o;
    }

    private static void BuildMaterials(Scene scene)
    {
        float z = 5f;
        // The orb and the cube are each shared by several samples, which differ only in their
        // material.
        Mesh orb = GalleryModels.Sphere(0.8f, Color.White);
        Mesh cube = GalleryModels.Cube(1.4f, Color.White);
        Mesh rainbow = GalleryModels.RainbowCube(1.4f);

        // Vertex colours under a white material.
        Place(scene, "Vertex colours", rainbow, new Vector3(-6f, 1.4f, z), Material.Lit(Color.White));
        // A white mesh tinted by its material.
        Place(scene, "Tinted", orb, new Vector3(-3.5f, 1.5f, z), Material.Lit(new Color(0.2f, 0.55f, 0.95f)));
        Place(scene, "Emissive", orb, new Vector3(-1f, 1.5f, z),
            new Material("emissive", new Color(0.35f, 0.2f, 0.1f)) { Emission = new Color(1f, 0.45f, 0.1f), EmissionIntensity = 0.9f });
        // The fourth colour value, an alpha of 0.4, is what makes this sample see-through.
        Place(scene, "Transparent", cube, new Vector3(1.5f, 1.4f, z), Material.Lit(new Color(0.55f, 0.85f, 1f, 0.4f)));
        Place(scene, "Unlit", cube, new Vector3(4f, 1.4f, z), new Material("unlit", new Color(1f, 0.85f, 0.2f)) { Unlit = true });
        // Drawn with a negative scale: the renderer must still show its outside.
        SceneObject mirrored = scene.Create("Mirrored Cone", new Vector3(8.6f, 1.4f, z));
        // Flipping x and y together equals a half turn about z, so the cone hangs tip down: the
        // tip, 0.8 above its origin, ends at 1.4 - 0.8 = 0.6, and the ring at 2.0.
        mirrored.Transform.LocalScale = new Vector3(-1f, -1f, 1f);
        mirrored.AddComponent<MeshRenderer>().Set(GalleryModels.Cone(), Material.Lit(Color.White));
        Place(scene, "Chrome-ish", GalleryModels.Sphere(0.8f, new Color(0.85f, 0.87f, 0.9f)), new Vector3(6.5f, 1.5f, z), Material.Lit(Color.White));
    }

    private static void BuildMarkers(Scene scene)
    {
        Mesh cube = GalleryModels.Cube(1.2f, Color.White);
        // Unlit, so sun and ambient light do not shift the pure colour.
        Place(scene, "Red Marker", cube, RedMarker, new Material("marker", RedMarkerColor) { Unlit = true });
        Place(scene, "Blue Marker", cube, BlueMarker, new Material("marker", BlueMarkerColor) { Unlit = true });
    }

    private static void BuildLights(Scene scene)
    {
        Mesh post = GalleryModels.LampPost();
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -10.6f : 10.6f;
            Place(scene, "Lamp Post", post, new Vector3(x, 0f, -2f), Material.Lit(Color.White));
            // The light is an object of its own at 3.55, the middle of the lamp head in the post
            // mesh, since the post's origin is at its foot.
            SceneObject bulb = scene.Create("Lamp", new Vector3(x, 3.55f, -2f));
            Light l = bulb.AddComponent<Light>();
            l.Color = i == 0 ? new Color(1f, 0.85f, 0.55f) : new Color(1f, 0.4f, 0.15f);
            l.GlowSize = 0.45f;
            // Only the right lamp pulses, between 0.4 and 1.6; the left one stays steady for
            // comparison. GalleryPulse looks for a Light on its own object, so it belongs on the
            // bulb and not on the post.
            if (i == 1) bulb.AddComponent<GalleryPulse>();
        }
    }

    private static void BuildMovers(Scene scene)
    {
        // GalleryMover takes the starting position as the centre of its circle, so with its radius
        // of 2.6 the bike keeps between x = -2.6 and 2.6, clear of the markers at ±5.5.
        SceneObject bike = scene.Create("Gallery Bike", new Vector3(0f, 0f, -4.5f));
        MeshRenderer r = bike.AddComponent<MeshRenderer>().Set(GalleryModels.Bike(), Material.Lit(Color.White));
        r.BlobShadow = true;
        r.BlobShadowRadius = 1.1f;
        bike.AddComponent<GalleryMover>();
        scene.Create("Gallery Trail").AddComponent<GalleryTrail>().Target = bike.Transform;

        // The starting height is the ball's lowest point: GalleryBouncer adds 0 to 2.5, so the
        // centre moves between 1 and 3.5.
        SceneObject ball = scene.Create("Gallery Ball", new Vector3(9f, 1f, -5f));
        MeshRenderer br = ball.AddComponent<MeshRenderer>().Set(GalleryModels.Sphere(0.5f, new Color(0.95f, 0.35f, 0.55f)), Material.Lit(Color.White));
        br.BlobShadow = true;
        br.BlobShadowRadius = 0.6f;
        ball.AddComponent<GalleryBouncer>();
    }

    private static void BuildSmoke(Scene scene)
    {
        Place(scene, "Chimney", GalleryModels.Chimney(), new Vector3(-7f, 0f, 10f), Material.Lit(Color.White));
        SceneObject gate = scene.Create("Trigger Gate", TriggerGate);
        SphereCollider trigger = gate.AddComponent<SphereCollider>();
        trigger.Radius = 1.5f;
        trigger.IsTrigger = true;
        // Starts at the chimney's mouth: same x and z as the chimney, and 3.3 is the top of its
        // stack.
        SceneObject smoke = scene.Create("Smoke", new Vector3(-7f, 3.3f, 10f));
        smoke.Transform.LookAt(new Vector3(-7.3f, 10f, 10.5f));
        ParticleEmitter e = smoke.AddComponent<ParticleEmitter>();
        // With a lifetime of 3, about 14 * 3 = 42 particles are alive at once.
        e.Rate = 14f;
        e.StartColor = new Color(0.82f, 0.82f, 0.85f, 0.7f);
        e.StartSize = 0.6f;
        e.EndSizeFactor = 3f;
        e.StartSpeed = 1.2f;
        e.Lifetime = 3f;
        e.Spread = 0.3f;
        // Points sideways and slightly up instead of down, so the smoke drifts towards +x and
        // keeps rising.
        e.Gravity = new Vector3(0.25f, 0.15f, 0f);
    }

    private static void Place(Scene scene, string name, Mesh mesh, Vector3 at, Material material)
        => scene.Create(name, at).AddComponent<MeshRenderer>().Set(mesh, material);
}

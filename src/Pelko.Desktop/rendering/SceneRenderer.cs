using System.Numerics;
using Pelko.Engine;
using Raylib_cs;
using EngineCamera = Pelko.Engine.Camera;
using EngineColor = Pelko.Engine.Color;
using EngineMaterial = Pelko.Engine.Material;
using EngineMesh = Pelko.Engine.Mesh;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;
using Transform = Pelko.Engine.Transform;

namespace Pelko.Desktop.Rendering;

/// <summary>
/// Draws the active scene through every enabled camera: render-texture cameras first, then the screen
/// cameras in depth order. Per camera: sky, opaque meshes, then (without depth writes) blob shadows,
/// transparent meshes back to front, light glows, particles and the physics debug lines.
/// The world is left-handed; raylib is right-handed, so everything here is drawn mirrored in z
/// (positions, camera, sun) with front-face culling, which shows +x to the right of +z as seen from above.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly LitShader lit = new();
    private readonly SkyPainter sky = new();
    private readonly BillboardPass billboards = new();
    private readonly EngineMesh shadowDisc = BuildShadowDisc();
    private readonly GpuMeshCache meshes = new();
    private EngineCamera[] cameras = new EngineCamera[8];
    private TransparentItem[] transparent = new TransparentItem[64];

    private struct TransparentItem
    {
        public MeshRenderer Renderer;
        public float Distance;
    }

    private readonly ScaledView scaledView = new();
    private Scene? uploadedFor;

    /// <summary>The images its texture cameras draw into (the UI shows them).</summary>
    public RenderTargets Targets { get; } = new();

    /// <summary>The graphics level's trade-offs; the window host sets it from the stored settings.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

    /// <summary>Draws the physics debug lines (F3).</summary>
    public bool DebugView { get; set; }

    /// <summary>Objects drawn in the last frame (after culling), for the bench and tests.</summary>
    public int DrawnObjects { get; private set; }

    /// <summary>A unit disc facing up, dark in the middle and clear at the rim.</summary>
    private static EngineMesh BuildShadowDisc()
    {
        const int n = 20;
        var m = new EngineMesh("blob shadow")
        {
            Vertices = new Vector3[n + 1],
            Normals = new Vector3[n + 1],
            Colors = new EngineColor[n + 1],
            Indices = new int[n * 3],
        };
        m.Colors[0] = new EngineColor(0, 0, 0, 1f);
        for (int i = 0; i <= n; i++) m.Normals[i] = Vector3.UnitY;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            m.Vertices[i + 1] = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            m.Colors[i + 1] = new EngineColor(0, 0, 0, 0f);
            // Counter-clockwise seen from above with the standard cross product (the engine's winding).
            m.Indices[i * 3] = 0;
            m.Indices[i * 3 + 1] = 1 + (i + 1) % n;
            m.Indices[i * 3 + 2] = 1 + i;
        }
        m.VertexCount = n + 1;
        m.IndexCount = n * 3;
        m.MarkChanged();
        return m;
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Frees the old scene's targets (call when a scene unloads). Its meshes' GPU copies stay until
    /// eviction finds them unused, so a restart that builds the same meshes again (the city's are made
    /// once per process) uploads none of them.
    /// </summary>
    public void ForgetScene()
    {
        uploadedFor = null;
        Targets.Clear();
        lit.Reset();
    }

    /// <summary>Draws every camera of the active scene. Call between BeginDrawing and the UI.</summary>
    public void Draw(World world, int screenWidth, int screenHeight)
    {
        Scene scene = world.ActiveScene;
        meshes.Log = world.Log;
        RenderRegistry registry = RenderRegistry.Of(scene);
        SceneEnvironment env = SceneEnvironment.Of(scene);
        PhysicsWorld? physics = scene.GetSystem<PhysicsWorld>();
        DrawnObjects = 0;
        if (!ReferenceEquals(scene, uploadedFor))
        {
            uploadedFor = scene;
            ForEachSceneMesh(scene, upload: true);
        }

        int count = SortCameras(registry.Cameras);
        Raylib.ClearBackground(ToBytes(env.FogColor));
        var window = new DrawTarget(screenWidth, screenHeight, Raylib.GetRenderWidth() / (float)Math.Max(1, screenWidth), screen: true, inTexture: false);
        int first = 0;
        while (first < count && cameras[first].TargetTexture != null) DrawCamera(cameras[first++], registry, env, physics, window);
        if (first < count)
        {
            bool scaled = scaledView.Begin(Quality.RenderScale, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            DrawTarget screen = scaled ? new DrawTarget(screenWidth, screenHeight, scaledView.Width / (float)Math.Max(1, screenWidth), screen: true, inTexture: true) : window;
            if (scaled) Raylib.ClearBackground(ToBytes(env.FogColor));
            for (int i = first; i < count; i++) DrawCamera(cameras[i], registry, env, physics, screen);
            if (scaled) scaledView.EndAndShow(screenWidth, screenHeight);
        }
        for (int i = 0; i < count; i++) cameras[i] = null!;

        if (meshes.EvictionDue)
        {
            ForEachSceneMesh(scene, upload: false);
            meshes.Evict();
        }
        meshes.EndFrame();
    }

    /// <summary>
    /// Every mesh of the scene's objects, shown or waiting switched off (pooled traffic and walkers):
    /// uploaded in the scene's first frame, which the load already takes, rather than as each comes
    /// into view, and kept from eviction while its object lives.
    /// </summary>
    private void ForEachSceneMesh(Scene scene, bool upload)
    {
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            SceneObject o = scene.GetObject(i);
            for (int k = 0; k < o.ComponentCount; k++)
            {
                if (o.GetComponentAt(k) is not MeshRenderer { Mesh: { IndexCount: > 0 } m }) continue;
                if (upload) meshes.Get(m);
                else meshes.Touch(m);
            }
        }
    }

    /// <summary>Cameras into textures first, then by depth (insertion sort: few cameras, no allocation).</summary>
    private int SortCameras(RegisteredList<EngineCamera> list)
    {
        if (cameras.Length < list.Count) cameras = new EngineCamera[list.Count * 2];
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            EngineCamera c = list[i];
            int k = n++;
            while (k > 0 && Before(c, cameras[k - 1])) { cameras[k] = cameras[k - 1]; k--; }
            cameras[k] = c;
        }
        return n;
    }

    private static bool Before(EngineCamera a, EngineCamera b)
    {
        bool at = a.TargetTexture != null, bt = b.TargetTexture != null;
        if (at != bt) return at;
        return a.Depth < b.Depth;
    }

    /// <summary>Where a camera draws: a texture of its own, the window, or the window's scaled-down 3D view.</summary>
    private readonly struct DrawTarget
    {
        public DrawTarget(int width, int height, float pixelScale, bool screen, bool inTexture)
        {
            Width = width;
            Height = height;
            PixelScale = pixelScale;
            Screen = screen;
            DrawUnit = inTexture ? pixelScale : 1f;
        }

        /// <summary>Size in the units camera viewports are laid out on (window points, or texture pixels).</summary>
        public readonly int Width, Height;
        /// <summary>Framebuffer pixels per unit.</summary>
        public readonly float PixelScale;
        /// <summary>A screen camera: its viewport rectangle applies and the graphics level's draw distance with it.</summary>
        public readonly bool Screen;
        /// <summary>raylib's 2D coordinates per unit: texture pixels inside a texture, window points otherwise.</summary>
        public readonly float DrawUnit;
    }

    /// <summary>The camera's rectangle on its target, in target units.</summary>
    private readonly record struct ViewRect(int X, int YTop, int W, int H, bool Partial);

    private void DrawCamera(EngineCamera cam, RenderRegistry registry, SceneEnvironment env, PhysicsWorld? physics, in DrawTarget screen)
    {
        DrawTarget target = screen;
        if (cam.TargetTexture != null)
        {
            RenderTexture2D rt = Targets.GetOrCreate(cam.TargetTexture);
            Raylib.BeginTextureMode(rt);
            target = new DrawTarget(rt.Texture.Width, rt.Texture.Height, 1f, screen: false, inTexture: true);
        }
        ViewRect r = Place(cam, target);
        if (r.W > 0 && r.H > 0)
        {
            Transform ct = cam.Transform;
            ClearAndPaintSky(cam, env, ct.Rotation, r, target);
            float far = FarClip(cam, target);
            Camera3D view = BeginView(cam, ct.Position, ct.Rotation, r, target, far);
            lit.SetEnvironment(env, Mirror(Vector3.Normalize(env.SunDirection)), Mirror(ct.Position), FogDensity(cam, env, far));
            Frustum frustum = ViewFrustum(cam, ct, r, far);
            DrawPasses(cam, registry, physics, view, frustum, ct.Position);
            EndView(r, target);
        }
        if (cam.TargetTexture != null) Raylib.EndTextureMode();
    }

    private static ViewRect Place(EngineCamera cam, in DrawTarget target)
    {
        if (!target.Screen) return new ViewRect(0, 0, target.Width, target.Height, false);
        Rect v = cam.Viewport;
        int x = (int)MathF.Round(MathX.Clamp01(v.X) * target.Width);
        int y = (int)MathF.Round(MathX.Clamp01(v.Y) * target.Height);
        int w = Math.Min(target.Width - x, (int)MathF.Round(MathX.Clamp01(v.Width) * target.Width));
        int h = Math.Min(target.Height - y, (int)MathF.Round(MathX.Clamp01(v.Height) * target.Height));
        return new ViewRect(x, y, w, h, x != 0 || y != 0 || w != target.Width || h != target.Height);
    }

    private void ClearAndPaintSky(EngineCamera cam, SceneEnvironment env, Quaternion rot, in ViewRect r, in DrawTarget target)
    {
        if (!cam.ClearsScreen) return;
        float u = target.DrawUnit;
        int x = (int)(r.X * u), y = (int)(r.YTop * u), w = (int)(r.W * u), h = (int)(r.H * u);
        if (r.Partial) Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(ToBytes(cam.Orthographic ? cam.ClearColor : env.FogColor));
        if (r.Partial) Raylib.EndScissorMode();
        if (!cam.Orthographic) sky.Paint(env, cam, rot, x, y, w, h, (int)(target.Height * u), target.PixelScale / u);
    }

    /// <summary>The camera's far plane, shortened on screen to the graphics level's draw distance.</summary>
    private float FarClip(EngineCamera cam, in DrawTarget target)
    {
        float near = MathF.Max(0.01f, cam.NearClip);
        float far = MathF.Max(near + 0.01f, cam.FarClip);
        return target.Screen && !cam.Orthographic ? MathF.Max(near + 0.01f, MathF.Min(far, Quality.DrawDistance)) : far;
    }

    /// <summary>Fog that is all but closed at a shortened far plane (exp² reaches 2 % where density·d = 2).</summary>
    private static float FogDensity(EngineCamera cam, SceneEnvironment env, float far)
    {
        if (cam.Orthographic) return 0f;
        return far < cam.FarClip ? MathF.Max(env.FogDensity, 2f / far) : env.FogDensity;
    }

    private static Camera3D BeginView(EngineCamera cam, Vector3 pos, Quaternion rot, in ViewRect r, in DrawTarget target, float far)
    {
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, rot), up = Vector3.Transform(Vector3.UnitY, rot);
        var view = new Camera3D(Mirror(pos), Mirror(pos + fwd), Mirror(up), cam.Orthographic ? cam.OrthographicSize * 2f : cam.FieldOfView,
            cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        float near = MathF.Max(0.01f, cam.NearClip);
        float aspect = r.W / (float)r.H;
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        Rlgl.SetMatrixProjection(cam.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, near, far)
            : Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, aspect, near, far));
        float s = target.PixelScale;
        if (r.Partial) Rlgl.Viewport((int)(r.X * s), (int)((target.Height - r.YTop - r.H) * s), (int)(r.W * s), (int)(r.H * s));
        Rlgl.SetCullFace(0); // mirrored: the outside faces now wind clockwise on screen
        return view;
    }

    private static Frustum ViewFrustum(EngineCamera cam, Transform ct, in ViewRect r, float far)
    {
        float aspect = r.W / (float)r.H;
        if (cam.Orthographic || far >= cam.FarClip) return cam.GetFrustum(aspect);
        return Frustum.Perspective(ct.Position, ct.Rotation, cam.FieldOfView, aspect, MathF.Max(0.01f, cam.NearClip), far);
    }

    /// <summary>Opaque meshes, then without depth writes blob shadows, transparent meshes back to front, glows, particles and debug lines.</summary>
    private void DrawPasses(EngineCamera cam, RenderRegistry registry, PhysicsWorld? physics, in Camera3D view, in Frustum frustum, Vector3 eye)
    {
        int transparentCount = DrawOpaque(registry.Renderers, frustum, cam.CullingMask, eye);
        Rlgl.DisableDepthMask();
        DrawShadows(registry.Renderers, frustum, cam.CullingMask, eye);
        SortBackToFront(transparentCount);
        for (int i = 0; i < transparentCount; i++)
        {
            DrawRenderer(transparent[i].Renderer);
            transparent[i].Renderer = null!;
        }
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        billboards.DrawGlows(registry.Lights, frustum, view, cam.CullingMask, eye);
        billboards.DrawParticles(registry.Emitters, frustum, view, cam.CullingMask);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        if (DebugView && physics != null) DrawDebugLines(physics.DebugLines);
    }

    private static void EndView(in ViewRect r, in DrawTarget target)
    {
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        if (r.Partial) Rlgl.Viewport(0, 0, (int)(target.Width * target.PixelScale), (int)(target.Height * target.PixelScale));
    }

    /// <summary>Draws the visible opaque renderers and gathers the transparent ones; returns how many.</summary>
    private int DrawOpaque(RegisteredList<MeshRenderer> renderers, in Frustum frustum, int mask, Vector3 eye)
    {
        int t = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            EngineMesh? mesh = r.Mesh;
            if (mesh == null || mesh.IndexCount == 0 || (mask & (1 << r.SceneObject.Layer)) == 0) continue;
            Matrix4x4 world = r.Transform.LocalToWorld;
            Bounds b = Frustum.TransformBounds(mesh.BoundsMin, mesh.BoundsMax, world);
            if (!frustum.Intersects(b)) continue;
            if (r.Material is { Transparent: true })
            {
                if (t == transparent.Length) Array.Resize(ref transparent, t * 2);
                transparent[t].Renderer = r;
                transparent[t].Distance = Vector3.DistanceSquared(b.Center, eye);
                t++;
                continue;
            }
            DrawMesh(mesh, r.Material, world);
        }
        return t;
    }

    private void DrawRenderer(MeshRenderer r) => DrawMesh(r.Mesh!, r.Material, r.Transform.LocalToWorld);

    private void DrawMesh(EngineMesh mesh, EngineMaterial? mat, in Matrix4x4 world)
    {
        GpuMeshCache.Entry e = meshes.Get(mesh);
        if (e.Chunks.Length == 0) return;
        Material material = lit.Use(mat);
        Matrix4x4 model = Matrix4x4.Transpose(world * MirrorZ);
        // A mirrored object (negative scale) undoes the world's mirror, so its faces wind the other way.
        bool mirrored = Determinant3(world) < 0f;
        if (mirrored) Rlgl.SetCullFace(1);
        for (int c = 0; c < e.Chunks.Length; c++) Raylib.DrawMesh(e.Chunks[c], material, model);
        if (mirrored) Rlgl.SetCullFace(0);
        DrawnObjects++;
    }

    private static float Determinant3(in Matrix4x4 m)
        => m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    private void SortBackToFront(int n)
    {
        for (int i = 1; i < n; i++)
        {
            TransparentItem item = transparent[i];
            int k = i;
            while (k > 0 && transparent[k - 1].Distance < item.Distance) { transparent[k] = transparent[k - 1]; k--; }
            transparent[k] = item;
        }
    }

    private readonly EngineMaterial shadowMaterial = new("blob shadow", new EngineColor(0f, 0f, 0f, 0.42f)) { Unlit = true };

    private void DrawShadows(RegisteredList<MeshRenderer> renderers, in Frustum frustum, int mask, Vector3 eye)
    {
        // A lower graphics level draws the shadows of nearby objects only, and few of them.
        int left = Quality.MaxShadows;
        float reach = Quality.DrawDistance * 0.25f;
        float reach2 = float.IsFinite(reach) ? reach * reach : float.PositiveInfinity;
        for (int i = 0; i < renderers.Count && left > 0; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.ShadowPlaced || (mask & (1 << r.SceneObject.Layer)) == 0) continue;
            Vector3 at = r.ShadowPoint;
            float radius = r.ShadowRadius;
            if (Vector3.DistanceSquared(at, eye) > reach2) continue;
            if (!frustum.Intersects(new Bounds(at, new Vector3(radius, 0.1f, radius)))) continue;
            shadowMaterial.Color = new EngineColor(0f, 0f, 0f, 0.42f * r.ShadowStrength);
            Matrix4x4 m = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(at);
            DrawMesh(shadowDisc, shadowMaterial, m);
            left--;
        }
    }

    private static void DrawDebugLines(PhysicsDebugLines lines)
    {
        ReadOnlySpan<DebugLine> span = lines.Lines;
        for (int i = 0; i < span.Length; i++) Raylib.DrawLine3D(Mirror(span[i].A), Mirror(span[i].B), ToBytes(span[i].Color));
    }

    private static Color ToBytes(EngineColor c) => GpuMeshCache.ToBytes(c);

    public void Dispose()
    {
        meshes.Dispose();
        scaledView.Dispose();
        Targets.Clear();
        billboards.Dispose();
        sky.Dispose();
        lit.Dispose();
    }
}

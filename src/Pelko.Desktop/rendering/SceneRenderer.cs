using System.Numerics;
using Pelko.Engine;
using Raylib_cs;
using EngineCamera = Pelko.Engine.Camera;
using EngineColor = Pelko.Engine.Color;
using EngineMaterial = Pelko.Engine.Material;
using EngineMesh = Pelko.Engine.Mesh;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;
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
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly Shader lit;
    private readonly Shader sky;
    private Material material;
    private readonly Texture2D glow;
    private readonly EngineMesh shadowDisc;
    private readonly GpuMeshCache meshes = new();
    private readonly BlobShadowPlacer shadows = new();
    private readonly int locSunDir, locSunColor, locAmbient, locFogColor, locFogDensity, locViewPos, locEmission;
    private readonly int locSkyViewport, locSkyRight, locSkyUp, locSkyForward, locSkyTanHalf, locSkyTop, locSkyHorizon, locSkyFog, locSkySunDir, locSkySunColor;
    private EngineCamera[] cameras = new EngineCamera[8];
    private TransparentItem[] transparent = new TransparentItem[64];
    private Vector4 lastEmission = new(float.NaN);

    private struct TransparentItem
    {
        public MeshRenderer Renderer;
        public float Distance;
    }

    /// <summary>Draws the physics debug lines (F3).</summary>
    public bool DebugView { get; set; }

    /// <summary>Objects drawn in the last frame (after culling), for the bench and tests.</summary>
    public int DrawnObjects { get; private set; }

    public SceneRenderer()
    {
        lit = Raylib.LoadShaderFromMemory(ShaderSource.LitVertex, ShaderSource.LitFragment);
        sky = Raylib.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        if (!Raylib.IsShaderValid(lit) || !Raylib.IsShaderValid(sky)) throw new InvalidOperationException("the renderer's shaders did not compile (OpenGL 3.3 needed)");
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
        locSunDir = Raylib.GetShaderLocation(lit, "sunDir");
        locSunColor = Raylib.GetShaderLocation(lit, "sunColor");
        locAmbient = Raylib.GetShaderLocation(lit, "ambient");
        locFogColor = Raylib.GetShaderLocation(lit, "fogColor");
        locFogDensity = Raylib.GetShaderLocation(lit, "fogDensity");
        locViewPos = Raylib.GetShaderLocation(lit, "viewPos");
        locEmission = Raylib.GetShaderLocation(lit, "emission");
        locSkyViewport = Raylib.GetShaderLocation(sky, "viewport");
        locSkyRight = Raylib.GetShaderLocation(sky, "camRight");
        locSkyUp = Raylib.GetShaderLocation(sky, "camUp");
        locSkyForward = Raylib.GetShaderLocation(sky, "camForward");
        locSkyTanHalf = Raylib.GetShaderLocation(sky, "tanHalf");
        locSkyTop = Raylib.GetShaderLocation(sky, "skyTop");
        locSkyHorizon = Raylib.GetShaderLocation(sky, "skyHorizon");
        locSkyFog = Raylib.GetShaderLocation(sky, "fogColor");
        locSkySunDir = Raylib.GetShaderLocation(sky, "sunDir");
        locSkySunColor = Raylib.GetShaderLocation(sky, "sunColor");

        Image img = Raylib.GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        glow = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(glow, TextureFilter.Bilinear);
        shadowDisc = BuildShadowDisc();
    }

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

    /// <summary>Frees GPU copies of the old scene's meshes and targets (call when a scene unloads).</summary>
    public void ForgetScene()
    {
        meshes.Clear();
        RenderTargets.Clear();
        lastEmission = new Vector4(float.NaN);
    }

    /// <summary>Draws every camera of the active scene. Call between BeginDrawing and the UI.</summary>
    public void Draw(World world, int screenWidth, int screenHeight)
    {
        Scene scene = world.ActiveScene;
        RenderRegistry registry = RenderRegistry.Of(scene);
        SceneEnvironment env = SceneEnvironment.Of(scene);
        PhysicsWorld? physics = scene.GetSystem<PhysicsWorld>();
        if (physics != null) physics.DebugLines.Enabled = DebugView;
        DrawnObjects = 0;

        int count = SortCameras(registry.Cameras);
        Raylib.ClearBackground(ToBytes(env.FogColor));
        for (int i = 0; i < count; i++) DrawCamera(cameras[i], registry, env, physics, screenWidth, screenHeight);
        for (int i = 0; i < count; i++) cameras[i] = null!;

        if (meshes.EvictionDue)
        {
            for (int i = 0; i < registry.Renderers.Count; i++)
                if (registry.Renderers[i].Mesh is { } m) meshes.Touch(m);
            meshes.Evict();
        }
        meshes.EndFrame();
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

    private void DrawCamera(EngineCamera cam, RenderRegistry registry, SceneEnvironment env, PhysicsWorld? physics, int screenW, int screenH)
    {
        bool toTexture = cam.TargetTexture != null;
        int x, yTop, w, h, fullW, fullH;
        if (toTexture)
        {
            RenderTexture2D rt = RenderTargets.GetOrCreate(cam.TargetTexture!);
            Raylib.BeginTextureMode(rt);
            x = 0; yTop = 0; w = fullW = rt.Texture.Width; h = fullH = rt.Texture.Height;
        }
        else
        {
            Rect v = cam.Viewport;
            x = (int)MathF.Round(MathX.Clamp01(v.X) * screenW);
            yTop = (int)MathF.Round(MathX.Clamp01(v.Y) * screenH);
            w = Math.Min(screenW - x, (int)MathF.Round(MathX.Clamp01(v.Width) * screenW));
            h = Math.Min(screenH - yTop, (int)MathF.Round(MathX.Clamp01(v.Height) * screenH));
            fullW = screenW;
            fullH = screenH;
        }
        if (w <= 0 || h <= 0)
        {
            if (toTexture) Raylib.EndTextureMode();
            return;
        }
        float aspect = w / (float)h;
        Transform ct = cam.Transform;
        Vector3 pos = ct.Position;
        Quaternion rot = ct.Rotation;
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, rot), up = Vector3.Transform(Vector3.UnitY, rot), right = Vector3.Transform(Vector3.UnitX, rot);

        if (cam.ClearsScreen)
        {
            bool partial = !toTexture && (x != 0 || yTop != 0 || w != fullW || h != fullH);
            if (partial) Raylib.BeginScissorMode(x, yTop, w, h);
            Raylib.ClearBackground(ToBytes(cam.Orthographic ? cam.ClearColor : env.FogColor));
            if (partial) Raylib.EndScissorMode();
            if (!cam.Orthographic) DrawSky(env, toTexture, x, yTop, w, h, fullW, fullH, cam, aspect, right, up, fwd);
        }

        var view = new Camera3D(Mirror(pos), Mirror(pos + fwd), Mirror(up), cam.Orthographic ? cam.OrthographicSize * 2f : cam.FieldOfView,
            cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        float near = MathF.Max(0.01f, cam.NearClip), far = MathF.Max(near + 0.01f, cam.FarClip);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        Rlgl.SetMatrixProjection(cam.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, near, far)
            : Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, aspect, near, far));
        float scale = toTexture ? 1f : Raylib.GetRenderWidth() / (float)Math.Max(1, screenW);
        bool partialView = !toTexture && (x != 0 || yTop != 0 || w != fullW || h != fullH);
        if (partialView)
            Rlgl.Viewport((int)(x * scale), (int)((fullH - yTop - h) * scale), (int)(w * scale), (int)(h * scale));

        SetLightUniforms(env, pos);
        Rlgl.SetCullFace(0); // mirrored: the outside faces now wind clockwise on screen
        Frustum frustum = cam.GetFrustum(aspect);
        int transparentCount = DrawOpaque(registry.Renderers, frustum, cam.CullingMask, pos);

        Rlgl.DisableDepthMask();
        DrawShadows(registry.Renderers, frustum, cam.CullingMask, physics);
        SortBackToFront(transparentCount);
        for (int i = 0; i < transparentCount; i++)
        {
            DrawRenderer(transparent[i].Renderer);
            transparent[i].Renderer = null!;
        }
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        DrawGlows(registry.Lights, frustum, view, cam.CullingMask, pos);
        DrawParticles(registry.Emitters, frustum, view, cam.CullingMask);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        if (DebugView && physics != null) DrawDebugLines(physics.DebugLines);
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        if (partialView) Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (toTexture) Raylib.EndTextureMode();
    }

    private void DrawSky(SceneEnvironment env, bool toTexture, int x, int yTop, int w, int h, int fullW, int fullH,
        EngineCamera cam, float aspect, Vector3 right, Vector3 up, Vector3 fwd)
    {
        float scale = toTexture ? 1f : Raylib.GetRenderWidth() / (float)Math.Max(1, fullW);
        var vp = new Vector4(x * scale, (fullH - yTop - h) * scale, w * scale, h * scale);
        float tv = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        Raylib.SetShaderValue(sky, locSkyViewport, vp, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(sky, locSkyRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, locSkyUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, locSkyForward, fwd, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, locSkyTanHalf, new Vector2(tv * aspect, tv), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(sky, locSkyTop, Rgb(env.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, locSkyHorizon, Rgb(env.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, locSkyFog, Rgb(env.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, locSkySunDir, Vector3.Normalize(env.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, locSkySunColor, Rgb(env.SunColor), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(sky);
        Raylib.DrawRectangle(x, yTop, w, h, Color.White);
        Raylib.EndShaderMode();
    }

    private void SetLightUniforms(SceneEnvironment env, Vector3 cameraPosition)
    {
        Raylib.SetShaderValue(lit, locSunDir, Mirror(Vector3.Normalize(env.SunDirection)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locSunColor, Rgb(env.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locAmbient, Rgb(env.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locFogColor, Rgb(env.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locFogDensity, env.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, locViewPos, Mirror(cameraPosition), ShaderUniformDataType.Vec3);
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
        EngineColor tint = mat?.Color ?? EngineColor.White;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToBytes(tint);
        Vector4 emission = mat == null
            ? Vector4.Zero
            : new Vector4(mat.Emission.R * mat.EmissionIntensity, mat.Emission.G * mat.EmissionIntensity, mat.Emission.B * mat.EmissionIntensity, mat.Unlit ? 1f : 0f);
        if (emission != lastEmission)
        {
            Raylib.SetShaderValue(lit, locEmission, emission, ShaderUniformDataType.Vec4);
            lastEmission = emission;
        }
        Matrix4x4 model = Matrix4x4.Transpose(world * MirrorZ);
        for (int c = 0; c < e.Chunks.Length; c++) Raylib.DrawMesh(e.Chunks[c], material, model);
        DrawnObjects++;
    }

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

    private static readonly EngineMaterial ShadowMaterial = new("blob shadow", new EngineColor(0f, 0f, 0f, 0.42f)) { Unlit = true };

    private void DrawShadows(RegisteredList<MeshRenderer> renderers, in Frustum frustum, int mask, PhysicsWorld? physics)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.BlobShadow || r.Mesh == null || (mask & (1 << r.SceneObject.Layer)) == 0) continue;
            if (!shadows.TryPlace(r, physics, out Vector3 at, out float radius, out float strength)) continue;
            if (!frustum.Intersects(new Bounds(at, new Vector3(radius, 0.1f, radius)))) continue;
            ShadowMaterial.Color = new EngineColor(0f, 0f, 0f, 0.42f * strength);
            Matrix4x4 m = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(at);
            DrawMesh(shadowDisc, ShadowMaterial, m);
        }
    }

    private void DrawGlows(RegisteredList<Light> lights, in Frustum frustum, Camera3D view, int mask, Vector3 eye)
    {
        if (lights.Count == 0) return;
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            float size = l.GlowSize * l.Intensity;
            if (size <= 0f || (mask & (1 << l.SceneObject.Layer)) == 0) continue;
            Vector3 p = l.Transform.Position;
            if (!frustum.Intersects(new Bounds(p, new Vector3(size)))) continue;
            EngineColor c = l.Color;
            // Pulled towards the eye so the sprite is not cut by the lamp's own surface or the road under it;
            // shrunk by the same ratio so it keeps its apparent size.
            Vector3 toEye = eye - p;
            float d = toEye.Length();
            if (d < 1e-3f) continue;
            float pull = MathF.Min(size * 1.5f, d * 0.5f);
            Vector3 at = Mirror(p + toEye * (pull / d));
            float k = (d - pull) / d;
            // The soft sprite fades out well inside its square, so the square is wider than the glow.
            Raylib.DrawBillboard(view, glow, at, size * 3f * k, ToBytes(new EngineColor(c.R, c.G, c.B, MathX.Clamp01(c.A))));
            Raylib.DrawBillboard(view, glow, at, size * 1.2f * k, ToBytes(new EngineColor(1f, 1f, 1f, MathX.Clamp01(0.6f * l.Intensity))));
        }
        Raylib.EndBlendMode();
    }

    private void DrawParticles(RegisteredList<ParticleEmitter> emitters, in Frustum frustum, Camera3D view, int mask)
    {
        for (int i = 0; i < emitters.Count; i++)
        {
            ParticleEmitter e = emitters[i];
            if ((mask & (1 << e.SceneObject.Layer)) == 0) continue;
            ReadOnlySpan<ParticleEmitter.Particle> ps = e.Particles;
            for (int k = 0; k < ps.Length; k++)
            {
                ref readonly ParticleEmitter.Particle p = ref ps[k];
                float t = p.Lifetime > 0f ? MathX.Clamp01(p.Age / p.Lifetime) : 1f;
                float size = p.Size * (1f + (e.EndSizeFactor - 1f) * t);
                if (!frustum.Intersects(new Bounds(p.Position, new Vector3(size)))) continue;
                float fade = t < 0.15f ? t / 0.15f : 1f - (t - 0.15f) / 0.85f;
                Raylib.DrawBillboard(view, glow, Mirror(p.Position), size, ToBytes(p.Color.WithAlpha(p.Color.A * fade)));
            }
        }
    }

    private static void DrawDebugLines(PhysicsDebugLines lines)
    {
        ReadOnlySpan<DebugLine> span = lines.Lines;
        for (int i = 0; i < span.Length; i++) Raylib.DrawLine3D(Mirror(span[i].A), Mirror(span[i].B), ToBytes(span[i].Color));
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static Color ToBytes(EngineColor c) => GpuMeshCache.ToBytes(c);

    public void Dispose()
    {
        meshes.Dispose();
        RenderTargets.Clear();
        Raylib.UnloadTexture(glow);
        Raylib.UnloadShader(sky);
        Raylib.UnloadShader(lit);
    }
}

using System.Numerics;
using Pelko.Engine;
using Raylib_cs;
using EngineColor = Pelko.Engine.Color;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Pelko.Desktop.Rendering;

/// <summary>Camera-facing sprites: light glows (additive, sized by glow size × intensity) and particles (alpha).</summary>
internal sealed class BillboardPass : IDisposable
{
    private readonly Texture2D soft;

    public BillboardPass()
    {
        Image img = Raylib.GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        soft = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    public void DrawGlows(RegisteredList<Light> lights, in Frustum frustum, Camera3D view, int mask, Vector3 eye)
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
            // Pulled towards the eye so the sprite is not cut by the lamp's own surface or the road under it;
            // shrunk by the same ratio so it keeps its apparent size.
            Vector3 toEye = eye - p;
            float d = toEye.Length();
            if (d < 1e-3f) continue;
            float pull = MathF.Min(size * 1.5f, d * 0.5f);
            Vector3 at = Mirror(p + toEye * (pull / d));
            float k = (d - pull) / d;
            EngineColor c = l.Color;
            // The soft sprite fades out well inside its square, so the square is wider than the glow.
            Raylib.DrawBillboard(view, soft, at, size * 3f * k, GpuMeshCache.ToBytes(new EngineColor(c.R, c.G, c.B, MathX.Clamp01(c.A))));
            Raylib.DrawBillboard(view, soft, at, size * 1.2f * k, GpuMeshCache.ToBytes(new EngineColor(1f, 1f, 1f, MathX.Clamp01(0.6f * l.Intensity))));
        }
        Raylib.EndBlendMode();
    }

    public void DrawParticles(RegisteredList<ParticleEmitter> emitters, in Frustum frustum, Camera3D view, int mask)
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
                Raylib.DrawBillboard(view, soft, Mirror(p.Position), size, GpuMeshCache.ToBytes(p.Color.WithAlpha(p.Color.A * fade)));
            }
        }
    }

    public void Dispose() => Raylib.UnloadTexture(soft);
}

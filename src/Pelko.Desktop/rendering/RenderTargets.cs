using Raylib_cs;
using EngineRenderTexture = Pelko.Engine.RenderTexture;

namespace Pelko.Desktop.Rendering;

/// <summary>
/// The GPU images behind the engine's <see cref="EngineRenderTexture"/>s (the mini-map), owned by the
/// window that draws them: its scene renderer fills them, its UI shows them. Draw a target with a
/// negative source height: GL images are stored bottom-up.
/// </summary>
public sealed class RenderTargets
{
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture a camera drew into, if any camera has drawn into it yet.</summary>
    public bool TryGet(EngineRenderTexture texture, out Texture2D gpuTexture)
    {
        if (targets.TryGetValue(texture, out RenderTexture2D rt))
        {
            gpuTexture = rt.Texture;
            return true;
        }
        gpuTexture = default;
        return false;
    }

    /// <summary>The render target for a texture, created on first use (window thread only).</summary>
    internal RenderTexture2D GetOrCreate(EngineRenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out RenderTexture2D rt))
        {
            rt = Raylib.LoadRenderTexture(Math.Max(1, texture.Width), Math.Max(1, texture.Height));
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            targets.Add(texture, rt);
        }
        return rt;
    }

    internal void Clear()
    {
        foreach (KeyValuePair<EngineRenderTexture, RenderTexture2D> kv in targets) Raylib.UnloadRenderTexture(kv.Value);
        targets.Clear();
    }
}

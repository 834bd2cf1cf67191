using System.Numerics;

namespace Pelko.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject.Scene).Renderers.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject.Scene).Renderers.Remove(this);

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Draw a soft round shadow on the ground below (moving objects).</summary>
    public bool BlobShadow { get; set; }
    public float BlobShadowRadius { get; set; } = 1f;

    /// <summary>This frame's blob shadow: placed after LateUpdate by the scene's render registry; drawing only reads it.</summary>
    public bool ShadowPlaced { get; internal set; }
    public Vector3 ShadowPoint { get; internal set; }
    public float ShadowRadius { get; internal set; }
    /// <summary>1 on the ground, fading to 0 as the object rises.</summary>
    public float ShadowStrength { get; internal set; }

    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }
}

namespace Pelko.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Draw a soft round shadow on the ground below (moving objects).</summary>
    public bool BlobShadow { get; set; }
    public float BlobShadowRadius { get; set; } = 1f;

    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }
}

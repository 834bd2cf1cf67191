using Pelko.Engine;

namespace Pelko.Game.Content.Characters;

/// <summary>
/// The shapes wardrobe items put on each joint of the rider's chain. Items dressed into one set share
/// a mesh per joint, which is how a figure with a fixed outfit is drawn with one mesh per limb.
/// </summary>
public sealed class JointShapes
{
    private readonly MeshBuilder?[] builders = new MeshBuilder?[RiderJoint.Chain.Length];

    /// <summary>Adds shapes to a joint's mesh.</summary>
    public void Dress(string joint, Action<MeshBuilder> shape)
    {
        int i = RiderJoint.IndexOf(joint);
        if (i < 0) throw new ArgumentException($"no joint named {joint}", nameof(joint));
        shape(builders[i] ??= new MeshBuilder());
    }

    /// <summary>One mesh per joint in chain order, null where nothing was dressed.</summary>
    public Mesh?[] ToMeshes()
    {
        var meshes = new Mesh?[builders.Length];
        for (int i = 0; i < builders.Length; i++)
            if (builders[i] != null) meshes[i] = builders[i]!.ToMesh(RiderJoint.Chain[i].joint);
        return meshes;
    }
}

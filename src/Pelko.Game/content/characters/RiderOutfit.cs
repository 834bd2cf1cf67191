using Pelko.Engine;

namespace Pelko.Game.Content.Characters;

/// <summary>
/// A rider who never changes clothes (a pedestrian, a seated dummy): one joint chain whose joints each
/// carry a single mesh of everything worn there, so a copy is twelve objects instead of a chain per
/// wardrobe item. The meshes are made once per process for each outfit, when the first template
/// wearing it is made (while a scene loads), and shared by every copy in every later scene: a
/// walker spawned in play then builds objects only, not its 0.7 MB of meshes.
/// </summary>
public sealed class RiderOutfit
{
    private static readonly MadeOnce<(CharacterLook, HelmetLook?, JacketLook?), Mesh?[]> Made = new();

    private readonly CharacterLook person;
    private readonly Mesh?[] meshes;
    private Material? material;

    public RiderOutfit(CharacterLook person, HelmetLook? helmet = null, JacketLook? jacket = null)
    {
        this.person = person;
        meshes = MeshesOf(person, helmet, jacket);
    }

    public string Name => person.Name;

    /// <summary>A copy named "Pengendara" under <paramref name="parent"/> (or as a root), holding <paramref name="pose"/>.</summary>
    public SceneObject Create(Scene scene, SceneObject? parent, RiderPoseKind pose = RiderPoseKind.Standing)
    {
        material ??= Material.Lit(Color.White);
        SceneObject root = scene.Create("Pengendara", parent);
        Dictionary<string, SceneObject> joints = RiderParts.Joints(root);
        for (int i = 0; i < RiderJoint.Chain.Length; i++)
        {
            string name = RiderJoint.Chain[i].joint;
            Transform t = joints[name].Transform;
            t.LocalPosition = RiderPose.JointPosition(name, pose);
            t.LocalRotation = RiderPose.JointRotation(name, pose);
            if (meshes[i] != null) joints[name].AddComponent<MeshRenderer>().Set(meshes[i]!, material);
        }
        return root;
    }

    private static Mesh?[] MeshesOf(CharacterLook person, HelmetLook? helmet, JacketLook? jacket)
        => Made.Get((person, helmet, jacket), static k => Build(k.Item1, k.Item2, k.Item3));

    private static Mesh?[] Build(CharacterLook person, HelmetLook? helmet, JacketLook? jacket)
    {
        var shapes = new JointShapes();
        RiderParts.Character(shapes, person);
        if (helmet is HelmetLook h) RiderParts.Helmet(shapes, h);
        if (jacket is JacketLook j) RiderParts.Jacket(shapes, j, person.Slim);
        return shapes.ToMeshes();
    }
}

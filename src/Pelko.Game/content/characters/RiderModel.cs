using Pelko.Engine;

namespace Pelko.Game.Content.Characters;

/// <summary>
/// The player's rider: a jointed low-poly human whose wardrobe items are separate child objects of the
/// root, each shown or hidden on its own:
/// <list type="bullet">
/// <item><see cref="Characters"/>: one object per character ("Karakter Budi" …): body, head, hair, skin, trousers, shoes;</item>
/// <item><see cref="Helmets"/>: one object per helmet, named after it ("Helm Standar" …);</item>
/// <item><see cref="Jackets"/>: one object per jacket, named after it ("Jaket Denim" …); jackets fit any character.</item>
/// </list>
/// Every item carries its own copy of the joint chain (<see cref="RiderJoint"/>), so a pose set with
/// <see cref="SetPose"/> moves all items alike, shown or not. <see cref="Wear"/> shows one of each and hides the
/// rest; a garage can instead switch the item objects itself (SetActive). Build with <see cref="Create"/>.
/// Standing pose: origin on the ground between the feet. Riding pose: origin at the seat. Forward is +z.
/// </summary>
public sealed class RiderModel : Component
{
    public SceneObject[] Characters { get; private set; } = Array.Empty<SceneObject>();
    public SceneObject[] Helmets { get; private set; } = Array.Empty<SceneObject>();
    public SceneObject[] Jackets { get; private set; } = Array.Empty<SceneObject>();
    public RiderLooks Looks { get; private set; } = RiderLooks.Default;
    public RiderPoseKind Pose { get; private set; }

    /// <summary>
    /// Builds a rider named "Pengendara" under <paramref name="parent"/> (or as a root), wearing character 0,
    /// helmet 0 and the first jacket of character 0.
    /// </summary>
    public static RiderModel Create(Scene scene, SceneObject? parent, RiderLooks? looks = null, RiderPoseKind pose = RiderPoseKind.Standing)
    {
        looks ??= RiderLooks.Default;
        SceneObject root = scene.Create("Pengendara", parent);
        RiderModel model = root.AddComponent<RiderModel>();
        model.Looks = looks;
        var material = Material.Lit(Color.White);
        model.Characters = new SceneObject[looks.Characters.Length];
        for (int i = 0; i < looks.Characters.Length; i++)
            model.Characters[i] = RiderParts.Character(root, looks.Characters[i], material);
        model.Helmets = new SceneObject[looks.Helmets.Length];
        for (int i = 0; i < looks.Helmets.Length; i++)
            model.Helmets[i] = RiderParts.Helmet(root, looks.Helmets[i], material);
        model.Jackets = new SceneObject[looks.Jackets.Length];
        for (int i = 0; i < looks.Jackets.Length; i++)
        {
            int owner = Math.Clamp(looks.Jackets[i].Character, 0, Math.Max(0, looks.Characters.Length - 1));
            bool slim = looks.Characters.Length > 0 && looks.Characters[owner].Slim;
            model.Jackets[i] = RiderParts.Jacket(root, looks.Jackets[i], slim, material);
        }
        model.SetPose(pose);
        model.Wear(0, 0, model.FirstJacketOf(0));
        return model;
    }

    /// <summary>Shows the given character, helmet and jacket and hides every other item; −1 (or out of range) hides that kind.</summary>
    public void Wear(int character, int helmet, int jacket)
    {
        Show(Characters, character);
        Show(Helmets, helmet);
        Show(Jackets, jacket);
    }

    /// <summary>The index of a character's first jacket, or −1 when it has none.</summary>
    public int FirstJacketOf(int character)
    {
        for (int i = 0; i < Looks.Jackets.Length; i++)
            if (Looks.Jackets[i].Character == character) return i;
        return -1;
    }

    /// <summary>Sets every joint of every item to a pose.</summary>
    public void SetPose(RiderPoseKind pose)
    {
        Pose = pose;
        Apply(Characters, pose);
        Apply(Helmets, pose);
        Apply(Jackets, pose);
    }

    private static void Show(SceneObject[] items, int index)
    {
        for (int i = 0; i < items.Length; i++) items[i].SetActive(i == index);
    }

    private static void Apply(SceneObject[] items, RiderPoseKind pose)
    {
        for (int i = 0; i < items.Length; i++)
        {
            for (int j = 0; j < RiderJoint.Chain.Length; j++)
            {
                string name = RiderJoint.Chain[j].joint;
                Transform? t = items[i].Transform.FindDeep(name);
                if (t == null) continue;
                t.LocalPosition = RiderPose.JointPosition(name, pose);
                t.LocalRotation = RiderPose.JointRotation(name, pose);
            }
        }
    }
}

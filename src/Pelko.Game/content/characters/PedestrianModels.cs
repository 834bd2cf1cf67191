/*
 * Turns a fixed table of looks, each a person paired with a top, into templates that build
 * pedestrians. Humans calls Human once per table row; Human dresses the outfit straight away and
 * hands the template a function that captures it. When that function runs for a scene, it makes
 * the body first, then adds navigation, ragdoll, walking control and cleanup to the same scene
 * object. The table and constants are the only static state here, and nothing in the class changes
 * them.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Sounds;
using Pelko.Game.OnFoot;
using Pelko.Game.Pedestrians;
using Pelko.Game.Race;

namespace Pelko.Game.Content.Characters;

/// <summary>
/// The city's pedestrians: walkers of the jointed character in their own clothes, tagged "Human",
/// wandering the navigation mesh, cleaned up as pedestrians once far from the player.
/// </summary>
public static class PedestrianModels
{
    public const string HumanTag = "Human";

    /// <summary>Beyond the 200 spawn radius, so a pedestrian placed at its edge is not removed on its first frame.</summary>
    public const float ClearDistance = 230f;

    /// <summary>
    /// Given to the navigation agent, and separate from RiderClips.WalkSpeed, the 1.5 ground speed
    /// that the walk cycle is keyed for.
    /// </summary>
    public const float WalkSpeed = 1.2f;
    public const float StoppingDistance = 0.8f;

    /// <summary>
    /// Row order is the look index used by Human and LookName, so inserting a row in the middle
    /// shifts the numbers after it. A new row is picked up by LookCount and Humans without other
    /// edits.
    /// </summary>
    private static readonly (CharacterLook person, JacketLook top)[] Looks =
    {
        (new("Pak Joko", new(0.7f, 0.5f, 0.36f), new(0.25f, 0.22f, 0.18f), new(0.6f, 0.6f, 0.6f), new(0.9f, 0.88f, 0.8f), false, false),
            new(0, "Kemeja Batik", new(0.5f, 0.25f, 0.12f), new(0.9f, 0.75f, 0.35f))),
        (new("Bu Ratna", new(0.86f, 0.68f, 0.54f), new(0.15f, 0.2f, 0.45f), new(0.12f, 0.08f, 0.05f), new(0.85f, 0.3f, 0.45f), true, true),
            new(0, "Kebaya Merah", new(0.8f, 0.15f, 0.2f), new(0.95f, 0.85f, 0.5f))),
        (new("Andi", new(0.62f, 0.44f, 0.3f), new(0.1f, 0.1f, 0.12f), new(0.05f, 0.04f, 0.03f), new(0.95f, 0.95f, 0.95f), true, false),
            new(0, "Seragam Sekolah", new(0.95f, 0.95f, 0.95f), new(0.6f, 0.1f, 0.1f))),
        (new("Mbak Lia", new(0.9f, 0.74f, 0.6f), new(0.55f, 0.45f, 0.35f), new(0.3f, 0.15f, 0.06f), new(0.4f, 0.7f, 0.5f), true, true),
            new(0, "Kardigan Hijau", new(0.3f, 0.55f, 0.4f), new(0.9f, 0.9f, 0.85f))),
        (new("Mas Dimas", new(0.55f, 0.38f, 0.26f), new(0.2f, 0.3f, 0.5f), new(0.04f, 0.04f, 0.04f), new(0.2f, 0.2f, 0.22f), false, false),
            new(0, "Kaos Hitam", new(0.15f, 0.15f, 0.16f), new(0.85f, 0.7f, 0.1f))),
        (new("Nenek Sum", new(0.78f, 0.6f, 0.46f), new(0.35f, 0.2f, 0.3f), new(0.85f, 0.85f, 0.85f), new(0.6f, 0.4f, 0.55f), true, true),
            new(0, "Baju Kurung Ungu", new(0.5f, 0.3f, 0.55f), new(0.95f, 0.9f, 0.8f))),
        (new("Pak Hasan", new(0.66f, 0.47f, 0.33f), new(0.3f, 0.3f, 0.3f), new(0.15f, 0.12f, 0.1f), new(0.3f, 0.45f, 0.75f), false, false),
            new(0, "Kemeja Kantor", new(0.55f, 0.7f, 0.9f), new(0.1f, 0.15f, 0.35f))),
        (new("Putri", new(0.88f, 0.7f, 0.56f), new(0.9f, 0.85f, 0.75f), new(0.2f, 0.1f, 0.05f), new(0.95f, 0.6f, 0.2f), true, true),
            new(0, "Jaket Oranye", new(0.95f, 0.55f, 0.15f), new(0.3f, 0.3f, 0.3f))),
    };

    public static int LookCount => Looks.Length;

    /// <summary>
    /// Does not wrap as Human does: an index outside 0 to LookCount - 1 throws.
    /// </summary>
    public static string LookName(int i) => Looks[i].person.Name;

    /// <summary>One template per look, for a manager's <c>humansPrefabs</c>.</summary>
    public static Template[] Humans()
    {
        var list = new Template[Looks.Length];
        for (int i = 0; i < list.Length; i++) list[i] = Human(i);
        return list;
    }

    public static Template Human(int look)
    {
        // Wraps past the end: with eight looks, 9 % 8 gives 1, the second row. A negative
        // remainder stays negative in C#, so -1 throws here.
        var (person, top) = Looks[look % Looks.Length];
        // Built once per template, its meshes shared by every walker of this look.
        var outfit = new RiderOutfit(person, jacket: top);
        return new Template("Pejalan_" + person.Name.Replace(' ', '_'), scene =>
        {
            ThirdPersonCharacter mover = Walkers.Body(scene, "Pejalan", Vector3.Zero, Quaternion.Identity, outfit);
            SceneObject o = mover.SceneObject;
            o.Tag = HumanTag;
            NavMeshAgent agent = o.AddComponent<NavMeshAgent>();
            agent.Speed = WalkSpeed;
            agent.StoppingDistance = StoppingDistance;
            agent.Radius = Walkers.CapsuleRadius;
            // Needs the body's joints to exist already, so it comes after Walkers.Body. The
            // ragdoll and its limp pose take this same rig, which keeps their joint order in step.
            var rig = new PoseRig(o.Transform, RiderClips.Joints);
            Ragdoll ragdoll = o.AddComponent<Ragdoll>();
            ragdoll.rig = rig;
            ragdoll.limpPose = RiderClips.Limp(rig);
            AICharacterControl walk = o.AddComponent<AICharacterControl>();
            // This is the walker's own transform, despite the field's name.
            walk.playerRoot = o.Transform;
            walk.deathSoundClips = new[] { SoundBank.HumanCry };
            DestroyGameObject cleanup = o.AddComponent<DestroyGameObject>();
            cleanup.clearDistance = ClearDistance;
            cleanup.isHuman = true;
            cleanup.rootObject = o;
            return o;
        });
    }
}

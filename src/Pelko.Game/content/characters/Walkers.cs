using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Shop;
using Pelko.Game.Content.Sounds;
using Pelko.Game.FreeRide;
using Pelko.Game.Garage;
using Pelko.Game.OnFoot;

namespace Pelko.Game.Content.Characters;

/// <summary>
/// Builds walking characters from the jointed rider: a body (capsule, rigid body, animator, footsteps,
/// mover) that any input can drive, the player character with its input and mounting logic on top,
/// and the seated dummy drivers of traffic vehicles that fall as ragdolls.
/// </summary>
public static class Walkers
{
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.3f;
    public const float Mass = 70f;
    /// <summary>A dummy driver's body when it falls: shoulder-wide, chest-deep, seated height.</summary>
    public static readonly Vector3 DummyShape = new(0.5f, 1.2f, 0.3f);
    /// <summary>Ground ray length: the feet stand 0.1 below the ray's start; the rest lets a walker keep its footing on bumps and slopes.</summary>
    public const float GroundCheckDistance = 0.3f;

    /// <summary>A walker without input: its mover waits for a movement request.</summary>
    public static ThirdPersonCharacter Body(Scene scene, string name, Vector3 position, Quaternion rotation,
        int character = 0, int helmet = -1, int jacket = -1, RiderLooks? looks = null)
    {
        RiderModel rider = RiderModel.Create(scene, null, looks);
        rider.Wear(character, helmet, jacket);
        return Equip(rider.SceneObject, name, position, rotation);
    }

    /// <summary>A walker in a fixed outfit (one mesh per limb), without input.</summary>
    public static ThirdPersonCharacter Body(Scene scene, string name, Vector3 position, Quaternion rotation, RiderOutfit outfit)
        => Equip(outfit.Create(scene, null), name, position, rotation);

    private static ThirdPersonCharacter Equip(SceneObject o, string name, Vector3 position, Quaternion rotation)
    {
        o.Name = name;
        o.Layer = GameLayers.Character;
        o.Transform.SetPositionAndRotation(position, rotation);

        CapsuleCollider capsule = o.AddComponent<CapsuleCollider>();
        capsule.Height = CapsuleHeight;
        capsule.Radius = CapsuleRadius;
        capsule.Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);
        // Root motion sets the walking speed each step; friction would only fight it.
        capsule.Friction = 0f;
        Rigidbody body = o.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        RiderAnimator.AddTo(o);
        AudioSource steps = o.AddComponent<AudioSource>();
        steps.Volume = 0.5f;
        steps.MaxDistance = 25f;

        ThirdPersonCharacter mover = o.AddComponent<ThirdPersonCharacter>();
        mover.m_GroundCheckDistance = GroundCheckDistance;
        mover.footsSoundActive = true;
        mover.m_FootstepSounds = CopyOf(SoundBank.Footsteps);
        return mover;
    }

    /// <summary>
    /// The player on foot, tagged "Player", with input but no vehicles to mount (the guide's scenes).
    /// It wears the shop's wardrobe under its own outfit holder, which shows the stored character,
    /// helmet and jacket every frame, so the rider rides in what was bought and chosen.
    /// </summary>
    public static ThirdPersonCharacter Visitor(Scene scene, Vector3 position, Quaternion rotation)
    {
        ThirdPersonCharacter mover = Body(scene, "Player", position, rotation, looks: ShopWardrobe.Looks);
        SceneObject o = mover.SceneObject;
        o.Tag = GameTags.Player;
        DataKostum outfit = o.AddComponent<DataKostum>();
        ShopWardrobe.Fill(outfit, o.GetComponent<RiderModel>()!);
        outfit.PanggilKarakterDipakai();
        outfit.PanggilHelmDipakai();
        outfit.PanggilJaketDipakai();
        o.AddComponent<ThirdPersonUserControl>();
        o.AddComponent<RiderGrip>();
        return mover;
    }

    /// <summary>The player on foot, wearing the stored outfit, tagged "Player", with input and mounting.</summary>
    public static DriveVehicleBase Player<TDrive>(Scene scene, Vector3 position, Quaternion rotation) where TDrive : DriveVehicleBase, new()
    {
        ThirdPersonCharacter mover = Visitor(scene, position, rotation);
        SceneObject o = mover.SceneObject;
        ThirdPersonUserControl input = o.GetComponent<ThirdPersonUserControl>()!;
        DriveVehicleBase drive = o.AddComponent<TDrive>();
        drive.characterComponents = new CharacterComponents
        {
            myRigidbody = o.GetComponent<Rigidbody>(),
            myCollider = o.GetComponent<CapsuleCollider>(),
            myThirdPersonCharacter = mover,
            myThirdPersonUserControl = input,
        };
        return drive;
    }

    /// <summary>
    /// A dummy driver seated on a vehicle: a kinematic body with its shapes off, in the seated pose of a
    /// car or a motorbike, that falls as a ragdoll with a cry when the player takes the vehicle.
    /// </summary>
    /// <param name="looks">The wardrobe to build (a single look builds only what it wears), or the whole one.</param>
    public static SceneObject Dummy(Scene scene, SceneObject? parent, bool onBike, int look, RiderLooks? looks = null)
    {
        RiderModel rider = RiderModel.Create(scene, parent, looks, RiderPoseKind.Riding);
        int characters = Math.Max(1, rider.Looks.Characters.Length);
        int c = ((look % characters) + characters) % characters;
        int helmets = rider.Looks.Helmets.Length;
        rider.Wear(c, onBike && helmets > 0 ? look % helmets : -1, rider.FirstJacketOf(c));
        return Seat(rider.SceneObject, onBike);
    }

    /// <summary>A dummy driver in a fixed outfit (one mesh per limb), seated like <see cref="Dummy(Scene, SceneObject?, bool, int, RiderLooks?)"/>.</summary>
    public static SceneObject Dummy(Scene scene, SceneObject? parent, bool onBike, RiderOutfit outfit)
        => Seat(outfit.Create(scene, parent, RiderPoseKind.Riding), onBike);

    private static SceneObject Seat(SceneObject o, bool onBike)
    {
        o.Name = "Sopir";
        o.Layer = GameLayers.Character;
        var rig = new PoseRig(o.Transform, RiderClips.Joints);
        PoseClip seat = onBike ? RiderClips.DriveBike()[1] : RiderClips.DriveCar()[3];
        Pose seated = rig.NewPose();
        seat.Sample(0f, seated);
        rig.Present(seated, seat, 1f);

        // A box, not a capsule: a fallen body lying on a capsule rolls down the gentlest street slope.
        BoxCollider shape = o.AddComponent<BoxCollider>();
        shape.Size = DummyShape;
        shape.Center = new Vector3(0f, 0.45f, 0f);
        shape.Enabled = false;
        Rigidbody body = o.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.IsKinematic = true;
        AudioSource voice = o.AddComponent<AudioSource>();
        voice.MaxDistance = 40f;
        Ragdoll ragdoll = o.AddComponent<Ragdoll>();
        ragdoll.rig = rig;
        ragdoll.limpPose = RiderClips.Limp(rig);
        if (onBike) o.AddComponent<RiderGrip>();
        return o;
    }

    private static AudioClip[] CopyOf(IReadOnlyList<AudioClip> clips)
    {
        var a = new AudioClip[clips.Count];
        for (int i = 0; i < a.Length; i++) a[i] = clips[i];
        return a;
    }
}

using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.OnFoot;

/// <summary>
/// A character's fall: its animator and walking parts stop, it goes limp, and every rigid body under it
/// turns physical with every collider enabled, so it drops and tumbles. Used by dummy drivers thrown
/// from a taken vehicle and by pedestrians hit by one.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    /// <summary>The rig to show <see cref="limpPose"/> on, or null to keep the last pose.</summary>
    public PoseRig? rig;
    public Pose? limpPose;
    public bool fallen;
    private float fallSeconds;

    /// <summary>Starts the fall once; <paramref name="push"/> is a velocity change given to the bodies.</summary>
    public void Fall(Vector3 push)
    {
        if (fallen) return;
        fallen = true;
        Animator? animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        ThirdPersonCharacter? mover = GetComponent<ThirdPersonCharacter>();
        if (mover != null) mover.Enabled = false;
        fallSeconds = 0f;
        if (rig != null && limpPose != null) rig.Present(limpPose, this, 0f);
        MakePhysical(SceneObject);
        List<Rigidbody> bodies = SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].Constraints = RigidbodyConstraints.None;
            bodies[i].AddForce(push, ForceMode.VelocityChange);
            bodies[i].AddTorque(new Vector3(push.Z, 0f, -push.X) * 2f, ForceMode.VelocityChange);
        }
    }

    // Nothing else poses a fallen body, so the fade into the limp pose runs here.
    protected override void Update()
    {
        if (!fallen || rig == null || limpPose == null || fallSeconds > rig.FadeSeconds) return;
        fallSeconds += Time.DeltaTime;
        rig.Present(limpPose, this, fallSeconds);
    }

    /// <summary>Every rigid body under an object physical, every collider enabled.</summary>
    public static void MakePhysical(SceneObject o)
    {
        List<Rigidbody> bodies = o.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        for (int i = 0; i < bodies.Count; i++) bodies[i].IsKinematic = false;
        List<Collider> shapes = o.GetComponentsInChildren<Collider>(includeInactive: true);
        for (int i = 0; i < shapes.Count; i++) shapes[i].Enabled = true;
    }
}

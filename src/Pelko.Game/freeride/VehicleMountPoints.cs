using System.Collections;
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.OnFoot;

namespace Pelko.Game.FreeRide;

/// <summary>
/// Where a character gets on a vehicle (the handle point, whose trigger is tagged "HandleTrigger"),
/// where it sits, how the chase camera follows it, and its dummy driver: seated on every frame while
/// <see cref="driving"/> holds, dropped as a ragdoll with a cry once the player takes the vehicle.
/// </summary>
public abstract class VehicleMountPoints : Behaviour
{
    public const string HandleTriggerTag = GameTags.HandleTrigger;
    public const float DriverRemoveSeconds = 10f;
    /// <summary>The velocity change (m/s) that throws the dummy driver off.</summary>
    public const float ThrowSpeed = 1.5f;

    public Transform? handleTrigger;
    public Transform? sitPoint;
    public bool driving = true;
    public CameraViewSetting cameraViewSetting = new();
    public Transform? driver;
    public AudioClip[] deathSoundClips = Array.Empty<AudioClip>();

    /// <summary>The last driver dropped (for the HUD of a take-over and for tests); null before any.</summary>
    public SceneObject? DroppedDriver { get; private set; }

    protected override void Update()
    {
        Transform? d = driver;
        if (d == null || sitPoint == null) return;
        if (driving)
        {
            d.SetPositionAndRotation(sitPoint.Position, sitPoint.Rotation);
            return;
        }
        BeforeDrop(d);
        SceneObject o = d.SceneObject;
        Ragdoll? ragdoll = o.GetComponent<Ragdoll>();
        d.SetParent(null, true);
        if (ragdoll != null) ragdoll.Fall(ThrowDirection * ThrowSpeed);
        else Ragdoll.MakePhysical(o);
        AudioSource? voice = o.GetComponent<AudioSource>();
        if (voice != null && deathSoundClips.Length > 0)
            voice.PlayOneShot(deathSoundClips[World.Random.Range(0, deathSoundClips.Length)]);
        DroppedDriver = o;
        StartRoutine(RemoveLater(o));
        driver = null;
    }

    /// <summary>Where the driver is put before it falls (a car sets it down at its door).</summary>
    protected virtual void BeforeDrop(Transform d) { }

    /// <summary>Which way the driver is thrown: out of the car's door by default.</summary>
    protected virtual Vector3 ThrowDirection => -Transform.Right;

    private IEnumerator RemoveLater(SceneObject o)
    {
        yield return new WaitForSeconds(DriverRemoveSeconds);
        if (!o.IsDestroyed) Destroy(o);
    }
}

using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Traffic;

namespace Pelko.Game.Vehicles.Car;

public abstract partial class CarDrivetrain
{
    public const string WaterTag = GameTags.Water;
    public const float MaxKnockSlip = 10f;
    public const float ContactSlip = 2f;
    public static readonly Vector3 KnockSpin = new(-0.5f, 0.5f, -0.5f);

    /// <summary>The car of the same kind on <paramref name="root"/>, whose grip a knock from this one loosens.</summary>
    protected abstract CarDrivetrain? SameKindOn(SceneObject root);

    protected override void OnCollisionEnter(Collision collision)
    {
        AudioSource? crashSound = carSounds.crash;
        if (crashSound != null && !crashSound.IsPlaying)
        {
            crashSound.Volume = MathX.Clamp(collision.RelativeVelocity.Length() / 10f, 0.1f, 1f);
            CrashSound.Aim(crashSound, Status == VehicleStatus.Player);
            crashSound.Play();
        }

        if (collision.SceneObject.CompareTag(WaterTag))
        {
            IntoWater();
            return;
        }

        CarDrivetrain? other = SameKindOn(OwnerOf(collision));
        if (other == null || other == this) return;
        other.slip2 = MathX.Clamp(collision.RelativeVelocity.Length(), 0f, MaxKnockSlip);
        myRigidbody.AngularVelocity *= KnockSpin;
        Vector3 v = myRigidbody.Velocity;
        myRigidbody.Velocity = new Vector3(v.X, v.Y * 0.5f, v.Z);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        CarDrivetrain? other = SameKindOn(OwnerOf(collision));
        if (other != null && other != this) other.slip2 = ContactSlip;
    }

    // The vehicle is the object with the body, not the hierarchy's root: the race places its rival
    // under the grid marker, whose root carries no car.
    private static SceneObject OwnerOf(Collision collision)
        => collision.Rigidbody?.SceneObject ?? collision.Transform.Root.SceneObject;

    /// <summary>
    /// Water restarts the scene only for the player's own car; a computer car at the coast would
    /// otherwise restart the player's race or ride, so it leaves the scene instead.
    /// </summary>
    private void IntoWater()
    {
        if (Status == VehicleStatus.Player)
        {
            WaterRestart.PlayerInto(this, myRigidbody, car: true);
            return;
        }
        World.Log.Write($"{Name} drove into the water and was removed");
        Destroy(SceneObject);
    }
}

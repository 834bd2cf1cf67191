/*
 * Checks what happens to physics shapes and bodies when their objects change parent. One test
 * hangs a plain collider under a moving body and takes it off again; the other seats a kinematic
 * body on a moving one. Both compare transforms with what the physics side reports, through
 * raycasts or the centre of mass, since the two could drift apart.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

public class ReparentTests
{
    [Fact]
    public void ACollider_MovedUnderABody_RidesWithIt_AndMovedOff_StaysWhereItWasLeft()
    {
        using var s = new PhysicsScene();
        Rigidbody car = s.Box("Car", new Vector3(0, 1, 0), new Vector3(2, 1, 4), mass: 1000f);
        car.UseGravity = false;
        SceneObject rider = s.Scene.Create("Rider", new Vector3(20, 1, 0));
        SphereCollider shape = rider.AddComponent<SphereCollider>();
        shape.Radius = 0.3f;
        s.Steps(1);
        Assert.Null(shape.AttachedRigidbody);

        rider.Transform.SetParent(car.Transform, false);
        // The local position counts from the car, so the sphere sits 1 m above its centre. The
        // car's box is only 0.5 m high from there, which lets a ray from above meet the sphere
        // first.
        rider.Transform.LocalPosition = new Vector3(0, 1, 0);
        car.Velocity = new Vector3(5, 0, 0);
        s.Steps(50);
        Assert.Same(car, shape.AttachedRigidbody);
        Vector3 expected = car.Transform.Position + new Vector3(0, 1, 0);
        Assert.True(Physics.Raycast(car, expected + new Vector3(0, 3, 0), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Same(shape, hit.Collider);
        Assert.InRange(hit.Point.Y, expected.Y + 0.29f, expected.Y + 0.31f);

        // Keeps the world pose, so the rider should stay at this spot while the car drives about 5
        // m further on. That gap lets the two rays below tell the shapes apart.
        rider.Transform.SetParent(null, true);
        Vector3 left = rider.Transform.Position;
        s.Steps(50);
        Assert.Null(shape.AttachedRigidbody);
        Assert.True(Physics.Raycast(car, left + new Vector3(0, 3, 0), -Vector3.UnitY, out hit, 10f));
        Assert.Same(shape, hit.Collider);
        Assert.True(Physics.Raycast(car, car.Transform.Position + new Vector3(0, 3, 0), -Vector3.UnitY, out hit, 10f));
        Assert.IsType<BoxCollider>(hit.Collider); // the car no longer carries the shape it was given
    }

    [Fact]
    public void AKinematicBody_SeatedOnAMovingBody_RidesWithIt()
    {
        using var s = new PhysicsScene();
        s.Floor();
        Rigidbody car = s.Box("Car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), mass: 1000f);
        SceneObject seat = s.Scene.Create("Seat", new Vector3(0, 1.2f, 0), car.SceneObject);
        Rigidbody rider = s.Ball("Rider", new Vector3(5, 1, 5), 0.3f, 70f);
        s.Steps(5);

        rider.IsKinematic = true;
        // With its collider off, the rider cannot push against the car it sits in.
        rider.GetComponent<SphereCollider>()!.Enabled = false;
        // The rider hangs two levels below the car, so its pose must follow through the seat,
        // whose own transform is not written here.
        rider.Transform.SetParent(seat.Transform, false);
        rider.Transform.LocalPosition = Vector3.Zero;
        car.Velocity = new Vector3(8, 0, 0);
        s.Steps(60);

        Assert.True(car.Transform.Position.X > 3f, $"the car drove off, at {car.Transform.Position}");
        Assert.True(Vector3.Distance(rider.Transform.Position, seat.Transform.Position) < 1e-3f,
            $"rider at {rider.Transform.Position}, seat at {seat.Transform.Position}");
        Assert.True(Vector3.Distance(rider.WorldCenterOfMass, seat.Transform.Position) < 1e-3f, "its body is where its transform is");
    }
}

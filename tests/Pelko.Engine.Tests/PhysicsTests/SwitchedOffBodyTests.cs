/*
 * Checks that a rigid body keeps its physics resources when its object is deactivated and
 * reactivated, and that it drops out of raycasts once off or destroyed. The first test compares
 * the world's build counters and the resting height around the cycle; the second casts the same
 * ray before and after removal. Both step the scene after a change so that the assertions see the
 * simulated result.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

/// <summary>A body switched off and on again (a pooled copy) takes back its Jitter2 body and shapes unless what they were built from changed.</summary>
public sealed class SwitchedOffBodyTests
{
    [Theory]
    [InlineData("nothing", 0, 0.5f)]
    [InlineData("size", 1, 1.0f)]
    [InlineData("centre of mass", 0, 0.5f)]
    [InlineData("moved far", 0, 0.5f)]
    public void A_body_switched_on_again_reuses_what_still_fits_and_rests_where_its_current_shape_says(string changed, int built, float restY)
    {
        using var s = new PhysicsScene();
        s.Floor();
        Rigidbody rb = s.Box("Peti", new Vector3(0, 2, 0), Vector3.One, 5f);
        s.Steps(120);
        PhysicsWorld physics = s.Physics;
        // Taken once the box has settled, so the differences below count only what the off/on
        // cycle builds.
        int shapes = physics.ShapesBuilt, bodies = physics.BodiesCreated;

        rb.SceneObject.SetActive(false);
        s.Steps(2);
        rb.Transform.Position = new Vector3(changed == "moved far" ? 15f : 0f, 2f, 0f);
        // A resting box has its centre at half its height, so the unit cube ends at 0.5 and this
        // one, 2 high, at 1.0.
        if (changed == "size") rb.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 2f, 1f);
        if (changed == "centre of mass") rb.CenterOfMass = new Vector3(0f, -0.3f, 0f);
        rb.SceneObject.SetActive(true);
        s.Steps(150);

        Assert.Equal(built, physics.ShapesBuilt - shapes);
        Assert.Equal(0, physics.BodiesCreated - bodies);
        Assert.InRange(rb.Transform.Position.Y, restY - 0.03f, restY + 0.03f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_switched_off_or_destroyed_is_out_of_the_queries(bool destroyed)
    {
        using var s = new PhysicsScene();
        BoxCollider floor = s.Floor();
        Rigidbody box = s.Box("Peti", new Vector3(0, 0.5f, 0), Vector3.One);
        s.Steps(2);
        // The box spans y 0 to 1, so a ray going down from y = 5 meets it before the floor.
        Assert.True(Physics.Raycast(floor, new Vector3(0, 5, 0), -Vector3.UnitY, out RaycastHit before, 10f));
        Assert.Same(box.SceneObject, before.Collider.SceneObject);

        if (destroyed) s.World.Destroy(box.SceneObject);
        else box.SceneObject.SetActive(false);
        s.Steps(2);
        Assert.True(Physics.Raycast(floor, new Vector3(0, 5, 0), -Vector3.UnitY, out RaycastHit after, 10f));
        Assert.Same(floor.SceneObject, after.Collider.SceneObject);
    }
}

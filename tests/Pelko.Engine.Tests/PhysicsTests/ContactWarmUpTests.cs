using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

/// <summary>
/// A new body gets room for its contacts through empty contacts with a shapeless warmer body in
/// its first step; the warmers must leave by the next step and touch nothing on the way.
/// </summary>
public sealed class ContactWarmUpTests
{
    private sealed class Touches : Behaviour
    {
        public int Count;
        protected internal override void OnCollisionEnter(Collision collision) => Count++;
        protected internal override void OnTriggerEnter(Collider other) => Count++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_warm_up_bodies_are_gone_two_steps_after_a_new_body_which_falls_freely_and_touches_nothing(bool addedInPlay)
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Dinding", new Vector3(10f, 1f, 0f), Vector3.One, 5f);
        if (addedInPlay) s.Steps(3);

        Rigidbody falling = s.Box("Peti", new Vector3(0f, 20f, 0f), Vector3.One);
        Touches touches = falling.SceneObject.AddComponent<Touches>();
        s.Physics.Flush();
        int waiting = s.Physics.BodyCount;
        s.Steps(2);
        int after = s.Physics.BodyCount;
        s.Steps(5);

        Assert.True(waiting > after, "a warmer waits for the new body's first step");
        Assert.Equal(after, s.Physics.BodyCount);
        Assert.Equal(0, touches.Count);
        // Gravity alone over seven steps: the empty contacts pushed nothing.
        Assert.Equal(-9.81f * 7f * Time.FixedStep, falling.Velocity.Y, 3);
    }

    [Fact]
    public void A_new_body_still_lands_and_rests_on_the_floor_it_meets_in_its_first_steps()
    {
        using var s = new PhysicsScene();
        s.Floor();
        Rigidbody box = s.Box("Peti", new Vector3(0f, 0.52f, 0f), Vector3.One);
        Touches touches = box.SceneObject.AddComponent<Touches>();
        s.Steps(60);
        Assert.Equal(1, touches.Count);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.53f);
    }
}

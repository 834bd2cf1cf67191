/*
 * Pins down the conventions of rotations and of the transform hierarchy. The first tests need no
 * world: they turn unit vectors with Rotation's results to fix the signs, the Euler order and the
 * angle range. The rest build small parent and child trees in an empty world and check that world
 * and local poses agree as either is written, and how children are found by name.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.Core;

public class TransformTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Compares by distance, so the tolerance covers the vector as a whole and not each component
    /// by itself.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string because = "")
        => Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual} {because}");

    [Fact]
    public void PositiveYaw_TurnsForwardTowardsRight()
    {
        Quaternion q = Rotation.Euler(0, 90, 0);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q), "a positive yaw turns +z towards +x");
    }

    [Fact]
    public void PositivePitch_TiltsTheNoseDown()
    {
        Quaternion q = Rotation.Euler(30, 0, 0);
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(f.Y < 0, $"forward {f} should point down");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(30, 200, 300)]
    [InlineData(0, 359, 0)]
    [InlineData(80, 10, 170)]
    public void EulerAngles_RoundTripIntoTheZeroTo360Range(float x, float y, float z)
    {
        Vector3 e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        // The upper bound lies just under 360, so a full turn must come back as 0 and not as 360.
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 360f - 1e-4f));
        Quaternion back = Rotation.Euler(e);
        // Compares the rotations and not the angles, because different Euler triples can describe
        // the same rotation.
        Assert.True(Rotation.Angle(back, Rotation.Euler(x, y, z)) < 0.05f, $"{e} does not reproduce ({x},{y},{z})");
    }

    [Fact]
    public void EulerOrder_IsRollThenPitchThenYaw()
    {
        // In a quaternion product the rightmost factor acts first: roll about z, then pitch about
        // x, then yaw about y. Swapping factors gives a different rotation.
        Quaternion composed = Rotation.AngleAxis(40, Vector3.UnitY) * Rotation.AngleAxis(25, Vector3.UnitX) * Rotation.AngleAxis(15, Vector3.UnitZ);
        Assert.True(Rotation.Angle(composed, Rotation.Euler(25, 40, 15)) < 1e-3f);
    }

    [Fact]
    public void LookRotation_PointsForwardAndKeepsUpright()
    {
        Vector3 dir = Vector3.Normalize(new Vector3(3, 1, -2));
        Quaternion q = Rotation.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        // The direction alone leaves roll about it free; a level right vector shows that the up
        // hint settled it.
        Assert.True(Vector3.Transform(Vector3.UnitX, q).Y is > -Eps and < Eps, "right stays horizontal");
    }

    [Fact]
    public void Hierarchy_ComposesAndInvertsWorldPoses()
    {
        using World w = TestWorlds.Empty();
        var parent = w.ActiveScene.Create("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("c", new Vector3(0, 0, 1));
        Near(new Vector3(12, 0, 0), child.Transform.Position, "(0,0,1) scaled by 2 and yawed 90° lands on +x");
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.Transform.Position = new Vector3(10, 4, 0);
        // The child is 4 above the parent in world space. The yaw leaves the vertical offset alone
        // and the scale of 2 halves it, giving 2.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        parent.Transform.Position = new Vector3(0, 0, 0);
        // The local offset of 2 is kept and scaled by 2 again, so the child ends 4 above the
        // parent's new place.
        Near(new Vector3(0, 4, 0), child.Transform.Position, "moving the parent moves the child");
    }

    [Fact]
    public void SetParent_KeepsTheWorldPoseWhenAsked()
    {
        using World w = TestWorlds.Empty();
        var a = w.ActiveScene.Create("a");
        a.Transform.Position = new Vector3(5, 5, 5);
        a.Transform.Rotation = Rotation.Euler(0, 45, 0);
        var b = w.ActiveScene.Create("b", new Vector3(1, 2, 3));
        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        b.Transform.SetParent(null, worldPositionStays: false);
        // The scene started with no objects, so two roots less one gives 1; had b stayed under a,
        // this would be 0.
        Assert.Equal(1, w.ActiveScene.RootCount - 1); // a and b are roots again
        // A transform cannot be its own parent, as the chain of parents would never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Writes_MarkTheTransformAndItsDescendantsChanged()
    {
        using World w = TestWorlds.Empty();
        var p = w.ActiveScene.Create("p");
        var c = p.CreateChild("c");
        // Cleared first, so that only the write below can set the child's flag.
        p.Transform.HasChanged = c.Transform.HasChanged = false;
        p.Transform.LocalPosition = Vector3.One;
        Assert.True(c.Transform.HasChanged, "a body under a moved parent must be teleported too");
    }

    [Fact]
    public void FindByPath_WalksNamedChildren()
    {
        using World w = TestWorlds.Empty();
        var root = w.ActiveScene.Create("root");
        var body = root.CreateChild("MainBody");
        var wheel = body.CreateChild("Wheel");
        Assert.Same(wheel.Transform, root.Transform.Find("MainBody/Wheel"));
        Assert.Null(root.Transform.Find("MainBody/Nope"));
        // Find follows a path from the direct children down, while FindDeep takes a bare name and
        // searches below them too.
        Assert.Same(wheel.Transform, root.Transform.FindDeep("Wheel"));
    }
}

using System.Numerics;
using Pelko.Engine;

namespace Pelko.Engine.Tests.PhysicsTests;

/// <summary>Blob shadows are placed by the scene after LateUpdate, so drawing only reads them.</summary>
public class BlobShadowTests
{
    /// <summary>Moves its object in LateUpdate: the shadow must follow the pose the frame ends with.</summary>
    private sealed class LateMover : Behaviour
    {
        public Vector3 To;
        protected internal override void LateUpdate() => Transform.Position = To;
    }

    [Theory]
    [InlineData(0.5f, true, 1f)]     // standing on the floor: a full shadow
    [InlineData(3.5f, true, 0.5f)]   // three metres up: half as dark
    [InlineData(20f, false, 0f)]     // too high: none
    public void Shadow_LiesOnTheFloorUnderThePoseAfterLateUpdate(float height, bool placed, float strength)
    {
        using var s = new PhysicsScene();
        s.Floor(top: 0f);
        SceneObject o = s.Scene.Create("Crate", new Vector3(0, 10, 0));
        var mb = new MeshBuilder();
        mb.AddBox(Vector3.Zero, Vector3.One, Color.White);
        MeshRenderer r = o.AddComponent<MeshRenderer>().Set(mb.ToMesh("crate"), Material.Lit(Color.White));
        r.BlobShadow = true;
        o.AddComponent<LateMover>().To = new Vector3(4f, height, -2f);
        s.Steps(1);

        Assert.Equal(placed, r.ShadowPlaced);
        if (!placed) return;
        Assert.True(Vector3.Distance(r.ShadowPoint, new Vector3(4f, 0.03f, -2f)) < 1e-3f, $"under the late pose on the floor, was {r.ShadowPoint}");
        Assert.Equal(strength, r.ShadowStrength, 2);
    }
}

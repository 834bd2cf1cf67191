/*
 * Checks the vehicle camera by stepping a small world and reading where the camera ends up. A test
 * builds a Rig, whose scene holds a target, the camera and, on request, a wall; it may then add
 * posts or viewpoints, runs frames and compares positions or Reach with hand-worked geometry. The
 * follow view is expected 5 m from the look point at 20° of pitch, and that triangle gives the
 * expected values for the wall and the post. View 0 is the follow view, and a higher index n shows
 * entry n - 1 of cameraSwitchView.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;

namespace Pelko.Game.Tests.Cameras;

public class VehicleCameraTests
{
    private const int WallLayer = 8;

    private sealed class Rig : IDisposable
    {
        public readonly World World;
        public VehicleCamera Camera = null!;
        public SceneObject Target = null!;
        public SceneObject? Wall;

        /// <summary>
        /// The scene callback fills Target, Camera and Wall, so they hold nothing until
        /// LoadSceneNow has run it at the end. A wallLayer of -1 builds no wall. The two yaws let a
        /// test start the camera turned away from its target.
        /// </summary>
        public Rig(string? input = null, int wallLayer = -1, float targetYaw = 0f, float cameraYaw = 0f)
        {
            var scenes = new SceneTable().Add("Road", scene =>
            {
                Target = scene.Create("Bike", new Vector3(10, 2, 20));
                Target.Transform.Rotation = Rotation.Euler(0, targetYaw, 0);
                SceneObject cam = scene.Create("VehicleCamera");
                cam.Transform.Rotation = Rotation.Euler(0, cameraYaw, 0);
                Camera = cam.AddComponent<VehicleCamera>();
                Camera.target = Target.Transform;
                Camera.lineOfSightMask = Physics.LayerBit(WallLayer);
                if (wallLayer >= 0)
                {
                    // A wall 2 m behind the bike, across the whole view.
                    Wall = scene.Create("Wall", new Vector3(10, 2, 17));
                    Wall.Layer = wallLayer;
                    Wall.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 2);
                }
            });
            World = new World(new WorldOptions
            {
                Scenes = scenes,
                RethrowFaults = true,
                InputSource = input == null ? null : ScriptedInputSource.Parse(input),
            });
            World.LoadSceneNow(0);
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) World.Step(1f / 60f);
        }

        public Vector3 LookPoint => Target.Transform.Position + new Vector3(0, Camera.height, 0);
        public float Reach => Vector3.Distance(LookPoint, Camera.Transform.Position);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void FollowView_SettlesBehindAndAboveTheTarget()
    {
        using var rig = new Rig();
        rig.Frames(240);

        Vector3 e = rig.Camera.Transform.EulerAngles;
        Assert.Equal(20f, e.X, 1);
        // Yaw and roll go through DeltaAngle because an angle a hair below zero may read as nearly
        // 360.
        Assert.Equal(0f, MathX.DeltaAngle(0f, e.Y), 1);
        Assert.Equal(0f, MathX.DeltaAngle(0f, e.Z), 1);
        // 5 m at 20° comes to about 1.71 m up and 4.70 m back along -z, as the target faces +z.
        Vector3 expected = rig.LookPoint + new Vector3(0, MathF.Sin(20f * MathX.Deg2Rad), -MathF.Cos(20f * MathX.Deg2Rad)) * 5f;
        Assert.True(Vector3.Distance(expected, rig.Camera.Transform.Position) < 0.02f, $"camera at {rig.Camera.Transform.Position}, expected {expected}");
    }

    [Theory]
    [InlineData(WallLayer, true)]
    [InlineData(3, false)]
    public void Wall_OnTheMaskPullsTheCameraInToTheHit(int layer, bool pulled)
    {
        using var rig = new Rig(wallLayer: layer);
        rig.Frames(240);

        // The ray leaves the look point at 20° above the backward axis and meets the wall face 2 m behind.
        float toWall = 2f / MathF.Cos(20f * MathX.Deg2Rad);
        Assert.Equal(pulled ? toWall : 5f, rig.Reach, 2);
    }

    [Fact]
    public void ClearedView_GivesTheFullDistanceBack()
    {
        using var rig = new Rig(wallLayer: WallLayer);
        rig.Frames(240);
        // Proves that the wall took effect first: 2 / cos 20° is about 2.13 m.
        Assert.True(rig.Reach < 3f);

        rig.Wall!.SetActive(false);
        // One frame must be enough, so the distance springs back at once instead of easing out.
        rig.Frames(1);
        Assert.Equal(5f, rig.Reach, 2);
    }

    [Fact]
    public void PostWithoutCollider_InTheView_KeepsTheCameraShortOfIt()
    {
        using var rig = new Rig();
        var posts = new ThinObstacles();
        posts.Add(new Vector3(10, 0, 18), 0.1f, 7f); // a lamp post 2 m behind the bike
        rig.Camera.thinObstacles = posts;
        rig.Frames(240);

        // The level gap is 2 m less the post's radius and clearance; dividing by cos 20° turns it
        // into a length along the sloping ray.
        float expected = (2f - 0.1f - VehicleCamera.PostClearance) / MathF.Cos(20f * MathX.Deg2Rad);
        Assert.Equal(expected, rig.Reach, 2);
    }

    [Fact]
    public void Viewpoint_BehindAWall_IsPulledInToTheWall()
    {
        using var rig = new Rig(wallLayer: WallLayer);
        SceneObject behind = rig.World.ActiveScene.Create("Behind", new Vector3(10, 3, 14)); // beyond the wall at z 16…18
        rig.Camera.cameraSwitchView.Add(behind.Transform);
        rig.Camera.Switch = 1;
        rig.Frames(2);

        // The viewpoint sits at z 14, but the camera must stop at the wall face nearest the bike,
        // at z 18.
        Assert.Equal(18f, rig.Camera.Transform.Position.Z, 2);
    }

    [Fact]
    public void Yaw_FollowsAcrossTheSeamTheShortWay()
    {
        // From 10° to 350° the short way is 20° through north, so the camera strays about 10° from
        // north at most; the long way would pass 180°. The worst angle is tracked per frame
        // because the end position looks the same either way.
        using var rig = new Rig(targetYaw: 350f, cameraYaw: 10f);
        float farthest = 0f;
        for (int i = 0; i < 240; i++)
        {
            rig.Frames(1);
            float offNorth = MathF.Abs(MathX.DeltaAngle(0f, rig.Camera.Transform.EulerAngles.Y));
            farthest = MathF.Max(farthest, offNorth);
        }
        Assert.True(farthest <= 10.5f, $"swung {farthest}° away from north");
        Assert.Equal(350f, rig.Camera.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void CKey_CyclesTheFollowViewAndEachViewpoint()
    {
        // Each press lasts 0.05 s, about three frames, and must count as one step. The list
        // records only changes, so a key that repeated while held would add extra entries.
        using var rig = new Rig("0.05 key C down\n0.1 key C up\n0.2 key C down\n0.25 key C up\n0.35 key C down\n0.4 key C up");
        SceneObject bonnet = rig.World.ActiveScene.Create("Bonnet", new Vector3(10, 3, 22));
        SceneObject cockpit = rig.World.ActiveScene.Create("Cockpit", new Vector3(10, 2.5f, 19));
        rig.Camera.cameraSwitchView.Add(bonnet.Transform);
        rig.Camera.cameraSwitchView.Add(cockpit.Transform);

        var seen = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            rig.Frames(1);
            if (seen.Count == 0 || seen[^1] != rig.Camera.Switch) seen.Add(rig.Camera.Switch);
            if (rig.Camera.Switch == 1) Assert.Equal(bonnet.Transform.Position, rig.Camera.Transform.Position);
            if (rig.Camera.Switch == 2) Assert.Equal(cockpit.Transform.Position, rig.Camera.Transform.Position);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, seen);
    }

    // The chase camera keeps its view index across vehicles; the next one may have fewer viewpoints.
    [Fact]
    public void ViewIndexPastAShorterViewList_ShowsTheFollowView()
    {
        using var rig = new Rig();
        SceneObject bonnet = rig.World.ActiveScene.Create("Bonnet", new Vector3(10, 3, 22));
        SceneObject cockpit = rig.World.ActiveScene.Create("Cockpit", new Vector3(10, 2.5f, 19));
        rig.Camera.cameraSwitchView.Add(bonnet.Transform);
        rig.Camera.cameraSwitchView.Add(cockpit.Transform);
        rig.Camera.Switch = 2;
        rig.Frames(1);
        Assert.Equal(cockpit.Transform.Position, rig.Camera.Transform.Position);

        rig.Camera.cameraSwitchView.RemoveAt(1);
        rig.Frames(240);
        Assert.Equal(2, rig.Camera.Switch);
        Assert.Equal(5f, rig.Reach, 2);
    }
}

/*
 * Tests the outfit holder, the turntable drag and the rear camera's aim in a GarageFixture. The
 * holder and the camera take their choice from stored selections, so those tests write to the
 * store, step a frame and look at what is shown or aimed at. The drag test works through the
 * fixture's ManualInput instead, with frames between its pointer changes.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Garage;

namespace Pelko.Game.Tests.Garage;

[Collection("GameStatics")]
public sealed class OutfitAndCameraTests
{
    [Fact]
    public void Holder_ShowsExactlyTheStoredHelmet_AndFollowsAChangeNextFrame()
    {
        using var f = new GarageFixture(seed: s => s.Write("SelectedHelm", 2));
        f.Frames();
        // Reads the four helmets afresh on each call, so it can be compared before and after a
        // change.
        bool[] Shown() => Array.ConvertAll(f.Kostum.ListHelmItem, h => h.HelmItem!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { false, false, true, false }, Shown());

        f.Store.Write("SelectedHelm", 3);
        f.Frames();
        Assert.Equal(new[] { false, false, false, true }, Shown());
    }

    [Fact]
    public void Holder_KeepsAJacketOfAnotherCharacterOn()
    {
        // Jacket 2 belongs to character 0 while character 1 is selected. The holder shows the
        // stored pair as it is, and matching them is left to the choice of a character.
        using var f = new GarageFixture(seed: s => { s.Write("SelectedJacket", 2); s.Write("SelectedKarakter", 1); });
        f.Frames();

        Assert.True(f.Kostum.ListJacketItem[2].JacketItem!.SceneObject.ActiveSelf);
        Assert.True(f.Kostum.ListKarakterItem[1].KarakterItem!.SceneObject.ActiveSelf);
        Assert.False(f.Kostum.ListKarakterItem[0].KarakterItem!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Holder_StoredHelmetOutsideTheList_WearsTheFirstAndLogsOnce()
    {
        using var f = new GarageFixture(seed: s => s.Write("SelectedHelm", 9));
        // The helmet ids run from 0 to 3, so 9 falls back to helmet 0. Three frames run to show
        // that the message is not repeated on each of them.
        f.Frames(3);

        Assert.True(f.Kostum.ListHelmItem[0].HelmItem!.SceneObject.ActiveSelf);
        Assert.Single(f.World.Log.Recent, l => l.Contains("\"SelectedHelm\" = 9"));
    }

    [Fact]
    public void Dragging_TurnsByHalfAScreenPer90Degrees_AndContinuesFromTheLastDrag()
    {
        using var f = new GarageFixture();
        SceneObject o = f.World.ActiveScene.Create("Turntable");
        o.Transform.Rotation = Rotation.Euler(0, 40, 0);
        CameraRotation rotation = o.AddComponent<CameraRotation>();
        f.Frames();
        float width = f.World.Input.ScreenSize.X;

        // Press, move and release each get a frame, because input is polled once per step. The
        // pointer also moves 20 down, and the X angle must still stay 0.
        void Drag(float from, float to)
        {
            f.Input.Pointer = new Vector2(from, 300);
            f.Input.PointerDown = true;
            f.Frames();
            f.Input.Pointer = new Vector2(to, 320);
            f.Frames();
            f.Input.PointerDown = false;
            f.Frames();
        }

        // A press without sideways movement leaves Yaw at 0, although the object was created at 40
        // degrees. The next drag therefore ends at 90 and not at 130.
        Drag(100, 100);
        Assert.Equal(0f, rotation.Yaw);

        Drag(200, 200 + width / 2);
        Assert.Equal(90f, rotation.Yaw, 3);
        Assert.Equal(90f, o.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, o.Transform.EulerAngles.X, 2);

        // A quarter of the width is 45 degrees, taken to the left from where the last drag ended:
        // 90 - 45 = 45.
        Drag(900, 900 - width / 4);
        Assert.Equal(45f, rotation.Yaw, 3);
    }

    [Fact]
    public void RearLookAt_AimsFromTheNewRearRimAfterARimChange()
    {
        using var f = new GarageFixture();
        Scene s = f.World.ActiveScene;
        SceneObject parent = s.Create("Bike");
        DataVelk velk = s.Create("DataVelk").AddComponent<DataVelk>();
        SceneObject rear0 = parent.CreateChild("Rear0", new Vector3(0, 0, -1));
        SceneObject rear1 = parent.CreateChild("Rear1", new Vector3(2, 0, 0));
        velk.ListVelkMotor = new[]
        {
            new ListVelkModif { IDVelk = 0, VelkBelakang = rear0.Transform },
            new ListVelkModif { IDVelk = 1, VelkBelakang = rear1.Transform },
        };
        SceneObject cam = parent.CreateChild("Cam", new Vector3(0, 0, 3));
        RearLookAtPlayer look = cam.AddComponent<RearLookAtPlayer>();
        f.Frames();
        // From the rear rim at z = -1 to the camera at z = 3 the direction is straight along z, so
        // the heading is 0.
        Assert.Equal(0f, cam.Transform.LocalEulerAngles.Y, 2);

        f.Store.Write("SelectedVelk", 1);
        f.Frames();
        // The target must be swapped for the new rim's transform. The heading is then about -33.7
        // degrees, and 360 is added because the angle is reported as about 326.3.
        Assert.Same(rear1.Transform, look.target);
        // From (2,0,0) towards (0,0,3): heading atan2(-2, 3).
        Assert.Equal(360f + MathF.Atan2(-2, 3) * 180f / MathF.PI, cam.Transform.LocalEulerAngles.Y, 1);
    }
}

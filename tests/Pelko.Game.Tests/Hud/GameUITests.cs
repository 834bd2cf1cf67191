/*
 * Feeds made-up vehicle values to the riding HUD and checks its gear, speed, needle and boost
 * displays, the mini map and the big map. Most tests set fields on the fixture's agent or camera,
 * step a frame and read the HUD objects, because the instruments are refreshed once a frame.
 * ShowBigMap acts at once: it swaps the panels and starts or stops the map's own drawing, and the
 * next frame settles the rest. The big map camera works with a negative orthographic size, which
 * decides the limits of zooming and the direction of dragging.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;

namespace Pelko.Game.Tests.Hud;

[Collection("GameStatics")]
public class GameUITests
{
    /// <summary>
    /// Columns: automatic, neutral flag, gear, speed, expected text and colour. With the automatic
    /// gearbox, gear 2 reads "N" at speed 1, while gear 0 reads "R" at speed 10, so the limit for
    /// standing still lies between those speeds.
    /// </summary>
    public static TheoryData<bool, bool, int, float, string, string> GearCases => new()
    {
        // automatic gearbox: the neutral flag means nothing, standing still is "N"
        { true, false, 3, 40f, "3", "green" },
        { true, true, 2, 20f, "2", "green" },
        { true, false, 2, 1f, "N", "white" },
        { true, false, 0, 10f, "R", "red" },
        { true, false, 0, 0f, "N", "white" },
        // manual gearbox: neutral wins even when moving, gear 0 out of neutral is reverse
        { false, true, 0, 30f, "N", "white" },
        { false, true, 3, 30f, "N", "white" },
        { false, false, 4, 0f, "4", "green" },
        { false, false, 0, 0f, "R", "red" },
    };

    [Theory]
    [MemberData(nameof(GearCases))]
    public void GearText_FollowsTheGearboxTable(bool automatic, bool neutral, int gear, float speed, string text, string colour)
    {
        using var f = new HudFixture();
        f.Agent.automaticGear = automatic;
        f.Agent.neutralGear = neutral;
        f.Agent.currentGear = gear;
        f.Agent.vehicleSpeed = speed;
        f.Frames();

        Assert.Equal(text, f.Hud.vehicleUI.gearText!.Value);
        Color expected = colour switch { "green" => Color.Green, "red" => Color.Red, _ => Color.White };
        Assert.Equal(expected, f.Hud.vehicleUI.gearText.Color);
        // The raw gear is passed on unchanged, even when the text reads "N" or "R".
        Assert.Equal(gear, f.Hud.gearst);
    }

    [Theory]
    [InlineData(12.9f, "12")]
    [InlineData(-3.7f, "-3")]
    [InlineData(0.4f, "0")]
    [InlineData(187.2f, "187")]
    public void SpeedText_IsTheSpeedTruncatedTowardZero(float speed, string text)
    {
        using var f = new HudFixture();
        f.Agent.vehicleSpeed = speed;
        f.Frames();
        // Truncation is neither rounding nor flooring: 12.9 gives "12" and not "13", and −3.7
        // gives "-3" and not "-4".
        Assert.Equal(text, f.Hud.vehicleUI.speedText!.Value);
    }

    [Theory]
    [InlineData(0f, -175f)]
    [InlineData(2650f, -42.5f)]
    [InlineData(5300f, 90f)]
    [InlineData(8000f, 90f)]
    [InlineData(-150f, -180f)]
    public void Needle_TurnsByTheEngineSpeedBetweenItsStops(float rpm, float angle)
    {
        using var f = new HudFixture();
        f.Agent.motorRPM = rpm;
        f.Frames();

        // The angle is rpm / 20 − 175, held between −180 and 90. 2650 gives 132.5 − 175 = −42.5;
        // 8000 would give 225 and stops at 90; −150 would give −182.5 and stops at −180.
        Assert.Equal(angle, f.Hud.thisAngle, 3);
        Quaternion needle = f.Hud.vehicleUI.tachometerNeedle!.Transform.LocalRotation;
        Quaternion expected = Rotation.Euler(0, 0, -angle);
        // q and −q are the same rotation, hence the absolute value. The limit allows about half a
        // degree of error.
        Assert.True(MathF.Abs(Quaternion.Dot(needle, expected)) > 0.99999f, $"needle {Rotation.ToEuler(needle)} for {-angle}°");
    }

    [Fact]
    public void BoostBar_IsAsWideAsTheReserve()
    {
        using var f = new HudFixture();
        f.Agent.powerShift = 40f;
        f.Frames();
        // A reserve of 40 gives a width of 0.4, so 100 fills the bar; height and depth stay at 1.
        Assert.Equal(new Vector3(0.4f, 1f, 1f), f.Hud.vehicleUI.barShiftGUI!.Transform.LocalScale);
    }

    [Fact]
    public void DrivingAndOnFoot_SwapTheInstrumentsAndControls()
    {
        using var f = new HudFixture();
        f.Frames();
        Assert.True(f.Hud.panels.tachometer!.ActiveSelf);
        Assert.True(f.Hud.panels.vehicleControl!.ActiveSelf);
        Assert.False(f.Hud.panels.playerControl!.ActiveSelf);

        // Switching off the chase camera component is what puts the HUD into walking mode.
        f.Chase.Enabled = false;
        f.Frames();
        Assert.False(f.Hud.panels.tachometer.ActiveSelf);
        Assert.False(f.Hud.panels.vehicleControl.ActiveSelf);
        Assert.True(f.Hud.panels.playerControl.ActiveSelf);

        f.Chase.Enabled = true;
        f.Frames();
        Assert.True(f.Hud.panels.tachometer.ActiveSelf);

        // Only the camera component's own switch tells driving from walking.
        f.Chase.SceneObject.SetActive(false);
        f.Frames();
        Assert.True(f.Hud.panels.tachometer.ActiveSelf);
        Assert.True(f.Hud.panels.vehicleControl.ActiveSelf);
        Assert.False(f.Hud.panels.playerControl.ActiveSelf);
    }

    [Fact]
    public void MiniMap_LiesOverThePlayerAtThePlaneHeights()
    {
        using var f = new HudFixture();
        f.Frames();

        SceneObject icon = GameUI.instPlayerIcon!;
        // The icon lies 5 above the map plane and the mini map camera 10 above it, so the camera
        // looks down on the icon. Swapping the two heights would take the icon out of view.
        Assert.True(Vector3.Distance(new Vector3(560, HudFixture.PlaneHeight + 5, 1350), icon.Transform.Position) < 1e-3f);
        Vector3 iconAngles = icon.Transform.EulerAngles;
        Assert.Equal(90f, iconAngles.X, 1);
        Assert.Equal(30f, iconAngles.Y, 1);
        // The icon's own +y (its arrow) lies flat along the player's heading.
        Vector3 arrow = icon.Transform.TransformDirection(Vector3.UnitY);
        Vector3 heading = f.Bike.Transform.Forward;
        Assert.True(Vector3.Dot(arrow, heading) > 0.999f, $"arrow {arrow}, heading {heading}");

        Assert.True(Vector3.Distance(new Vector3(560, HudFixture.PlaneHeight + 10, 1350), f.Mini.Transform.Position) < 1e-3f);
        Assert.Equal(90f, f.Mini.Transform.EulerAngles.X, 1);
        Assert.Equal(255f, f.Mini.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void BigMap_OpeningHidesTheRestAndResetsTheCamera_ClosingBringsThemBack()
    {
        using var f = new HudFixture(withMoveMap: false);
        f.Frames();
        // Moved away from its start first, so that the reset on opening can be seen. The fixture
        // leaves out the drag component here, because that would centre the camera over the
        // player's icon instead.
        f.Big.Transform.Position = new Vector3(0, 50, 0);

        f.Hud.ShowBigMap(true);
        Assert.True(f.Hud.panels.bigMap!.ActiveSelf);
        Assert.False(f.Hud.panels.miniMap!.ActiveSelf);
        Assert.False(f.Hud.panels.tachometer!.ActiveSelf);
        Assert.False(f.Hud.panels.vehicleControl!.ActiveSelf);
        Assert.False(f.Hud.panels.playerControl!.ActiveSelf);
        Assert.Equal(HudFixture.BigMapStart, f.Big.Transform.Position);

        // The open map freezes the instruments.
        f.Agent.vehicleSpeed = 99f;
        f.Frames();
        Assert.NotEqual("99", f.Hud.vehicleUI.speedText!.Value);

        f.Hud.ShowBigMap(false);
        Assert.True(f.Hud.panels.miniMap.ActiveSelf);
        // Closing switches both control panels on together. The next frame sees the chase camera
        // enabled and hides the walking one, so the two are shown side by side until that frame
        // has run.
        Assert.True(f.Hud.panels.vehicleControl.ActiveSelf);
        Assert.True(f.Hud.panels.playerControl.ActiveSelf);
        f.Frames();
        Assert.False(f.Hud.panels.playerControl.ActiveSelf);
        Assert.True(f.Hud.panels.vehicleControl.ActiveSelf);
        Assert.Equal("99", f.Hud.vehicleUI.speedText.Value);
    }

    [Theory]
    [InlineData(-2000f, -1200f)]
    [InlineData(5000f, -200f)]
    [InlineData(100f, -400f)]
    public void Zoom_PastEitherEndIsUndoneOnTheNextFrame(float change, float settled)
    {
        using var f = new HudFixture();
        f.Frames();
        f.Hud.ShowBigMap(true);
        f.Hud.MapSize(change);
        // The change is added without a limit; the next frame brings the size back between −1200
        // and −200. For example −500 − 2000 = −2500 settles at −1200, and −500 + 100 = −400 is
        // inside the range and stays.
        Assert.Equal(-500f + change, f.Big.OrthographicSize);
        f.Frames();
        Assert.Equal(settled, f.Big.OrthographicSize);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MoveMap_CentresTheBigMapOverTheIconWhileOpen_AndDrawsItOnlyThen(bool race)
    {
        // A race has only the race HUD's icon: the big map must centre on that one.
        using var f = new HudFixture(race: race);
        // Switched off beforehand, so finding it on after the opening shows that the map turned it
        // on.
        f.Big.Enabled = false;
        f.Frames();

        f.Hud.ShowBigMap(true);
        Assert.True(f.Drag!.Enabled);
        Assert.True(f.Big.Enabled);
        // X and Z come from the player's icon, while the height stays that of the camera's start
        // position.
        Assert.Equal(new Vector3(560, HudFixture.BigMapStart.Y, 1350), f.Big.Transform.Position);

        f.Hud.ShowBigMap(false);
        Assert.False(f.Drag.Enabled);
        Assert.False(f.Big.Enabled);
        Assert.Equal(HudFixture.BigMapStart, f.Big.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpenBigMap_HidesTheStatusOverlayTheKeysLineAndTheStreetView_ClosingBringsThemBack(bool race)
    {
        using var f = new HudFixture(race: race);
        Camera street = f.Chase.SceneObject.AddComponent<Camera>();
        street.CullingMask = 0x5f;
        // Race and free ride have separate managers, and each needs its link to the HUD to know
        // that the map is open.
        if (race) AIContollerRace.manager!.hud = f.Hud;
        else AIContoller.manager!.hud = f.Hud;
        if (race) AIContollerRace.manager!.showStatus = true;
        else AIContoller.manager!.showStatus = true;
        KeysHelpLine keys = KeysHelpLine.Build(f.Hud.SceneObject, ControlMode.simple, f.Chase);
        keys.bigMap = f.Hud.panels.bigMap;
        f.Frames();
        Assert.Equal(3, f.World.Gui.Count);
        Assert.True(keys.label!.SceneObject.ActiveSelf);

        f.Hud.ShowBigMap(true);
        f.Frames();
        Assert.Equal(0, f.World.Gui.Count);
        Assert.False(keys.label.SceneObject.ActiveSelf);
        // The street view is blanked by emptying its culling mask, and the camera itself stays
        // enabled.
        Assert.Equal(0, street.CullingMask);
        Assert.True(street.Enabled);
        // Opening twice must not save the mask a second time: it is 0 by now, and closing would
        // then restore 0 instead of 0x5f.
        f.Hud.ShowBigMap(true); // the map's button and M may both open it

        f.Hud.ShowBigMap(false);
        f.Frames();
        Assert.Equal(3, f.World.Gui.Count);
        Assert.True(keys.label.SceneObject.ActiveSelf);
        Assert.Equal(0x5f, street.CullingMask);
    }

    [Fact]
    public void OpenBigMap_IsACachedPicture_RedrawnAFewTimesASecondOrWhenMoved()
    {
        using var f = new HudFixture();
        f.Frames();
        f.Hud.ShowBigMap(true);
        // The mini map camera rests while the big map is open and comes back on closing.
        Assert.False(f.Mini.Enabled);

        // Left alone for 3 s at 60 frames a second: a redraw every refresh interval, no more.
        int drawn = 0;
        for (int i = 0; i < 180; i++)
        {
            f.Frames();
            // The camera is enabled just for the frames in which it redraws, so counting those
            // counts the redraws.
            if (f.Big.Enabled) drawn++;
        }
        int expected = (int)(3f / f.Drag!.refreshInterval);
        // One more or less is allowed, because the three seconds need not begin on a redraw.
        Assert.InRange(drawn, expected - 1, expected + 1);

        // A zoom is shown on the next frame, whatever the interval.
        f.Frames();
        f.Hud.MapSize(MapKeys.ZoomStep);
        f.Frames();
        Assert.True(f.Big.Enabled);

        f.Hud.ShowBigMap(false);
        Assert.True(f.Mini.Enabled);
        Assert.False(f.Big.Enabled);
    }

    [Fact]
    public void MoveMap_DragKeepsTheGroundUnderThePointer()
    {
        // Press at the centre, then drag 72 px down and 144 px right.
        using var f = new HudFixture(input: "0.1 pointer 640,360 down\n0.2 pointer 784,432 down\n0.3 pointer 784,432 up");
        // Looking straight down makes screen right and up run along the ground axes, so the
        // expected movement has no height part.
        f.Big.Transform.Rotation = Rotation.Euler(90, 0, 0);
        f.Frames();
        f.Hud.ShowBigMap(true);
        // Read after the opening, since that already moves the camera over the icon.
        Vector3 before = f.Big.Transform.Position;
        // Thirty frames are half a second, enough to pass the release of the pointer at 0.3 s.
        f.Frames(30);
        Vector3 moved = f.Big.Transform.Position - before;

        // Size −500 over 720 px: 1.389 m a pixel, and the negative size turns the view half round,
        // so the camera moves with the pointer: +x for a drag to the right, −z for a drag down.
        float perPixel = 1000f / 720f;
        // 144 px × 1.389 = 200 along X, and 72 px give −100 along Z.
        Assert.Equal(144f * perPixel, moved.X, 2);
        Assert.Equal(0f, moved.Y, 3);
        Assert.Equal(-72f * perPixel, moved.Z, 2);
    }

    [Theory]
    [InlineData(500f, -1f)]
    [InlineData(-500f, 1f)]
    public void DragOffset_TurnsRoundWithTheSignOfTheSize(float size, float sign)
    {
        // A bare world with one camera is enough, because DragOffset works from the camera, the
        // pointer movement and the screen height it is handed.
        var w = new World(new WorldOptions { Scenes = new SceneTable().Add("S", _ => { }) });
        w.LoadSceneNow(0);
        Camera cam = w.CreateObject("Cam").AddComponent<Camera>();
        cam.Transform.Rotation = Rotation.Euler(90, 0, 0);
        cam.OrthographicSize = size;

        Vector3 offset = MoveMap.DragOffset(cam, new Vector2(36, 0), 720f);
        // The view is twice the size tall, 1000 over 720 px, so 36 px make 50: −50 for size 500
        // and +50 for size −500.
        Assert.Equal(sign * 36f * 1000f / 720f, offset.X, 2);
        Assert.Equal(0f, offset.Z, 3);
        w.Dispose();
    }
}

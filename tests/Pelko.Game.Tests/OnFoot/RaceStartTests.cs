/*
 * Runs the start of a race, from the scene load until the player sits in the shown vehicle, and
 * checks the camera's view key during that time. RaceStart builds a world with a floor, one camera
 * carrying both followers, a car or motorbike, the race manager and a player who mounts by
 * MountAtRaceStart. The tests then step that world at 60 frames a second against its own scene
 * clock. They reach the race manager through its static field, so only one such world should be
 * live at a time.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Characters;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Progress;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.OnFoot;

/// <summary>
/// Sharing the collection keeps these tests from running beside others that touch the same static
/// inputs and managers.
/// </summary>
[Collection("GameStatics")]
public sealed class RaceStartTests
{
    private sealed record Start(World World, DriveVehicleRace Drive, VehicleMountPoints Vehicle, HeldKeys Keys) : IDisposable
    {
        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Builds and loads the race scene; the returned Start owns the world. The inputs are reset
    /// first, so keys or buttons left by an earlier test cannot act here.
    /// </summary>
    private static Start RaceStart(bool motor, ControlMode mode, bool chaseOnAtStart = false)
    {
        GameControl.ResetInputs();
        StoredSettings store = StoredSettings.InMemory();
        // The race kind is stored before the world exists, so it is in place when the scene's
        // components start.
        store.Write(ProgressKeys.RaceMotor, motor ? AIContollerRace.RaceKindMotor : AIContollerRace.RaceKindCar);
        // Both are filled in by the scene callback, which runs when the scene is loaded below;
        // that is why they can be returned as non-null.
        DriveVehicleRace? drive = null;
        VehicleMountPoints? vehicle = null;
        var keys = new HeldKeys();
        var world = new World(new WorldOptions
        {
            RethrowFaults = true,
            Settings = store,
            InputSource = keys,
            Scenes = new SceneTable().Add("Race", s =>
            {
                s.Create("Floor", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
                SceneObject cam = s.Create("MainCamera", new Vector3(0, 2, -4));
                cam.Tag = GameTags.MainCamera;
                VehicleCamera chase = cam.AddComponent<VehicleCamera>();
                chase.Enabled = chaseOnAtStart;
                PlayerCamera onFoot = cam.AddComponent<PlayerCamera>();
                vehicle = motor ? OnFootFixture.Bike(s) : OnFootFixture.Car(s);
                AIContollerRace race = s.Create("AIContollerRace").AddComponent<AIContollerRace>();
                race.showStatus = false;
                race.vehicleCamera = chase;
                race.playerCamera = onFoot;
                // Both lists have one slot, and only the one for the chosen kind holds the
                // vehicle; the other holds null.
                race.motorModels = new Transform?[] { motor ? vehicle.Transform : null };
                race.mobilModels = new Transform?[] { motor ? null : vehicle.Transform };
                s.Create("GameControl").AddComponent<GameControl>().controlMode = mode;
                // The player starts about 14 m from the vehicle at the origin, so being seated
                // cannot come from the starting position.
                drive = (DriveVehicleRace)Walkers.Player<DriveVehicleRace>(s, new Vector3(10, 0, 10), Quaternion.Identity);
                drive.SceneObject.AddComponent<MountAtRaceStart>();
            }),
        });
        world.LoadSceneNow(0);
        return new Start(world, drive!, vehicle!, keys);
    }

    [Theory]
    [InlineData(true, ControlMode.simple)]
    [InlineData(true, ControlMode.touch)]
    [InlineData(false, ControlMode.simple)]
    [InlineData(false, ControlMode.touch)]
    public void ARace_StartsWithThePlayerMountingTheShownVehicle_SeatedBeforeThree_WithNoKeyPressed(bool motor, ControlMode mode)
    {
        using Start start = RaceStart(motor, mode);
        (World world, DriveVehicleRace drive, VehicleMountPoints vehicle, _) = start;
        // A negative value means not seated yet; the loop stores only the first time.
        float seatedAt = -1f;
        while (world.Time.TimeSinceSceneLoad < 3f)
        {
            world.Step(1f / 60f);
            if (seatedAt < 0f && drive.Seated) seatedAt = world.Time.TimeSinceSceneLoad;
        }
        Assert.True(seatedAt > 0f, $"not seated by 3 s: {drive.playerBikeStatus} / {drive.playerCarStatus}");
        Assert.Equal(VehicleStatus.Player, vehicle.GetComponent<AIVehicle>()!.vehicleStatus);
        Assert.True(AIContollerRace.manager!.vehicleCamera!.Enabled);
        // 120 frames are two more seconds, in which a request still active would make the player
        // get out again.
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
        Assert.True(drive.Seated, "the start's request ends once seated: it does not also ask to leave");
    }

    /// <summary>
    /// C pressed while the player still gets into the car changes the view once seated, whether the
    /// chase camera is off meanwhile (as in the city) or on without the car's views yet (as a race
    /// scene builds it); a press after that counts once, not twice.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.5f }, 1)]
    [InlineData(false, new[] { 0.5f, 1.5f }, 2)]
    [InlineData(false, new[] { 1.0f, 4.0f }, 2)]
    [InlineData(false, new[] { 4.0f }, 1)]
    [InlineData(true, new[] { 1.0f }, 1)]
    [InlineData(true, new[] { 1.0f, 4.0f }, 2)]
    public void C_pressed_while_getting_into_the_car_changes_the_view_once_seated(bool chaseOnAtStart, float[] pressedAt, int view)
    {
        using Start start = RaceStart(motor: false, ControlMode.simple, chaseOnAtStart);
        (World world, DriveVehicleRace drive, _, HeldKeys keys) = start;
        VehicleCamera chase = AIContollerRace.manager!.vehicleCamera!;
        // Index of the press being played. The times must ascend and lie more than 0.1 s apart,
        // because a press is held for 0.1 s: 0.5 is down from 0.5 until just before 0.6.
        int next = 0;
        bool offWhenPressed = false;
        while (world.Time.TimeSinceSceneLoad < 5f)
        {
            float t = world.Time.TimeSinceSceneLoad;
            bool down = next < pressedAt.Length && t >= pressedAt[next] && t < pressedAt[next] + 0.1f;
            if (down) keys.Down(VehicleCamera.ViewKey);
            else
            {
                // The index moves on in a frame where the key is released, so two presses are
                // separated by at least one frame with the key up.
                if (next < pressedAt.Length && t >= pressedAt[next] + 0.1f) next++;
                keys.Up(VehicleCamera.ViewKey);
            }
            // Taken before the step, so it shows the camera as the first press found it; later
            // presses do not touch it.
            if (down && next == 0) offWhenPressed = !chase.Enabled;
            world.Step(1f / 60f);
        }
        Assert.True(drive.Seated);
        // A press at 0.5 with the camera off at the start must find it off. One at 4.0 comes after
        // mounting has switched it on, so false is expected.
        Assert.Equal(pressedAt[0] < 3f && !chaseOnAtStart, offWhenPressed);
        // One view per press, although a press spans several frames: 1.0 and 4.0 end at view 2.
        Assert.Equal(view, chase.Switch);
    }
}

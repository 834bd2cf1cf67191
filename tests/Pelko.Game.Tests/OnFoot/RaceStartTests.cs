using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Characters;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Progress;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.OnFoot;

[Collection("GameStatics")]
public sealed class RaceStartTests
{
    [Theory]
    [InlineData(true, ControlMode.simple)]
    [InlineData(true, ControlMode.touch)]
    [InlineData(false, ControlMode.simple)]
    [InlineData(false, ControlMode.touch)]
    public void ARace_StartsWithThePlayerMountingTheShownVehicle_SeatedBeforeThree_WithNoKeyPressed(bool motor, ControlMode mode)
    {
        GameControl.ResetInputs();
        StoredSettings store = StoredSettings.InMemory();
        store.Write(ProgressKeys.RaceMotor, motor ? AIContollerRace.RaceKindMotor : AIContollerRace.RaceKindCar);
        DriveVehicleRace? drive = null;
        VehicleMountPoints? vehicle = null;
        using var world = new World(new WorldOptions
        {
            RethrowFaults = true,
            Settings = store,
            InputSource = new HeldKeys(),
            Scenes = new SceneTable().Add("Race", s =>
            {
                s.Create("Floor", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
                SceneObject cam = s.Create("MainCamera", new Vector3(0, 2, -4));
                cam.Tag = GameTags.MainCamera;
                VehicleCamera chase = cam.AddComponent<VehicleCamera>();
                chase.Enabled = false;
                PlayerCamera onFoot = cam.AddComponent<PlayerCamera>();
                vehicle = motor ? OnFootFixture.Bike(s) : OnFootFixture.Car(s);
                AIContollerRace race = s.Create("AIContollerRace").AddComponent<AIContollerRace>();
                race.showStatus = false;
                race.vehicleCamera = chase;
                race.playerCamera = onFoot;
                race.motorModels = new Transform?[] { motor ? vehicle.Transform : null };
                race.mobilModels = new Transform?[] { motor ? null : vehicle.Transform };
                s.Create("GameControl").AddComponent<GameControl>().controlMode = mode;
                drive = (DriveVehicleRace)Walkers.Player<DriveVehicleRace>(s, new Vector3(10, 0, 10), Quaternion.Identity);
                drive.SceneObject.AddComponent<MountAtRaceStart>();
            }),
        });
        world.LoadSceneNow(0);
        float seatedAt = -1f;
        while (world.Time.TimeSinceSceneLoad < 3f)
        {
            world.Step(1f / 60f);
            if (seatedAt < 0f && drive!.Seated) seatedAt = world.Time.TimeSinceSceneLoad;
        }
        Assert.True(seatedAt > 0f, $"not seated by 3 s: {drive!.playerBikeStatus} / {drive.playerCarStatus}");
        Assert.Equal(VehicleStatus.Player, vehicle!.GetComponent<AIVehicle>()!.vehicleStatus);
        Assert.True(AIContollerRace.manager!.vehicleCamera!.Enabled);
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
        Assert.True(drive!.Seated, "the start's request ends once seated: it does not also ask to leave");
    }
}

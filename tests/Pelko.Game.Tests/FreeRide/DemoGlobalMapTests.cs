/*
 * Plays the real city scene: starting on foot, riding a motorbike, taking a parked car, the
 * autopilot's loop and a restart. City returns a configured world with the scene loaded but not
 * yet stepped. The tests then step it at 60 frames a second, feed it keys, and judge by positions,
 * vehicle state and what GameReport says is driven. AIContoller.manager and GameControl's inputs
 * are static, so the inputs are reset before a world is built, and the collection keeps these
 * tests from running side by side with others in it.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Scenes;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Progress;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.FreeRide;

[Collection("GameStatics")]
public class DemoGlobalMapTests
{
    /// <summary>The city; without <paramref name="traffic"/> its spawner makes no vehicles or pedestrians (a ride whose route must stay clear).</summary>
    internal static World City(StoredSettings settings, string input, bool traffic = true, bool autopilot = false)
    {
        // The inputs are static, so a pedal held in an earlier test would otherwise still be
        // pressed in this ride.
        GameControl.ResetInputs();
        var world = new World(new WorldOptions
        {
            Scenes = GameScenes.Create(),
            Settings = settings,
            RethrowFaults = true,
            InputSource = ScriptedInputSource.Parse(input),
        });
        GameBoot.Configure(world, autopilot);
        world.LoadSceneNow(GameScenes.DemoGlobalMap);
        if (!traffic)
        {
            // The spawner exists only after the load, and it has to be switched off before the
            // caller's first step.
            CreateAI spawner = world.FindObjectOfType<CreateAI>()!;
            spawner.createVehicles = false;
            spawner.createHumans = false;
        }
        return world;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void City_StartsOnFootBesideTheChosenMotorbike_FacingIt_OutsideItsHandleTrigger(int selected)
    {
        StoredSettings settings = StoredSettings.InMemory();
        settings.Write(ProgressKeys.SelectedMotor, selected);
        using World world = City(settings, "0 key Z down");
        for (int i = 0; i < 90; i++) world.Step(1f / 60f);

        AIContoller manager = AIContoller.manager!;
        SceneObject shown = manager.ShownMotor!;
        Assert.Same(manager.motorModels[selected], shown);
        for (int i = 0; i < manager.motorModels.Length; i++)
            Assert.Equal(i == selected, manager.motorModels[i].ActiveSelf);
        Assert.Equal(VehicleStatus.EmptyOn, shown.GetComponent<AIVehicle>()!.vehicleStatus);
        Assert.False(manager.vehicleCamera!.Enabled, "on foot the chase camera is off");
        Assert.True(manager.playerCamera!.Enabled);

        SceneObject player = world.FindWithTag("Player")!;
        // A character without a parent is not attached to a vehicle; once seated, it becomes a
        // child of what it drives.
        Assert.Null(player.Transform.Parent);
        Transform handle = shown.GetComponent<BikeComponents>()!.handleTrigger!;
        Vector3 toHandle = handle.Position - player.Transform.Position;
        // Height is dropped, so this is the distance over the ground: near enough for a short
        // walk, yet far enough for the get-in prompt to stay hidden.
        float across = new Vector2(toHandle.X, toHandle.Z).Length();
        Assert.InRange(across, 0.9f, 1.4f);
        Vector3 facing = player.Transform.Forward;
        // The direction is flattened so that a difference in height does not count as looking
        // away. A dot product above 0.9 allows about 26 degrees to either side.
        Vector3 toMotor = Vector3.Normalize((shown.Transform.Position - player.Transform.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(facing, toMotor) > 0.9f, "the character faces the motorbike");
        Assert.False(GameControl.manager!.getInVehicle!.ActiveSelf, "outside the trigger the get-in prompt is hidden");
        Assert.NotNull(GameUI.instPlayerIcon);
    }

    [Fact]
    public void OnFoot_ThePlayerWalksToTheMotorbike_HoldsF_RidesAway200m_StopsAndWalksOffAgain()
    {
        // Walk for 0.3 s to the handle, hold F to get on, ride with W from 4 s to 15 s, slow down
        // with S until 19 s, press F at 20 s to get off, then turn with A and walk away with W
        // from 23.6 s. The checks below depend on these times.
        const string script = "0.3 key W down\n0.6 key W up\n1 key F down\n2.6 key F up\n"
            + "4 key W down\n15 key W up\n15 key S down\n19 key S up\n20 key F down\n20.6 key F up\n"
            + "23 key A down\n23.6 key A up\n23.6 key W down\n25 key W up";
        // Full throttle for 11 s on the start avenue: traffic on the way would end the ride in a crash.
        using World world = City(StoredSettings.InMemory(), script, traffic: false);
        world.Step(1f / 60f);
        SceneObject player = world.FindWithTag("Player")!;
        DriveVehicle drive = player.GetComponent<DriveVehicle>()!;
        SceneObject motor = AIContoller.manager!.ShownMotor!;
        Vector3 start = motor.Transform.Position;
        bool seated = false;
        string? drivenName = null;
        float farthest = 0f;
        // The loop ends just as the F press for getting off comes due, so what it gathers belongs
        // to the ride.
        while (world.Time.GameTime < 20f)
        {
            world.Step(1f / 60f);
            seated |= drive.Seated;
            // The greatest distance is kept rather than the last one, so slowing down at the end
            // cannot lower the result.
            farthest = MathF.Max(farthest, Vector3.Distance(start, motor.Transform.Position));
            if (GameReport.TryGetDriven(world, out _, out _, out _, out string name)) drivenName = name;
        }
        Assert.True(seated);
        Assert.Equal(motor.Name, drivenName);
        Assert.True(farthest > 200f, $"rode {farthest} m");
        // Read at 20 s, one second after S was let go and before the player gets off.
        float stopped = motor.GetComponent<AIVehicle>()!.vehicleSpeed;
        Assert.True(stopped < 3f, $"stopped before getting off, at {stopped}");

        while (world.Time.GameTime < 23f) world.Step(1f / 60f);
        Assert.Null(player.Transform.Parent);
        Assert.False(GameReport.TryGetDriven(world, out _, out _, out _), "on foot nothing is driven");
        // Taken at 23 s, before the script turns and walks; the 2.5 s that follow include 1.4 s of
        // holding W.
        Vector3 off = player.Transform.Position;
        while (world.Time.GameTime < 25.5f) world.Step(1f / 60f);
        Assert.True(Vector3.Distance(off, player.Transform.Position) > 2f, "walks away from the motorbike");
        // The motorbike stands on the street, so a character that fell through it would soon be
        // more than 1.5 m lower.
        Assert.True(player.Transform.Position.Y > motor.Transform.Position.Y - 1.5f, "on the street, not through it");
    }
    [Fact]
    public void OnFoot_AfterTheMotorbike_ThePlayerWalksToAParkedCar_GetsIn_AndDrivesAway()
    {
        // Keys are pressed and released here according to where the player is, which a script with
        // fixed times cannot do, so the world is built without City.
        var keys = new Pelko.Game.Tests.OnFoot.HeldKeys();
        GameControl.ResetInputs();
        using var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = StoredSettings.InMemory(), RethrowFaults = true, InputSource = keys });
        GameBoot.Configure(world);
        world.LoadSceneNow(GameScenes.DemoGlobalMap);
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        SceneObject player = world.FindWithTag(GameTags.Player)!;
        DriveVehicle drive = player.GetComponent<DriveVehicle>()!;
        CarComponents car = Nearest(world, player.Transform.Position);
        PlayerCamera cam = AIContoller.manager!.playerCamera!;

        keys.Down(Key.W);
        // Up to 20 s of walking, ended early once getting in has begun.
        for (int i = 0; i < 60 * 20 && !drive.gettingOnCar; i++)
        {
            Vector3 to = car.handleTrigger!.Position - player.Transform.Position;
            // Walking follows the camera, so turning it towards the handle on each frame steers
            // the player there. The angle is in degrees, with 0 along +Z and 90 along +X.
            cam.x = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            // F goes down within 1 m, while the player still walks, and W is let go within 0.6 m,
            // so F is already held when he stops at the handle.
            if (new Vector2(to.X, to.Z).Length() < 0.6f) keys.Up(Key.W);
            if (new Vector2(to.X, to.Z).Length() < 1.0f) keys.Down(Key.F);
            world.Step(1f / 60f);
        }
        keys.Up(Key.W);
        Assert.True(drive.gettingOnCar, $"reached the car's handle, {Vector3.Distance(player.Transform.Position, car.handleTrigger!.Position)} m off");
        keys.Up(Key.F);
        // Getting in runs through several states before Seated turns true, so it is given up to 8
        // s; the message below reports where it got stuck.
        for (int i = 0; i < 60 * 8 && !drive.Seated; i++) world.Step(1f / 60f);
        Assert.True(drive.Seated, $"stuck in {drive.playerCarStatus} at nt {player.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).NormalizedTime} pos {player.Transform.Position} handle {car.handleTrigger!.Position} rot {player.Transform.EulerAngles} h {car.handleTrigger.EulerAngles}");
        // The start position is read 1.5 s after sitting down, so any movement from getting in
        // does not count as driving.
        for (int i = 0; i < 90; i++) world.Step(1f / 60f);
        Vector3 start = car.Transform.Position;
        keys.Down(Key.W);
        for (int i = 0; i < 60 * 6; i++) world.Step(1f / 60f);
        Assert.True(GameReport.TryGetDriven(world, out _, out _, out _, out string name));
        Assert.Equal(car.SceneObject.Name, name);
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 20f, $"drove {Vector3.Distance(start, car.Transform.Position)} m");
        Assert.True(player.Transform.IsChildOf(car.Transform), "the driver rides along");
    }

    [Fact]
    public void Autopilot_GetsOnTheMotorbike_RidesTheStreetLoop_WaitsBehindWhatStandsAhead_AndRidesOnWhenItGoes()
    {
        using World world = City(StoredSettings.InMemory(), "0 key Z down", traffic: false, autopilot: true);
        world.Step(1f / 60f);
        AutopilotRoute route = world.FindObjectOfType<AutopilotRoute>()!;
        Assert.True(route.points.Count > 20, "the city has a loop to ride");
        float length = 0f;
        // The remainder joins the last point to the first, so the closing stretch of the loop is
        // counted too.
        for (int i = 0; i < route.points.Count; i++) length += Vector3.Distance(route.points[i], route.points[(i + 1) % route.points.Count]);
        Assert.True(length > 500f, $"a loop of streets, not a turn round the start: {length} m");

        // A standing vehicle 45 m up the start avenue, on the loop.
        SceneObject motor = AIContoller.manager!.ShownMotor!;
        Vector3 start = motor.Transform.Position;
        // Moving to the nearest route point puts the box on the ridden line itself, even if the
        // motorbike starts beside it.
        Vector3 at = NearestPoint(route.points, start + new Vector3(45f, 0f, 0f));
        // Half of the box's 1.8 m height is added, so its underside is level with the route point.
        SceneObject blocker = world.ActiveScene.Create("Penghalang", at + new Vector3(0f, 0.9f, 0f));
        blocker.Layer = GameLayers.Vehicles;
        blocker.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.8f, 4f);

        float closest = float.MaxValue, waited = 0f;
        // Up to 4 s to reach it, then less than the longest wait behind it.
        while (world.Time.GameTime < 4f + Autopilot.LongestWait)
        {
            world.Step(1f / 60f);
            float d = Vector3.Distance(motor.Transform.Position, blocker.Transform.Position);
            closest = MathF.Min(closest, d);
            // Only time spent close by and almost still counts as waiting. Standing at the start
            // does not, since the box is then about 45 m away.
            if (d < 12f && motor.GetComponent<AIVehicle>()!.vehicleSpeed < 1f) waited += 1f / 60f;
        }
        Assert.True(GameReport.TryGetDriven(world, out _, out _, out _, out string name), "rides");
        Assert.Equal(motor.Name, name);
        Assert.True(Vector3.Distance(start, motor.Transform.Position) > 25f, "rode up the avenue");
        // Measured from the motorbike's origin to the box's centre. The box reaches 1 m towards it
        // along the avenue and the front tyre about 1 m ahead of the origin, so 2.5 m leaves
        // roughly half a metre between them.
        Assert.True(closest > 2.5f, $"stopped short of it: {closest} m");
        // The loop lasts 4 s longer than the longest wait, so this leaves up to 8 s for getting on
        // and riding up to the box.
        Assert.True(waited > Autopilot.LongestWait - 4f, $"waited behind it: {waited} s");

        // Once it drives off, the ride goes on.
        blocker.Transform.Position += new Vector3(0f, 500f, 0f);
        // Distance is counted from the waiting place, so the stretch ridden before the stop does
        // not help to reach the 30 m.
        Vector3 waitedAt = motor.Transform.Position;
        float stop = world.Time.GameTime + 8f;
        while (world.Time.GameTime < stop) world.Step(1f / 60f);
        Assert.True(Vector3.Distance(motor.Transform.Position, waitedAt) > 30f, $"rode on from {waitedAt} to {motor.Transform.Position}");
    }

    // A car's hull from the ground up, and a traffic motorbike's low hull, which rides 0.37-0.87 m up. With
    // noseGap, the vehicle comes to stand that far ahead of the front tyre once the motorbike waits behind it
    // (one that cut in): too close to turn out round it, so it has to back off first.
    [Theory]
    [InlineData(2.1f, 0.75f, 0.9f, 0.8f, 0f)]
    [InlineData(0.8f, 0.25f, 0.21f, 0.62f, 0f)]
    [InlineData(2.1f, 0.75f, 0.9f, 0.8f, 0.3f)]
    public void Autopilot_PassesAVehicleThatStandsForLongerThanItsLongestWait_WithoutTouchingIt(
        float halfLength, float halfHeight, float halfWidth, float centreHeight, float noseGap)
    {
        using World world = City(StoredSettings.InMemory(), "0 key Z down", traffic: false, autopilot: true);
        world.Step(1f / 60f);
        AutopilotRoute route = world.FindObjectOfType<AutopilotRoute>()!;
        SceneObject motor = AIContoller.manager!.ShownMotor!;
        // A vehicle-sized box standing for ever on the loop, 45 m up the start avenue (which runs along x).
        Vector3 at = NearestPoint(route.points, motor.Transform.Position + new Vector3(45f, 0f, 0f));
        // These are half sizes, with the length along x like the avenue; the collider takes them
        // doubled. The first case is a box of 4.2 by 1.5 by 1.8 m whose underside is 0.8 - 0.75 =
        // 0.05 m above the route point.
        Vector3 half = new(halfLength, halfHeight, halfWidth);
        SceneObject blocker = world.ActiveScene.Create("MobilMogok", at + new Vector3(0f, centreHeight, 0f));
        blocker.Layer = GameLayers.Vehicles;
        blocker.AddComponent<BoxCollider>().Size = half * 2f;
        // Contacts do not move a kinematic body, so the motorbike cannot clear its way by shoving
        // the box aside; a touch shows up in the count instead.
        blocker.AddComponent<Rigidbody>().IsKinematic = true;
        Touches touches = blocker.AddComponent<Touches>();

        // Without a noseGap the box stays where it is, so that step counts as done from the start.
        bool passed = false, pressed = noseGap == 0f;
        while (world.Time.GameTime < 4f + Autopilot.LongestWait + 15f && !passed)
        {
            world.Step(1f / 60f);
            // The motorbike's origin must be 6 m beyond the far end of the box, which for a half
            // length of 2.1 m is 8.1 m past its centre.
            passed = motor.Transform.Position.X > blocker.Transform.Position.X + half.X + 6f;
            // The motorbike also stands still at the beginning, so the first 6 s are excluded;
            // after that, a speed near 0 means it waits behind the box.
            if (!pressed && motor.GetComponent<AIVehicle>()!.vehicleSpeed < 0.5f && world.Time.GameTime > 6f)
            {
                pressed = true;
                // The front tyre reaches about a metre ahead of the motorbike's origin.
                Vector3 nose = motor.Transform.Position + motor.Transform.Forward * (1f + noseGap + half.X);
                blocker.Transform.Position = nose with { Y = blocker.Transform.Position.Y };
            }
        }
        Assert.True(pressed, "stood behind it");
        Assert.True(passed, $"rode past it: at {motor.Transform.Position}, it stands at {blocker.Transform.Position}");
        Assert.Equal(0, touches.count);
        // Swinging round the box at once would also pass without a touch, so the clock has to show
        // that the wait came first.
        Assert.True(world.Time.GameTime > Autopilot.LongestWait, "waited behind it first");
    }

    [Fact]
    public void Restart_KeepsTheCitysStaticBodies_AndStartsAsAFreshLoadDoes()
    {
        // Ground heights across the start avenue and a side street, and what the new scene holds.
        var probes = new[] { new Vector3(0f, 0f, 0f), new Vector3(6f, 0f, 1.5f), new Vector3(40f, 0f, -4f), new Vector3(-30f, 0f, 25f) };
        (int bodies, int colliders, Vector3 player, float?[] ground) Look(World w) => (
            PhysicsWorld.Of(w.ActiveScene).BodyCount, PhysicsWorld.Of(w.ActiveScene).ColliderCount,
            w.FindWithTag("Player")!.Transform.Position, Array.ConvertAll(probes, p => GroundAt(w, AIContoller.SpawnPlace + p)));

        (int bodies, int colliders, Vector3 player, float?[] ground) fresh;
        // The results are kept outside the block because the first world is disposed at its end,
        // before the second one is built.
        int freshShapes;
        using (World first = City(StoredSettings.InMemory(), "0 key Z down"))
        {
            // Three frames: the warm-up's scratch bodies have left by then (reused bodies need none).
            for (int i = 0; i < 3; i++) first.Step(1f / 60f);
            fresh = Look(first);
            freshShapes = PhysicsWorld.Of(first.ActiveScene).ShapesBuilt;
        }

        using World world = City(StoredSettings.InMemory(), "0 key W down\n3 key W up");
        // The player walks for 3 of these 4 s, so a restart that left him where he was would fail
        // the comparison of positions.
        for (int i = 0; i < 240; i++) world.Step(1f / 60f);
        world.ReloadScene();
        for (int i = 0; i < 4; i++) world.Step(1f / 60f);
        PhysicsWorld physics = PhysicsWorld.Of(world.ActiveScene);
        Assert.True(physics.KeptBodiesTaken > 1000, $"kept {physics.KeptBodiesTaken} of the city's static bodies");
        Assert.True(physics.BodiesReused > 100, $"reused {physics.BodiesReused} bodies of the traffic, the walkers and the motorbikes");
        // The kept bodies must save shapes as well: with 1000 kept, more than 500 fewer shapes
        // have to be built than on a fresh load.
        Assert.True(physics.ShapesBuilt < freshShapes - physics.KeptBodiesTaken / 2, $"built {physics.ShapesBuilt} shapes, a fresh load {freshShapes}");
        (int bodies, int colliders, Vector3 player, float?[] ground) restarted = Look(world);
        Assert.Equal(fresh.bodies, restarted.bodies);
        Assert.Equal(fresh.colliders, restarted.colliders);
        // Within a centimetre: kept shapes are older than new ones, so contact pairs are solved the other way round.
        Assert.True(Vector3.Distance(fresh.player, restarted.player) < 0.01f, $"player at {restarted.player}, fresh {fresh.player}");
        // No tolerance here, unlike for the player: the static ground is not simulated, so the
        // same probes must hit at exactly the same heights.
        Assert.Equal(fresh.ground, restarted.ground);
        // Two missing hits would compare as equal, so this makes sure that each probe really found
        // ground.
        Assert.All(restarted.ground, y => Assert.NotNull(y));
    }

    /// <summary>
    /// Casts a ray down from 30 m above the point over 60 m, so it finds solid ground up to 30 m
    /// above or below it. Triggers are ignored, and null means that nothing was hit.
    /// </summary>
    private static float? GroundAt(World w, Vector3 at)
        => PhysicsWorld.Of(w.ActiveScene).Raycast(at + new Vector3(0f, 30f, 0f), -Vector3.UnitY, out RaycastHit hit, 60f,
            FreeRideCity.SolidLayers, QueryTriggerInteraction.Ignore) ? hit.Point.Y : null;

    /// <summary>
    /// Counts the contacts that begin on its object; one that goes on for many frames still counts
    /// once.
    /// </summary>
    private sealed class Touches : Behaviour
    {
        public int count;

        protected internal override void OnCollisionEnter(Collision collision) => count++;
    }

    /// <summary>
    /// Squared distances give the same order as real ones without taking a root. The list must hold
    /// at least one point, and on a tie the earlier one is kept.
    /// </summary>
    private static Vector3 NearestPoint(List<Vector3> points, Vector3 to)
    {
        Vector3 best = points[0];
        foreach (Vector3 p in points)
            if (Vector3.DistanceSquared(p, to) < Vector3.DistanceSquared(best, to)) best = p;
        return best;
    }

    /// <summary>
    /// Goes through the scene's objects for those carrying CarComponents and keeps the closest. The
    /// scene must hold at least one such car, since best stays null otherwise.
    /// </summary>
    private static CarComponents Nearest(World world, Vector3 from)
    {
        CarComponents? best = null;
        Scene scene = world.ActiveScene;
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            CarComponents? c = scene.GetObject(i).GetComponent<CarComponents>();
            if (c != null && (best == null || Vector3.Distance(c.Transform.Position, from) < Vector3.Distance(best.Transform.Position, from))) best = c;
        }
        return best!;
    }
}

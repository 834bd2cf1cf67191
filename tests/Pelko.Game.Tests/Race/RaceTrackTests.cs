/*
 * Checks the real tracks for geometry, screen layout, traffic, pedestrians and a complete race.
 * Open resets the static inputs, seeds the settings, configures a world and loads the scene; tests
 * that read the rival or the shown vehicle step the world first. Geometry is measured against a
 * TrackCourse rebuilt from the scene's own TrackDesign, with CourseIndex giving the distance from
 * the centre line. The running race is reached through the static AIContollerRace.manager, so a
 * test keeps only one world open at a time.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Tracks;
using Pelko.Game.Content.Traffic;
using Pelko.Game.Controls;
using Pelko.Game.Frontend;
using Pelko.Game.Progress;
using Pelko.Game.Race;
using Pelko.Game.Traffic;
using Pelko.Game.Vehicles.Bike;

namespace Pelko.Game.Tests.Race;

/// <summary>The six real race scenes, built headless from the game's own scene table.</summary>
[Collection("GameStatics")]
public sealed class RaceTrackTests
{
    /// <summary>
    /// Public because LapFinishTests takes its theory data from here too, so a scene added to this
    /// list is run by both classes.
    /// </summary>
    public static readonly TheoryData<string> Tracks = new() { "Race", "Race2", "Race3", "Race4", "Race5", "Race6" };

    private const float Frame = 1f / 50f;

    /// <summary>
    /// The seed runs before the scene loads, so the scene is built from the seeded values. The
    /// caller owns the returned world and must dispose it.
    /// </summary>
    private static World Open(string scene, Action<StoredSettings>? seed = null, bool autopilot = false)
    {
        GameControl.ResetInputs();
        StoredSettings settings = StoredSettings.InMemory();
        seed?.Invoke(settings);
        var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Settings = settings, RethrowFaults = true });
        GameBoot.Configure(world, autopilot);
        world.LoadSceneNow(scene);
        return world;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_track_is_a_closed_course_with_its_grid_markers_and_a_chain_of_checkpoints(string scene)
    {
        using World world = Open(scene);
        world.Step(Frame);
        // A scene name without a design gives null, and the next line then throws, so a new track
        // needs an entry in TrackDesigns.
        TrackDesign design = TrackDesigns.For(scene)!;
        TrackCourse course = TrackCourse.Through(design.Course);
        Assert.InRange(course.Length, 2000f, 4000f);

        AIContollerRace race = AIContollerRace.manager!;
        Assert.Equal(Pelko.Game.Content.Bikes.BikeModels.Count, race.motorModels.Length);
        Assert.Equal(Pelko.Game.Content.Cars.CarModels.Count, race.mobilModels.Length);
        // The list has the same 17 slots as the fixture's, but only the motorbike templates 0 to 5
        // are required here.
        Assert.Equal(17, race.motorObjects.Count);
        for (int i = 0; i <= 5; i++) Assert.NotNull(race.motorObjects[i]);
        Assert.NotNull(race.Rival);
        Transform popup = world.Find(FinishLine.PopupName)!.Transform;
        foreach (string button in new[] { "Ulangi", "Garasi", "MenuUtama", "TontonIklan", "Bagikan" })
            Assert.True(popup.FindDeep(button)?.SceneObject.GetComponent<Button>() != null, $"the finish popup has no {button} button");

        // The grid stands just past the line: the first touch of the line ends a whole lap.
        SceneObject line = world.Find(FinishLine.FinishLineName)!;
        Vector3 along = line.Transform.Forward;
        // The dot product keeps only the distance along the line's forward direction: a vehicle 10
        // m past the line and 3 m to the side gives 10. A negative value would mean it stands
        // before the line and crosses it right after the start.
        float ahead = Vector3.Dot(race.ShownVehicle!.Position - line.Transform.Position, along);
        Assert.InRange(ahead, 3f, 20f);

        List<SceneObject> checkpoints = new();
        // AllObjects has to include inactive objects: only one checkpoint of the chain is active
        // at the start, so a search of active ones would count 1 instead of 10 or more.
        foreach (SceneObject o in world.ActiveScene.AllObjects)
            if (o.GetComponent<CheckPointSystemBattle>() != null) checkpoints.Add(o);
        Assert.InRange(checkpoints.Count, 10, 30);
        Assert.Single(checkpoints, c => c.ActiveSelf);

        List<Transform> waypoints = race.Rival!.GetComponent<BikeControlAIRace>()!.waypoints;
        float longest = 0f;
        for (int i = 0; i < waypoints.Count; i++)
        {
            // The modulo closes the loop, so the gap from the last waypoint back to the first is
            // measured as well.
            float gap = Vector3.Distance(waypoints[i].Position, waypoints[(i + 1) % waypoints.Count].Position);
            Assert.InRange(gap, 8f, 40f);
            longest = MathF.Max(longest, gap);
        }
        Assert.True(longest > 22f, "the straights space their waypoints well beyond the 18 m switch");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Both_cameras_keep_clear_of_the_tracks_tree_trunks(string scene)
    {
        using World world = Open(scene);
        SceneObject camera = world.Find("VehicleCamera")!;
        ThinObstacles? posts = camera.GetComponent<VehicleCamera>()!.thinObstacles;
        Assert.NotNull(posts);
        // Both cameras must hold the very same instance, so one set of trunks serves the chase
        // view and the view on foot.
        Assert.Same(posts, world.FindObjectOfType<PlayerCamera>()!.thinObstacles);
        // The harbour has cranes and containers, which collide, but no trees.
        if (TrackDesigns.For(scene)!.Kind != TrackKind.Harbour) Assert.InRange(posts!.Count, 50, 2000);
    }

    /// <summary>
    /// Both control modes are tried because the on-screen controls may change what is laid out
    /// around the clock.
    /// </summary>
    [Theory]
    [InlineData(SettingsKeys.ControlKeyboard)]
    [InlineData(SettingsKeys.ControlOnScreen)]
    public void The_race_clock_stays_clear_of_the_tachometer_and_the_track_panel_on_screen(int control)
    {
        using World world = Open("Race", s => s.Write(SettingsKeys.ControlMode, control));
        world.Step(Frame);
        // Looks up an image by name below a named node and returns its rectangle in screen
        // coordinates. A missing node or image throws, so renaming one in the scene fails the test
        // here.
        Rect Of(string node, string image) => UiLayout.ScreenRect(world.Find(node)!.Transform.FindDeep(image)!.SceneObject.GetComponent<Image>()!);
        Rect clock = Of("Waktu", "Latar"), dial = Of("Tachometer", "Face"), panel = Of("InfoBalap", "Latar");
        Vector2 screen = world.Input.ScreenSize;
        foreach (Rect r in new[] { clock, dial, panel })
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= screen.X && r.YMax <= screen.Y, $"{r} is off the {screen} screen");
        Assert.False(Overlap(clock, dial), $"the clock {clock} lies over the tachometer {dial}");
        Assert.False(Overlap(clock, panel), $"the clock {clock} lies over the track's panel {panel}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with
    /// a.XMax 100 and b.X 100, the test 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_rival_waits_for_the_release_then_laps_the_course_on_its_own_without_leaving_it(string scene)
    {
        using World world = Open(scene, s => s.Write(ProgressKeys.RaceMotor, 1));
        TrackCourse course = TrackCourse.Through(TrackDesigns.For(scene)!.Course);
        var index = new CourseIndex(course);
        // Half the road plus 6 m of leeway: a road 12 m wide would allow 12 m from the centre
        // line.
        float allowed = TrackDesigns.For(scene)!.RoadWidth * 0.5f + 6f;
        world.Step(Frame);
        BikeControlAIRace rival = AIContollerRace.manager!.Rival!.GetComponent<BikeControlAIRace>()!;
        while (world.Time.TimeSinceSceneLoad < 6.9f) world.Step(Frame);
        // At 6.9 s the rival is still held, 0.1 s short of the release.
        Assert.Equal(0, rival.follower.WaypointsPassed);

        float worst = 0f;
        // At 50 steps a second this allows 150 s of game time, and it stops early at the first
        // completed lap.
        for (int step = 0; step < 50 * 150 && rival.follower.Laps == 0; step++)
        {
            world.Step(Frame);
            Assert.False(rival.IsDestroyed, $"the rival left the course at {world.Time.TimeSinceSceneLoad:F1} s");
            Vector3 p = rival.Transform.Position;
            // The search radius of 400 m is far wider than the allowed distance, so a rival that
            // strays is measured and reported by the largest offset instead of falling outside the
            // search.
            index.Nearest(p.X, p.Z, 400f, includeDeck: true, out float off);
            worst = MathF.Max(worst, off);
        }
        Assert.True(rival.follower.Laps >= 1, $"no lap in 150 s ({rival.follower.WaypointsPassed} waypoints)");
        Assert.True(worst < allowed, $"the rival strayed {worst:F1} m from the centre line");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_track_has_traffic_lanes_beside_the_course_that_turn_round_onto_each_other(string scene)
    {
        using World world = Open(scene);
        world.Step(Frame);
        var paths = new List<VehiclePath>();
        world.FindObjectsOfType(paths);
        Assert.Equal(2, paths.Count);
        var ring = new List<Vector3>();
        foreach (VehiclePath p in paths)
        {
            VehiclePath other = paths[0] == p ? paths[1] : paths[0];
            // The last node of each path leads to the first node of the other, so the two lanes
            // form one endless loop.
            Assert.Same(TrafficNetworkKit.First(other).Transform, TrafficNetworkKit.Last(p).nextNode);
            Assert.True(p.Transform.ChildCount >= 5, $"{p.Name} has {p.Transform.ChildCount} nodes");
            // Nodes are added path after path in driving order. With the links checked above, the
            // list is a ring whose indexes can wrap round, including at both turns.
            for (int i = 0; i < p.Transform.ChildCount; i++) ring.Add(p.Transform.GetChild(i).Position);
        }
        var around = new List<Collider>();
        TrackDesign design = TrackDesigns.For(scene)!;
        var course = new CourseIndex(TrackCourse.Through(design.Course));
        // The paving reaches 4.5 m beyond the lanes; it keeps off the course, its kerbs and pavements.
        float keepOff = design.RoadWidth * 0.5f + TrackBuilder.KerbWidth + TrackBuilder.WalkwayGap + TrackBuilder.WalkwayWidth + TrackBuilder.TurnPaving;
        for (int i = 0; i < ring.Count; i++)
        {
            Vector3 n = ring[i];
            // Nearest returns a negative index when no part of the course lies within keepOff, so
            // here a failed search is the passing result.
            Assert.True(course.Nearest(n.X, n.Z, keepOff, includeDeck: true, out float d) < 0, $"{scene}: a lane node {d:F1} m from the course's middle at {n}");
            Vector3 a = ring[i], b = ring[(i + 1) % ring.Count], c = ring[(i + 2) % ring.Count];
            // Round the ends too: the tightest bend of the loop is one a car can drive (its smallest circle is ~11 m across).
            float radius = BendRadius(a, b, c);
            // The radius belongs to b, the middle node of the three, so each node of the ring is
            // judged once. Two nodes at the same spot give NaN, which also fails this comparison.
            Assert.True(radius > 6f, $"{scene}: the lanes bend at {radius:F1} m round {b}");
            // On the traffic road's paving, and nothing of the scenery stands in the lane (looked at between
            // nodes: a node lies on the seam of two paving quads).
            Vector3 on = Vector3.Lerp(b, c, 0.37f);
            // The ray starts 2 m above the lane and runs 4 m down, so it finds a surface up to 2 m
            // below the line between the nodes, which covers uneven ground.
            Assert.True(Physics.Raycast(AIContollerRace.manager!, on + Vector3.UnitY * 2f, -Vector3.UnitY, out RaycastHit hit, 4f, Physics.LayerBit(0), QueryTriggerInteraction.Ignore),
                $"{scene}: nothing under the lane at {on}");
            Assert.True(hit.Transform.SceneObject.Name == "JalanLaluLintas", $"{scene}: {hit.Transform.SceneObject.Name}, not paving, under the lane at {on}");
            around.Clear();
            // The sphere is centred 1.2 m up with a radius of 1.5 m, so it dips 0.3 m below the
            // lane and can touch the ground itself. That is why mesh and height-field colliders
            // are let through below, while a box or capsule counts as an obstacle.
            Physics.OverlapSphere(AIContollerRace.manager!, on + Vector3.UnitY * 1.2f, 1.5f, around, Physics.LayerBit(0), QueryTriggerInteraction.Ignore);
            foreach (Collider col in around)
                Assert.True(col is MeshCollider or HeightFieldCollider, $"{scene}: {col.SceneObject.Name} stands in the lane at {on}");
        }
        AIContollerRace race = AIContollerRace.manager!;
        Assert.True(race.vehiclesPrefabs.Length >= 7, "four car and three motorbike templates");
        Assert.Same(race.playerReference!.Transform, ((ITrafficRegistry)race).Player);
        Assert.NotNull(race.playerReference.SceneObject.GetComponent<CreateAIRace>());
    }

    /// <summary>
    /// The widest circle that turns from segment a-b onto b-c within half of the shorter one (on the
    /// ground plan): what the bend at b asks of a vehicle following the nodes.
    /// </summary>
    private static float BendRadius(Vector3 a, Vector3 b, Vector3 c)
    {
        // Only x and z are used, so slopes do not affect the bend.
        Vector2 u = new(b.X - a.X, b.Z - a.Z), v = new(c.X - b.X, c.Z - b.Z);
        // Rounding can push the cosine of two parallel segments slightly past 1, where Acos
        // returns NaN; the clamp prevents that.
        float turn = MathF.Acos(Math.Clamp(Vector2.Dot(u, v) / (u.Length() * v.Length()), -1f, 1f));
        // A straight run has no bend, and the tangent below would be close to zero.
        if (turn < 1e-3f) return float.PositiveInfinity;
        // An arc that starts a distance t before the corner has the radius t / tan(turn / 2), with
        // t half the shorter segment. For segments of 20 and 30 m at a right angle, t is 10 and
        // tan 45° is 1, so the radius is 10 m. A full reversal gives nearly 0.
        return MathF.Min(u.Length(), v.Length()) * 0.5f / MathF.Tan(turn * 0.5f);
    }

    [Fact]
    public void The_autopilot_rides_the_player_round_and_the_finish_pays_that_place()
    {
        using World world = Open("Race", s => s.Write(ProgressKeys.Uang, 100), autopilot: true);
        // Must be read before the first step, because it is compared with the count after the race
        // to show that nothing was built on the way.
        int builtWhileLoading = TemplatePool.Of(world.ActiveScene).Built;
        // Allows at most 160 s of game time; if no result comes by then, the null check below
        // fails.
        for (int step = 0; step < 50 * 160 && AIContollerRace.manager!.Result == null; step++) world.Step(Frame);
        RaceResult result = AIContollerRace.manager!.Result!;
        Assert.NotNull(result);
        Assert.Equal(result.Place == 1 ? 400 : 50, result.Prize);
        // The wallet starts at 100, so it ends at 500 after a win and at 150 after any other
        // place.
        Assert.Equal(100 + result.Prize, world.Settings.Read(ProgressKeys.Uang));
        Assert.True(result.Seconds > 30f, "a whole lap, not a touch of the line at the start");
        Assert.Equal(20, AIContollerRace.manager.CheckpointsPassed);
        Assert.True(RaceRecords.Best(world.Settings, "Race", motor: true) > 0f);
        // Traffic came and went beside the course, measured from the player, wherever the lap took it.
        Assert.True(TrafficStats.Of(world.ActiveScene).Spawned > 0, "traffic beside the course");
        // Every one of them, and every walker, was a copy made while the track loaded, none built during the race.
        Assert.Equal(builtWhileLoading, TemplatePool.Of(world.ActiveScene).Built);
        // The ridden model and the traffic's reference point are separate objects, so the second
        // has to follow the first all the way round.
        Transform ridden = AIContollerRace.manager.ShownVehicle!;
        Assert.True(Vector3.Distance(ridden.Position, AIContollerRace.manager.playerReference!.Transform.Position) < 3f, "the traffic centre rides with the player");
    }

    [Fact]
    public void The_scene_table_holds_the_races_between_the_shop_and_free_ride()
    {
        SceneTable t = GameScenes.Create();
        string[] order = { "MainMenu", "Menu", "ShopMotor", "Race", "Race2", "Race3", "Race4", "Race5", "Race6", "Freeride", "DemoGlobalMap" };
        // Scenes can be loaded by index, so these positions matter: inserting one in the middle
        // would shift the later numbers. Scenes added after the eleventh do not affect this check.
        for (int i = 0; i < order.Length; i++) Assert.Equal(order[i], t.NameAt(i));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Pedestrians_walk_the_pavements_by_the_start_clear_of_the_road_and_never_leave_them(string scene)
    {
        using World world = Open(scene);
        TrackDesign design = TrackDesigns.For(scene)!;
        var index = new CourseIndex(TrackCourse.Through(design.Course));
        float kerbEdge = design.RoadWidth * 0.5f + TrackBuilder.KerbWidth;
        NavMesh mesh = world.ActiveScene.GetSystem<NavMesh>()!;
        Assert.True(mesh.PolygonCount >= 20, $"only {mesh.PolygonCount} pavement slabs");
        // Checking the corners of the walkable mesh covers places no walker happens to visit
        // during the run below.
        foreach (Vector3 v in mesh.Vertices)
        {
            index.Nearest(v.X, v.Z, 40f, includeDeck: true, out float d);
            Assert.True(d > kerbEdge, $"a pavement corner at {v} lies {d:0.0} m from the course, on the road or its kerb");
        }
        AIContollerRace race = AIContollerRace.manager!;
        Assert.Equal(Pelko.Game.Content.Characters.PedestrianModels.LookCount, race.humansPrefabs.Length);

        var walkers = new List<SceneObject>();
        for (int second = 0; second < 16; second++)
        {
            // Fifty steps make one second, so the walkers are checked once a second for 16
            // seconds.
            for (int k = 0; k < 50; k++) world.Step(Frame);
            // Emptied each round, so after the loop the list holds only the people present in the
            // last second.
            walkers.Clear();
            world.FindAllWithTag(TrafficSpawner.HumanTag, walkers);
            foreach (SceneObject w in walkers)
            {
                Vector3 p = w.Transform.Position;
                // A walker passes if some point of the mesh lies within 0.5 m, which leaves room
                // for small offsets at the edge.
                Assert.True(mesh.SamplePosition(p, out NavMeshHit hit, 0.5f, NavArea.AllAreas), $"{w.Name} at {p} has left the pavement");
                index.Nearest(p.X, p.Z, 40f, includeDeck: true, out float d);
                Assert.True(d > kerbEdge, $"{w.Name} at {p} stands on the road");
            }
        }
        // Spawning is random and keeps 25 m between people: a few attempts place two or more.
        Assert.True(walkers.Count >= 2, $"only {walkers.Count} pedestrians by the start");
        // The controller keeps its own count of people, which must match those found by tag; a
        // spawn or removal it failed to count would show up here.
        Assert.Equal(walkers.Count, race.currentHumans);
    }
}

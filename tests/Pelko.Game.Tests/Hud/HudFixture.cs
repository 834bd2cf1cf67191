/*
 * Builds the world that HUD tests run in: a scene whose contents are wired by hand, with no asset
 * files. The constructor registers Build as the scene's builder and then loads the scene, and
 * Build fills the public fields, so a test can read them as soon as the constructor returns. From
 * there the test moves time on with Frames, looks at the HUD, cameras or vehicle through those
 * fields, and disposes the fixture, which disposes the world.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Controls;
using Pelko.Game.FreeRide;
using Pelko.Game.Race;
using Pelko.Game.Traffic;

namespace Pelko.Game.Tests.Hud;

/// <summary>
/// A free-ride manager, both cameras, a driven vehicle with its agent and a HUD with every panel;
/// with <c>race</c> the same as a race scene ("Race4") with the race controller and the race HUD.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    /// <summary>
    /// Lies 100 units above PlaneHeight (400 against 300), so the big map's camera starts over the
    /// plane and not inside it.
    /// </summary>
    public static readonly Vector3 BigMapStart = new(500, 400, 1200);
    public const float PlaneHeight = 300f;

    public readonly World World;
    public GameUIBase Hud = null!;
    public AIVehicle Agent = null!;
    public VehicleCamera Chase = null!;
    public PlayerCamera OnFoot = null!;
    public SceneObject Bike = null!;
    public Camera Mini = null!, Big = null!;
    /// <summary>
    /// Stays null when the fixture is built with withMoveMap false; otherwise it is present but
    /// disabled until a test enables it.
    /// </summary>
    public MoveMap? Drag;

    public HudFixture(bool withMoveMap = true, string? input = null, bool race = false)
    {
        // The table holds a single scene, so index 0 below loads it under either name.
        var scenes = new SceneTable().Add(race ? "Race4" : "City", scene => Build(scene, withMoveMap, race));
        World = new World(new WorldOptions
        {
            Scenes = scenes,
            RethrowFaults = true,
            InputSource = input == null ? null : ScriptedInputSource.Parse(input),
        });
        World.LoadSceneNow(0);
    }

    private void Build(Scene scene, bool withMoveMap, bool race)
    {
        Bike = scene.Create("Bike", new Vector3(560, 15, 1350));
        Bike.Transform.Rotation = Rotation.Euler(0, 30, 0);
        Agent = Bike.AddComponent<AIVehicle>();

        // The Player tag sits on this child and not on the bike. The bike is only yawed, so the
        // rider's world position is (560, 16, 1350).
        SceneObject rider = Bike.CreateChild("Rider", new Vector3(0, 1, 0));
        rider.Tag = "Player";

        OnFoot = scene.Create("PlayerCamera").AddComponent<PlayerCamera>();
        // The yaw of 75 differs from the bike's 30, so a reading taken from the wrong one shows up
        // in an assertion.
        OnFoot.Transform.Rotation = Rotation.Euler(10, 75, 0);
        OnFoot.Enabled = false;
        Chase = scene.Create("VehicleCamera").AddComponent<VehicleCamera>();
        Chase.target = Bike.Transform;

        if (race)
        {
            AIContollerRace manager = scene.Create("AIContollerRace").AddComponent<AIContollerRace>();
            manager.vehicleCamera = Chase;
            manager.playerCamera = OnFoot;
            manager.showStatus = false;
        }
        else
        {
            AIContoller manager = scene.Create("AIContoller").AddComponent<AIContoller>();
            manager.vehicleCamera = Chase;
            manager.playerCamera = OnFoot;
            manager.showStatus = false;
        }

        SceneObject plane = scene.Create("MapPlane", new Vector3(0, PlaneHeight, 0));
        Mini = scene.Create("MiniMapCamera").AddComponent<Camera>();
        Big = scene.Create("BigMapCamera", BigMapStart).AddComponent<Camera>();
        Big.Orthographic = true;
        Big.OrthographicSize = -500f;
        if (withMoveMap)
        {
            Drag = plane.AddComponent<MoveMap>();
            Drag.mapCamera = Big;
            Drag.Enabled = false;
        }

        SceneObject canvas = scene.Create("Hud");
        canvas.AddComponent<Canvas>();
        // The field has the base type, so the wiring below serves both HUDs.
        Hud = race ? canvas.AddComponent<GameUIRace>() : canvas.AddComponent<GameUI>();
        Hud.panels.tachometer = canvas.CreateChild("Tachometer");
        Hud.panels.miniMap = canvas.CreateChild("MiniMap");
        Hud.panels.bigMap = canvas.CreateChild("BigMap");
        Hud.panels.bigMap.SetActive(false);
        Hud.panels.vehicleControl = canvas.CreateChild("VehicleControl");
        Hud.panels.playerControl = canvas.CreateChild("PlayerControl");
        Hud.mapUI.playerIcon = new Template("PlayerIcon", s => s.Create("PlayerIcon"));
        Hud.mapUI.miniMapView = Mini;
        Hud.mapUI.bigMapView = Big;
        Hud.mapUI.mapPlane = plane.Transform;
        // These parts hang under the tachometer panel, so that panel must be assigned first.
        Hud.vehicleUI.tachometerNeedle = Hud.panels.tachometer.CreateChild("Needle").AddComponent<Image>();
        Hud.vehicleUI.barShiftGUI = Hud.panels.tachometer.CreateChild("Boost").AddComponent<Image>();
        Hud.vehicleUI.speedText = Hud.panels.tachometer.CreateChild("Speed").AddComponent<Text>();
        Hud.vehicleUI.gearText = Hud.panels.tachometer.CreateChild("Gear").AddComponent<Text>();
    }

    public void Frames(int n = 1)
    {
        // Each step is a sixtieth of a second, so Frames(60) covers one second.
        for (int i = 0; i < n; i++) World.Step(1f / 60f);
    }

    public void Dispose() => World.Dispose();
}

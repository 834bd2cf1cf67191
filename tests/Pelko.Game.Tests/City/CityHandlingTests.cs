/*
 * Measures the same scripted ride on two kinds of terrain collider and requires matching results.
 * For each ride, Measure builds a fresh world with the city and one vehicle, then drives it
 * through the agent's AIAccel and AISteer: settle, accelerate, change lane, brake. The phases run
 * in that order on one vehicle, so each begins in the state the previous one left. Within then
 * compares the figures pair by pair.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Content.Cars;
using Pelko.Game.Content.City;
using Pelko.Game.Controls;
using Pelko.Game.Garage;
using Pelko.Game.Traffic;
using Xunit.Abstractions;

namespace Pelko.Game.Tests.City;

/// <summary>
/// A motorbike and a car ridden down the start avenue of the real city: pulling away, 0–100, braking
/// from 100 and a lane change come out the same whether the ground is height fields or triangle meshes.
/// </summary>
[Collection("GameStatics")]
public sealed class CityHandlingTests
{
    private const float Frame = 1f / 50f;
    private readonly ITestOutputHelper output;

    public CityHandlingTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// To100 and BrakeTime are infinite when their target is not reached in time; Drift is a signed
    /// offset along z.
    /// </summary>
    private readonly record struct Ride(float To100, float SpeedAt4, float BrakeTime, float Drift);

    public static TheoryData<bool, int> Vehicles => new() { { true, 0 }, { true, 5 }, { false, 0 } };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Handling_on_the_city_ground_is_the_same_on_height_fields_and_meshes_within_two_percent(bool bike, int model)
    {
        Ride grid = Measure(TerrainColliders.HeightField, bike, model);
        Ride mesh = Measure(TerrainColliders.TriangleMesh, bike, model);
        output.WriteLine($"height field {grid}; mesh {mesh}");
        // This comes first to report an unfinished mesh ride clearly. If only the height field
        // ride is unfinished, its infinite time fails Within.
        Assert.True(float.IsFinite(mesh.To100) && float.IsFinite(mesh.BrakeTime), $"the ride did not complete: {mesh}");
        Within(grid.To100, mesh.To100, "0-100");
        Within(grid.SpeedAt4, mesh.SpeedAt4, "speed after 4 s");
        Within(grid.BrakeTime, mesh.BrakeTime, "braking from 100");
        Assert.True(MathF.Abs(grid.Drift - mesh.Drift) < 0.3f, $"lane change: {grid.Drift} m vs {mesh.Drift} m");
    }

    /// <summary>
    /// The tolerance is relative to the mesh figure: against 5.00, values from 4.90 to 5.10 pass.
    /// </summary>
    private static void Within(float a, float b, string what)
        => Assert.True(MathF.Abs(a - b) <= 0.02f * MathF.Abs(b), $"{what}: height field {a}, mesh {b}");

    private static Ride Measure(TerrainColliders kind, bool bike, int model)
    {
        GameControl.ResetInputs();
        // The vehicle exists only once the scene callback has run, so agent and bodyOf are filled
        // there and used after LoadSceneNow.
        AIVehicle agent = null!;
        Func<Rigidbody> bodyOf = null!;
        // Scales body velocity to the speed used below, so a speed of 100 is reached at about 37
        // velocity units.
        float factor = 2.7f;
        using var world = new World(new WorldOptions
        {
            Scenes = new SceneTable().Add("CityRide", s =>
            {
                CityLayout layout = CityBuilder.Build(s, CityPlan.Seed, kind);
                s.Create("GameControl").AddComponent<GameControl>().controlMode = ControlMode.simple;
                Vector3 start = layout.PlayerStart;
                // A quarter turn about Y points the vehicle along +x, down the avenue; sideways
                // movement therefore shows in z.
                var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                float ground = layout.GroundHeight(start.X, start.Z);
                if (bike)
                {
                    var velk = s.Create("DataVelk").AddComponent<DataVelk>();
                    BikeModel m = BikeModels.Create(s, model, new Vector3(start.X, ground + BikeModels.RideHeight, start.Z), rot);
                    m.Agent.vehicleStatus = VehicleStatus.AI;
                    BikeModels.FillCatalogues(velk, null, new[] { m });
                    agent = m.Agent;
                    // The test scripts the agent's commands; its own traffic driving stays off.
                    agent.Enabled = false;
                    bodyOf = () => m.Control.Body;
                }
                else
                {
                    CarModel m = CarModels.Create(s, model, new Vector3(start.X, ground + CarModels.RestLift, start.Z), rot, VehicleStatus.AI);
                    agent = m.Agent;
                    // The test scripts the agent's commands; its own traffic driving stays off.
                    agent.Enabled = false;
                    bodyOf = () => m.Control.Body;
                }
            }),
            Settings = StoredSettings.InMemory(),
            RethrowFaults = true,
        });
        world.LoadSceneNow(0);
        world.Step(Frame);
        // The body is fetched through the delegate only after the first step, not while the scene
        // is being built.
        Rigidbody body = bodyOf();
        float Speed() => body.Velocity.Length() * factor;
        void Frames(int n) { for (int i = 0; i < n; i++) world.Step(Frame); }

        // One second at rest lets the suspension settle before the reference position is taken and
        // the throttle opens.
        Frames(50);
        float startZ = body.Transform.Position.Z;
        agent.AIAccel = 1f;
        float to100 = float.PositiveInfinity, at4 = 0f;
        // Up to 1000 frames, 20 s, are allowed. Time is counted in frames: reaching 100 on frame
        // 300 gives 6 s.
        for (int i = 1; i <= 1000 && Speed() < 100f; i++)
        {
            Frames(1);
            // Frame 200 is 4 s after pulling away at 1/50 s per frame.
            if (i == 200) at4 = Speed();
            if (Speed() >= 100f) to100 = i * Frame;
        }
        // A vehicle that reaches 100 before frame 200 leaves the loop early, so its speed at that
        // moment is used instead.
        if (at4 == 0f) at4 = Speed();
        // A short lane change at speed, then straight again.
        agent.AIAccel = 0f;
        // Steering is held for 15 frames, 0.3 s, and released for 10 more, with the throttle
        // closed throughout.
        agent.AISteer = 0.3f;
        Frames(15);
        agent.AISteer = 0f;
        Frames(10);
        float drift = body.Transform.Position.Z - startZ;
        agent.AIAccel = -1f;
        float brake = float.PositiveInfinity;
        // Braking is timed from the end of the lane change until the speed is below 1, with a
        // limit of 750 frames or 15 s.
        for (int i = 1; i <= 750; i++)
        {
            Frames(1);
            if (Speed() < 1f) { brake = i * Frame; break; }
        }
        // The static inputs are reset again so that the next ride or test does not inherit them.
        GameControl.ResetInputs();
        return new Ride(to100, at4, brake, drift);
    }
}

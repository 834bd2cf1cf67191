using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Cars;
using Pelko.Game.Traffic;

namespace Pelko.Bench;

/// <summary>
/// The real car models under their controllers on the benchmark city: one fixed step (every controller's
/// step, then the physics) with 1 and 50 cars driving by agent commands, and its allocations, after the step time settles.
/// </summary>
public static class CarControlBench
{
    public static void Run(Action<string, double, string> report)
    {
        foreach (int count in new[] { 1, 50 }) Cars(count, report);
    }

    private static void Cars(int count, Action<string, double, string> report)
    {
        string name = $"physics.step.carcontrol.{count}";
        using var world = new World();
        PhysicsBench.City(world);
        var agents = new AIVehicle[count];
        for (int i = 0; i < count; i++)
        {
            // In the 8 m streets between the building columns (centres at -435 + 20·n), facing +z.
            var pos = new Vector3(-425f + (i % 40) * 20f, 1f, -400f + (i / 40) * 12f);
            agents[i] = CarModels.Create(world.ActiveScene, i % CarModels.Count, pos, Quaternion.Identity, VehicleStatus.AI).Agent;
        }
        int step = 0;
        void Once() => Step(world, agents, step++);
        int warm = PhysicsBench.WarmUp(Once);
        (double ms, long alloc) = PhysicsBench.Measure(Once);
        report(name, ms, "ms");
        report(name + ".alloc", (double)alloc / PhysicsBench.Measured, "B/step");
        report(name + ".warmup", warm, "steps");
    }

    private static void Step(World world, AIVehicle[] agents, int step)
    {
        float steer = MathF.Sin(step * 0.02f) * 0.3f;
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i].AIAccel = 0.6f;
            agents[i].AISteer = steer;
        }
        world.Step(Time.FixedStep);
    }
}

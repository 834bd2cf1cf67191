using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Bikes;
using Pelko.Game.Controls;
using Pelko.Game.Garage;
using Pelko.Game.Traffic;

namespace Pelko.Bench;

/// <summary>
/// How each motorbike model feels under the player's pedals on a flat road: the closed-throttle
/// slowing from 72 km/h, what two seconds of nitro add over plain full throttle from 72 km/h, and the
/// top speed in reverse. Figures in km/h and m/s² as the rider reads them.
/// </summary>
public static class RideFeelBench
{
    private const float Step = 1f / 50f;

    public static void Run(string? filter, Action<string, double, string> report)
    {
        for (int i = 0; i < BikeModels.Count; i++)
        {
            string name = "feel.bike." + i;
            report(name + ".coastDecel", Coast(i), "m/s2");
            (float plain, float boosted) = Nitro(i);
            report(name + ".throttle2s", plain, "km/h");
            report(name + ".nitro2s", boosted, "km/h");
            report(name + ".reverseTop", Reverse(i), "km/h");
        }
    }

    /// <summary>Mean deceleration from 72 to 36 km/h with the throttle let go.</summary>
    private static float Coast(int index)
    {
        using var ride = new Ride(index);
        ride.UpTo(72f);
        ride.Pedals(0f, false);
        float t = 0f, from = ride.Kmh;
        while (ride.Kmh > 36f && t < 60f) { ride.Frame(); t += Step; }
        return (from - ride.Kmh) / 3.6f / t;
    }

    /// <summary>Speed after two seconds of full throttle from 72 km/h, without and with the nitro held.</summary>
    private static (float plain, float boosted) Nitro(int index)
    {
        float SpeedAfter(bool boost)
        {
            using var ride = new Ride(index);
            ride.UpTo(72f);
            ride.Pedals(1f, boost);
            for (float t = 0f; t < 2f; t += Step) ride.Frame();
            return ride.Kmh;
        }
        return (SpeedAfter(false), SpeedAfter(true));
    }

    private static float Reverse(int index)
    {
        using var ride = new Ride(index);
        ride.Frames(1f);
        GameControl.accelBack = -1f;
        float top = 0f;
        for (float t = 0f; t < 10f; t += Step)
        {
            ride.Frame();
            top = MathF.Max(top, ride.Kmh);
        }
        return top;
    }

    /// <summary>One model on a long flat road, ridden through the controls hub as the on-screen pedals do.</summary>
    private sealed class Ride : IDisposable
    {
        private readonly World world;
        private BikeModel model = null!;

        public Ride(int index)
        {
            GameControl.ResetInputs();
            world = new World(new WorldOptions { Scenes = new SceneTable().Add("Feel", s => Build(s, index)) });
            world.LoadSceneNow(0);
        }

        private void Build(Scene s, int index)
        {
            SceneObject road = s.Create("Road");
            road.Tag = "street";
            BoxCollider box = road.AddComponent<BoxCollider>();
            box.Size = new Vector3(400f, 1f, 8000f);
            box.Center = new Vector3(0f, -0.5f, 3000f);
            s.Create("GameControl").AddComponent<GameControl>().controlMode = ControlMode.touch;
            DataVelk velk = s.Create("DataVelk").AddComponent<DataVelk>();
            model = BikeModels.Create(s, index, new Vector3(0f, BikeModels.RideHeight, 0f), Quaternion.Identity);
            model.Agent.vehicleStatus = VehicleStatus.Player;
            model.Agent.Enabled = false;
            BikeModels.FillCatalogues(velk, null, new[] { model });
        }

        public float Kmh => model.Control.Body.Velocity.Length() * 3.6f;

        public void Pedals(float gas, bool nitro)
        {
            GameControl.accelFwd = gas;
            GameControl.shift = nitro;
        }

        public void UpTo(float kmh)
        {
            Frames(1f);
            Pedals(1f, false);
            for (float t = 0f; t < 60f && Kmh < kmh; t += Step) Frame();
        }

        public void Frame() => world.Step(Step);

        public void Frames(float seconds)
        {
            for (float t = 0f; t < seconds; t += Step) Frame();
        }

        public void Dispose()
        {
            GameControl.ResetInputs();
            world.Dispose();
        }
    }
}

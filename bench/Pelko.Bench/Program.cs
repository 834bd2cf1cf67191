using System.Globalization;

namespace Pelko.Bench;

/// <summary>
/// Runs the benchmarks whose names contain the filter and prints one line per figure:
/// "&lt;name&gt; &lt;value&gt; &lt;unit&gt;". A filter naming a suite ("physics") runs all of it; a
/// longer one ("physics.step.cars") runs that suite and prints the matching figures; a suite whose
/// figures each cost a scene measures only those it is given. Suites that draw need a display.
/// </summary>
public static class Program
{
    private static readonly (string Name, Action<string?, Action<string, double, string>> Run)[] Suites =
    {
        ("loop", LoopBench.Run),
        ("physics", PhysicsBench.Run),
        ("city", CityPhysicsBench.Run),
        ("render", RenderBench.Run),
        ("pacer", PacerBench.Run),
        ("traffic", TrafficBench.Run),
        ("restart", RestartBench.Run),
        ("feel", RideFeelBench.Run),
        ("pedestrians", PedestrianBench.Run),
        ("audio", AudioVoicesBench.Run),
    };

    public static int Main(string[] args)
    {
        string? filter = args.Length > 0 ? args[0] : null;
        void Report(string name, double value, string unit)
            => Console.WriteLine($"{name} {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");
        foreach (var (name, run) in Suites)
        {
            bool whole = filter == null || name.Contains(filter, StringComparison.OrdinalIgnoreCase);
            if (!whole && !filter!.StartsWith(name + ".", StringComparison.OrdinalIgnoreCase)) continue;
            // A suite gets the filter only when it names figures within it; null runs all of it.
            run(whole ? null : filter, (n, v, u) =>
            {
                if (whole || n.Contains(filter!, StringComparison.OrdinalIgnoreCase)) Report(n, v, u);
            });
        }
        return 0;
    }
}

using System.Globalization;

namespace Pelko.Bench;

/// <summary>
/// Runs the benchmarks whose names contain the filter and prints one line per figure:
/// "&lt;name&gt; &lt;value&gt; &lt;unit&gt;". Suites that draw need a display.
/// </summary>
public static class Program
{
    private static readonly (string Name, Action<string?, Action<string, double, string>> Run)[] Suites =
    {
        ("loop", LoopBench.Run),
        ("physics", (f, r) => BenchSuites.Physics(f, r)),
        ("city", CityPhysicsBench.Run),
        ("render", (f, r) => BenchSuites.Render(f, r)),
    };

    public static int Main(string[] args)
    {
        string? filter = args.Length > 0 ? args[0] : null;
        void Report(string name, double value, string unit)
            => Console.WriteLine($"{name} {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");
        foreach (var (name, run) in Suites)
        {
            // A suite runs when its name or any of its figures could match the filter.
            run(filter, (n, v, u) =>
            {
                if (filter == null || n.Contains(filter, StringComparison.OrdinalIgnoreCase) || name.Contains(filter, StringComparison.OrdinalIgnoreCase))
                    Report(n, v, u);
            });
        }
        return 0;
    }
}

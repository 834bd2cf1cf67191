using System.Reflection;

namespace Pelko.Bench;

/// <summary>
/// Finds the physics and render suites by name, so this runner builds before (and without) them.
/// Each suite is a static class with <c>Run(string? filter, Action&lt;string,double,string&gt; report)</c>.
/// </summary>
internal static class BenchSuites
{
    public static void Physics(string? filter, Action<string, double, string> report) => Invoke("PhysicsBench", filter, report);
    public static void Render(string? filter, Action<string, double, string> report) => Invoke("RenderBench", filter, report);

    private static void Invoke(string typeName, string? filter, Action<string, double, string> report)
    {
        if (filter != null && !typeName.Contains(filter, StringComparison.OrdinalIgnoreCase) && !filter.StartsWith(typeName[..4], StringComparison.OrdinalIgnoreCase))
            return;
        Type? t = typeof(BenchSuites).Assembly.GetTypes().FirstOrDefault(x => x.Name == typeName);
        MethodInfo? run = t?.GetMethod("Run", BindingFlags.Public | BindingFlags.Static);
        run?.Invoke(null, new object?[] { filter, report });
    }
}

using Pelko.Engine;

namespace Pelko.Game.Content.Cars;

/// <summary>
/// The cars' meshes, made once per process for each part of each set of proportions and shared by
/// every copy (parked, traffic, rivals, showroom): nothing changes a built car mesh, and the traffic
/// pool's copies each building their own came to about 0.2 MB apiece on every load.
/// </summary>
internal static class CarMeshes
{
    private static readonly MadeOnce<(string Part, CarProportions Shape, bool Taxi), Mesh> Made = new();

    /// <summary>The mesh of <paramref name="part"/> for a car of <paramref name="shape"/>; built by <paramref name="build"/> the first time.</summary>
    public static Mesh Of(string part, CarProportions shape, bool taxi, Func<Mesh> build)
        => Made.Get((part, shape, taxi), _ => build());
}

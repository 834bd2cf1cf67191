using Pelko.Engine;

namespace Pelko.Game.Content.Bikes;

/// <summary>
/// The motorbikes' meshes, made once per process for each model's part and shared by every copy
/// of it (the six at the start, the traffic, the rivals, the showroom): nothing changes a built
/// motorbike mesh, and fifty traffic copies each building their own came to 1.4 MB apiece.
/// </summary>
internal static class BikeMeshes
{
    private static readonly MadeOnce<(string Part, int Id, float A, float B), Mesh> Made = new();

    /// <summary>The mesh of <paramref name="part"/> number <paramref name="id"/> at sizes <paramref name="a"/>, <paramref name="b"/>; built by <paramref name="build"/> the first time.</summary>
    public static Mesh Of(string part, int id, Func<Mesh> build, float a = 0f, float b = 0f)
        => Made.Get((part, id, a, b), _ => build());
}

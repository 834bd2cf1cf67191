namespace Pelko.Game.Content.City;

/// <summary>How the city's ground meets the physics.</summary>
public enum TerrainColliders
{
    /// <summary>Height fields walked cell by cell: one broad-phase entry each.</summary>
    HeightField,

    /// <summary>Every terrain triangle its own Jitter2 shape.</summary>
    TriangleMesh,
}

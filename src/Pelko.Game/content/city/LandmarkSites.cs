namespace Pelko.Game.Content.City;

/// <summary>The level sites the landmarks stand on.</summary>
public static class LandmarkSites
{
    public static void AddPads(TerrainField field)
    {
    }
}

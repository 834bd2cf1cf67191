using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Game.Content.Scenes;

/// <summary>The city of the free-ride scene and the layers the cameras keep their view clear of.</summary>
internal static class FreeRideCity
{
    /// <summary>Layers of the city's solid shapes (ground, buildings, parked cars) that pull the cameras in.</summary>
    public const int SolidLayers = 1 << CityBuilder.CityLayer;

    public static CityLayout Build(Scene scene)
    {
        CityLayout layout = CityBuilder.Build(scene);
        Ambience.CityAmbience.Add(scene);
        return layout;
    }
}

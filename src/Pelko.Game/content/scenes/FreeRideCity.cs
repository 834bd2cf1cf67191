using Pelko.Engine;

namespace Pelko.Game.Content.Scenes;

/// <summary>The city of the free-ride scene and the layers the cameras keep their view clear of.</summary>
internal static class FreeRideCity
{
    /// <summary>Layers of the city's solid shapes (ground, buildings) that pull the cameras in.</summary>
    public const int SolidLayers = 1 << 0;

    public static void Build(Scene scene)
    {
        StandInCity.Build(scene);
        SceneEnvironment env = SceneEnvironment.Of(scene);
        env.FogDensity = 0.0018f;
    }
}

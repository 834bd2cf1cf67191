/*
 * Sets a scene's light, sky and fog by laying the city's environment down first and then
 * overwriting it with the values of the evening or night mood.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;

namespace Pelko.Game.Content.Tracks;

/// <summary>Sun, sky and haze of a track's mood: the city's afternoon, a warm evening, or night under street lamps.</summary>
public static class TrackEnvironment
{
    public static void Apply(Scene scene, TrackMood mood)
    {
        // Has to come before the switch, so that the mood's values win; a mood without a case
        // keeps the city's settings unchanged.
        CityBuilder.SetEnvironment(scene);
        SceneEnvironment env = SceneEnvironment.Of(scene);
        switch (mood)
        {
            // FogDensity is not set here, so evening keeps the city's value; only night replaces
            // it.
            case TrackMood.Evening:
                env.SunDirection = Vector3.Normalize(new Vector3(-0.7f, -0.35f, 0.4f));
                env.SunColor = new Color(1f, 0.72f, 0.5f);
                env.Ambient = new Color(0.45f, 0.4f, 0.45f);
                env.FogColor = new Color(0.9f, 0.7f, 0.55f);
                env.SkyTop = new Color(0.3f, 0.4f, 0.7f);
                env.SkyHorizon = new Color(0.98f, 0.7f, 0.45f);
                break;
            case TrackMood.Night:
                env.SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.8f, -0.4f));
                env.SunColor = new Color(0.32f, 0.36f, 0.5f);
                env.Ambient = new Color(0.2f, 0.22f, 0.32f);
                env.FogColor = new Color(0.06f, 0.07f, 0.13f);
                env.FogDensity = 0.0028f;
                env.SkyTop = new Color(0.02f, 0.03f, 0.09f);
                env.SkyHorizon = new Color(0.12f, 0.1f, 0.2f);
                break;
        }
    }
}

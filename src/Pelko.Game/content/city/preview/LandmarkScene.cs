using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Preview;

/// <summary>
/// A guide scene for one landmark: the city, with a camera circling the landmark slowly from the
/// street in front of it. <see cref="Builder"/> gives the scene builder for a landmark name of
/// <see cref="CityLayout.Landmarks"/> ("Jembatan", "MasjidDarwena", …).
/// </summary>
public static class LandmarkScene
{
    public static readonly string[] Names =
    {
        "Jembatan", "KebunRayaKelora", "MallQTR", "MallBotania", "MegaMall", "MasjidDarwena", "MuseumKeloraSapuri",
        "Nagoya", "Vihara", "Welcome",
    };

    public static Action<Scene> Builder(string landmark) => scene => Build(scene, landmark);

    public static void Build(Scene scene, string landmark)
    {
        CityLayout layout = CityBuilder.Build(scene);
        if (!layout.Landmarks.TryGetValue(landmark, out Vector3 center))
        {
            scene.World.Log.Write($"No landmark named {landmark}; showing the player start");
            center = layout.PlayerStart;
        }
        Vector3 front = layout.LandmarkFronts.TryGetValue(landmark, out Vector3 f) ? f : center + new Vector3(0, 0, -60f);
        SceneObject cam = scene.Create("Main Camera");
        cam.Tag = GameTags.MainCamera;
        Camera c = cam.AddComponent<Camera>();
        c.FarClip = 2000f;
        LandmarkOrbit orbit = cam.AddComponent<LandmarkOrbit>();
        orbit.Center = center + new Vector3(0, 8f, 0);
        Vector3 offset = front - center;
        orbit.Radius = MathF.Max(40f, new Vector2(offset.X, offset.Z).Length() + 15f);
        orbit.Height = 14f;
        orbit.StartAngle = MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI;
    }
}

using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City.Preview;

/// <summary>
/// "CityPreview": the city on its own with a free camera for looking at it. The camera visits a
/// list of viewpoints, one per second (so a screenshot at --seconds N shows viewpoint N); any
/// movement key takes over: W/A/S/D fly, Q/E down/up, arrows turn, Shift is fast.
/// </summary>
public static class CityPreviewScene
{

    public static void Build(Scene scene)
    {
        CityLayout layout = CityBuilder.Build(scene);
        // The parked cars at their fixed places and two riders beside the start, to look at them in place.
        Template[] cars = Cars.CarModels.Templates();
        for (int i = 0; i < cars.Length; i++) scene.Instantiate(cars[i], CityPlan.CarPlaces[i], Quaternion.Identity);
        Vector3 start = layout.PlayerStart;
        Characters.RiderModel standing = Characters.RiderModel.Create(scene, null);
        standing.Transform.Position = new Vector3(start.X + 4f, CityPlan.PlayerStartStreet, start.Z + 5.5f);
        standing.Transform.Rotation = Rotation.Euler(0, 200f, 0);
        standing.Wear(1, 2, standing.FirstJacketOf(1));
        Characters.RiderModel riding = Characters.RiderModel.Create(scene, null, null, Characters.RiderPoseKind.Riding);
        riding.Transform.Position = new Vector3(start.X + 6f, CityPlan.PlayerStartStreet + 0.85f, start.Z + 3f);
        riding.Transform.Rotation = Rotation.Euler(0, 250f, 0);
        riding.Wear(2, 3, riding.FirstJacketOf(2));
        SceneObject cam = scene.Create("Main Camera");
        cam.Tag = GameTags.MainCamera;
        Camera c = cam.AddComponent<Camera>();
        c.FarClip = 2000f;
        c.NearClip = 0.3f;
        c.FieldOfView = 60f;
        PreviewCamera fly = cam.AddComponent<PreviewCamera>();
        fly.Viewpoints = Viewpoints(layout);
        fly.Jump(0);
    }

    /// <summary>Eye and target pairs: the start, the landmarks, the car park, the coast and a view over the whole map.</summary>
    public static (Vector3 eye, Vector3 target)[] Viewpoints(CityLayout layout)
    {
        Vector3 start = layout.PlayerStart;
        var list = new List<(Vector3, Vector3)>
        {
            (start + new Vector3(-6f, 1.6f, 0f), start + new Vector3(60f, 0f, 0f)),
            (start + new Vector3(1f, 1.2f, 3f), start + new Vector3(6f, 0.2f, 6f)),
            (layout.Places["Car0"] + new Vector3(-7f, 2.5f, -4f), layout.Places["Car0"] + new Vector3(4f, -0.8f, 0f)),
            (new Vector3(550f, 420f, 600f), new Vector3(550f, 0f, 1200f)),
            (start + new Vector3(-40f, 25f, -40f), start + new Vector3(80f, 0f, 20f)),
        };
        foreach (KeyValuePair<string, Vector3> l in layout.Landmarks)
        {
            // From the street in front, a little back and up, looking at the landmark.
            Vector3 front = layout.LandmarkFronts.TryGetValue(l.Key, out Vector3 f) ? f : l.Value + new Vector3(-60f, 0f, -60f);
            list.Add((front + new Vector3(0, 9f, 0), l.Value + new Vector3(0, 10f, 0)));
        }
        Vector3 park = layout.Places["Car2"];
        list.Add((new Vector3(95f, 62f, 1010f), park));
        list.Add((new Vector3(60f, 40f, 900f), new Vector3(-40f, 15f, 1250f)));
        return list.ToArray();
    }
}

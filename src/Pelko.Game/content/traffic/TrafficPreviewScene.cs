using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.City;
using Pelko.Game.Content.Scenes;

namespace Pelko.Game.Content.Traffic;

/// <summary>
/// "LaluLintasPreview": the free-ride city with its traffic, watched from four places for 30 s each
/// (a screenshot at --seconds 28, 58, 88 or 118 shows each): a lit junction on the start avenue, the
/// bridge, a crate across the avenue that makes arriving traffic honk and back away, and the junction
/// of the avenue with the one-way JalanNagoya. The traffic centre follows the watched place, and each
/// view starts with traffic placed round it.
/// </summary>
public static class TrafficPreviewScene
{
    public const string Name = "LaluLintasPreview";
    public const float SecondsPerView = 30f;

    private static readonly Vector3 Crate = new(580f, 0f, 1349.5f);

    public static void Build(Scene scene)
    {
        DemoGlobalMapScene.Build(scene);
        float street = RoadNetwork.Create().StartAvenue.HeightAt(Crate.X);
        SceneObject crate = scene.Create("Peti", new Vector3(Crate.X, street + 0.6f, Crate.Z));
        crate.Layer = GameLayers.Vehicles;
        crate.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 7f);
        var box = new MeshBuilder();
        box.AddBox(Vector3.Zero, new Vector3(1.2f, 1.2f, 7f), new Color(0.7f, 0.5f, 0.25f));
        crate.AddComponent<MeshRenderer>().Set(box.ToMesh("peti"), Material.Lit(Color.White));

        float bridgeMid = (CityPlan.BridgeNorthZ + CityPlan.BridgeSouthZ) * 0.5f;
        PreviewTour.Add(scene, farClip: 1500f, fieldOfView: 55f, SecondsPerView, new (Vector3, Vector3)[]
        {
            (new Vector3(598f, 34f, 1318f), new Vector3(622f, 17f, 1348f)),
            (new Vector3(-12f, 34f, bridgeMid - 60f), new Vector3(CityPlan.BridgeX, 20f, bridgeMid + 40f)),
            (new Vector3(562f, 21f, 1334f), new Vector3(Crate.X - 4f, CityPlan.PlayerStartStreet + 1f, Crate.Z)),
            (new Vector3(752f, 48f, 1300f), new Vector3(782f, 21f, 1352f)),
        }, fillTraffic: true);
    }
}

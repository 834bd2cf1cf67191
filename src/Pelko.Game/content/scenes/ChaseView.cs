using Pelko.Engine;
using Pelko.Game.Controls;

namespace Pelko.Game.Content.Scenes;

/// <summary>The riding view every playing scene shares: one lens, one follow distance, the boost kick.</summary>
internal static class ChaseView
{
    public const float FieldOfView = 62f;
    public const float NearClip = 0.2f;
    public const float Distance = 5.5f;
    public const float Height = 1.6f;
    public const float Angle = 12f;

    /// <summary>The main camera and its chase follower on <paramref name="o"/>; the scene decides how far it sees.</summary>
    public static VehicleCamera Add(SceneObject o, float farClip)
    {
        Camera cam = o.AddComponent<Camera>();
        cam.FieldOfView = FieldOfView;
        cam.NearClip = NearClip;
        cam.FarClip = farClip;
        cam.CullingMask = ~Physics.LayerBit(MapViews.IconLayer);
        VehicleCamera chase = o.AddComponent<VehicleCamera>();
        chase.distance = Distance;
        chase.height = Height;
        chase.Angle = Angle;
        chase.lineOfSightMask = FreeRideCity.SolidLayers;
        o.AddComponent<BoostViewKick>();
        return chase;
    }
}

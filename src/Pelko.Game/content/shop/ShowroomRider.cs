using Pelko.Engine;
using Pelko.Game.Content.Characters;
using Pelko.Game.Garage;

namespace Pelko.Game.Content.Shop;

/// <summary>
/// The rider standing beside the motorbike: the real rider model, whose characters, helmets and
/// jackets are the outfit holder's items. Its wardrobe is the shop's, so names and prices stay one list.
/// </summary>
public static class ShowroomRider
{
    public static SceneObject Build(SceneObject stage, DataKostum kostum)
    {
        RiderModel rider = RiderModel.Create(stage.Scene, stage, ShopWardrobe.Looks);
        rider.Transform.LocalPosition = ShowroomCameras.RiderSpot;
        rider.Transform.LocalRotation = Rotation.Euler(0, 15, 0);
        ShopWardrobe.Fill(kostum, rider);
        return rider.SceneObject;
    }
}

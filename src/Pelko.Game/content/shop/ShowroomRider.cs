using Pelko.Engine;
using Pelko.Game.Content.Characters;
using Pelko.Game.Garage;

namespace Pelko.Game.Content.Shop;

/// <summary>
/// The rider standing beside the motorbike: the real rider model, whose characters, helmets and
/// jackets are the outfit holder's items. Its jackets are the shop's, so names and prices stay one list.
/// </summary>
public static class ShowroomRider
{
    public static SceneObject Build(SceneObject stage, DataKostum kostum)
    {
        RiderLooks wardrobe = RiderLooks.Default;
        var jackets = ShopCatalogue.Jakets;
        var jacketLooks = new JacketLook[jackets.Length];
        for (int i = 0; i < jackets.Length; i++)
            jacketLooks[i] = new JacketLook(jackets[i].Karakter, jackets[i].Nama, jackets[i].Color, jackets[i].Trim);
        var looks = new RiderLooks { Characters = wardrobe.Characters, Helmets = wardrobe.Helmets, Jackets = jacketLooks };

        RiderModel rider = RiderModel.Create(stage.Scene, stage, looks);
        rider.Transform.LocalPosition = ShowroomCameras.RiderSpot;
        rider.Transform.LocalRotation = Rotation.Euler(0, 15, 0);

        var chars = ShopCatalogue.Karakters;
        int nc = Math.Min(chars.Length, rider.Characters.Length);
        kostum.ListKarakterItem = new ListKarakter[nc];
        for (int i = 0; i < nc; i++)
            kostum.ListKarakterItem[i] = new ListKarakter { IDKarakter = i, NamaKarakter = chars[i].Nama, KarakterItem = rider.Characters[i].Transform, harga = chars[i].Harga };

        var helms = ShopCatalogue.Helms;
        int nh = Math.Min(helms.Length, rider.Helmets.Length);
        kostum.ListHelmItem = new ListHelm[nh];
        for (int i = 0; i < nh; i++)
            kostum.ListHelmItem[i] = new ListHelm { IDHelm = i, NamaHelm = helms[i].Nama, HelmItem = rider.Helmets[i].Transform, harga = helms[i].Harga };

        kostum.ListJacketItem = new ListJacket[jackets.Length];
        for (int i = 0; i < jackets.Length; i++)
            kostum.ListJacketItem[i] = new ListJacket { IDKarakter = jackets[i].Karakter, IDJacket = i, NamaJacket = jackets[i].Nama, JacketItem = rider.Jackets[i].Transform, harga = jackets[i].Harga };
        return rider.SceneObject;
    }
}

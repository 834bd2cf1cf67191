using Pelko.Game.Content.Characters;
using Pelko.Game.Garage;

namespace Pelko.Game.Content.Shop;

/// <summary>
/// The rider's wardrobe as the shop sells it: one list of characters, helmets and jackets, so the
/// stored "SelectedKarakter", "SelectedHelm" and "SelectedJacket" mean the same item in the shop and
/// on the rider in every riding scene.
/// </summary>
public static class ShopWardrobe
{
    /// <summary>The looks to build a <see cref="RiderModel"/> with: the model's characters and helmets, the shop's jackets.</summary>
    public static RiderLooks Looks { get; } = BuildLooks();

    private static RiderLooks BuildLooks()
    {
        RiderLooks model = RiderLooks.Default;
        var jackets = ShopCatalogue.Jakets;
        var jacketLooks = new JacketLook[jackets.Length];
        for (int i = 0; i < jackets.Length; i++)
            jacketLooks[i] = new JacketLook(jackets[i].Karakter, jackets[i].Nama, jackets[i].Color, jackets[i].Trim);
        return new RiderLooks { Characters = model.Characters, Helmets = model.Helmets, Jackets = jacketLooks };
    }

    /// <summary>Points the outfit holder's lists at the items of a rider built with <see cref="Looks"/>.</summary>
    public static void Fill(DataKostum kostum, RiderModel rider)
    {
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

        var jackets = ShopCatalogue.Jakets;
        int nj = Math.Min(jackets.Length, rider.Jackets.Length);
        kostum.ListJacketItem = new ListJacket[nj];
        for (int i = 0; i < nj; i++)
            kostum.ListJacketItem[i] = new ListJacket { IDKarakter = jackets[i].Karakter, IDJacket = i, NamaJacket = jackets[i].Nama, JacketItem = rider.Jackets[i].Transform, harga = jackets[i].Harga };
    }
}

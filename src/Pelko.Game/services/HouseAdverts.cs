using Pelko.Engine;
using Pelko.Game.Content.Shop;

namespace Pelko.Game.Services;

/// <summary>One advert of the game's own: a headline, a line of text, the call to action and its colours.</summary>
public sealed record HouseAdvert(string Headline, string Body, string Action, Color Back, Color Accent);

/// <summary>
/// The local network's stock: the game advertising itself (its motorbikes, its race tracks and the
/// shop's outfits). Built once from the catalogues; shown in turn.
/// </summary>
public static class HouseAdverts
{
    public static readonly HouseAdvert[] All = Build();

    private static HouseAdvert[] Build()
    {
        var list = new List<HouseAdvert>();
        for (int i = 1; i < ShopCatalogue.Motors.Length; i++)
        {
            ShopCatalogue.Motor m = ShopCatalogue.Motors[i];
            list.Add(new HouseAdvert(m.Nama, "Motor baru di Toko Motor, cuma " + Pelko.Game.Progress.MoneyText.Digits(m.Harga) + ". Lebih cepat, lebih gaya!",
                "Lihat di Toko Motor", m.Body.Scaled(0.45f), m.Body));
        }
        list.Add(new HouseAdvert("Balapan Pantai", "Sirkuit jalan pesisir menunggumu. Menang di tempat pertama dan bawa pulang 400!",
            "Ayo Balapan", new Color(0.05f, 0.25f, 0.4f), new Color(0.3f, 0.8f, 1f)));
        list.Add(new HouseAdvert("Malam di Kota", "Bulevar bercahaya, tikungan tajam, satu lawan tangguh. Siap?",
            "Ayo Balapan", new Color(0.1f, 0.05f, 0.25f), new Color(1f, 0.45f, 0.85f)));
        list.Add(new HouseAdvert("Helm dan Jaket Baru", "Tampil beda di jalan: koleksi helm dan jaket terbaru sudah ada di toko.",
            "Ganti Gaya", new Color(0.3f, 0.12f, 0.04f), new Color(1f, 0.6f, 0.15f)));
        return list.ToArray();
    }
}

/*
 * Holds the guide's texts and their grouping as static data, with two lookups from a scene name
 * back to its entry. GuideScenes lays out its cards from Categories and their Landmarks, and uses
 * LandmarkOf to find the way back from a landmark. A landmark's Scene string does three jobs: it
 * keys the lookup, picks the operation that opens the scene and tells LandmarkStage which model to
 * build, so it must match the names there, case included. Static fields initialise in textual
 * order, so the landmarks have to stand above the categories that hold them, and Categories below
 * both.
 */
namespace Pelko.Game.Content.Guide;

/// <summary>One landmark of the guide: its scene, its name on screen, a line for the list and the visitor's information.</summary>
public sealed record GuideLandmark(string Scene, string Title, string Short, string About, string Where, string? PanelTag);

/// <summary>One category of the guide: its scene, its title, the tag of its information panel and its landmarks.</summary>
public sealed record GuideCategory(string Scene, string Title, string Tagline, string About, string PanelTag, GuideLandmark[] Landmarks);

/// <summary>
/// What the guide says about the city's landmarks, in Indonesian, and how they are grouped. The
/// scene names are those of the scene table; a landmark without a panel of its own shows its text
/// on its card.
/// </summary>
public static class GuidePlaces
{
    /// <summary>
    /// LandmarkStage treats this scene name specially twice: the front point lies out over the
    /// water beside the deck, and the walk starts past the deck's far end instead.
    /// </summary>
    public static readonly GuideLandmark Jembatan = new("Jembatan", "Jembatan Kelora",
        "Jembatan kabel megah di atas teluk menuju pulau.",
        "Jembatan cable-stayed sepanjang teluk dengan dua menara putih setinggi 62 meter. Saat senja lampunya menyala dan pemandangan laut terlihat luas dari atas dek.",
        "Ujung barat kota: dari pelabuhan ikuti jalan ke barat, lalu seberangi teluk ke pulau.", "Jembatan");

    public static readonly GuideLandmark KebunRaya = new("KebunRayaKelora", "Kebun Raya Kelora",
        "Taman hijau dengan kolam, rumah kaca dan jalan setapak.",
        "Cagar alam kota: pepohonan rindang, kolam teratai, rumah kaca tanaman tropis dan jalan setapak untuk berjalan santai. Cocok untuk piknik keluarga.",
        "Barat laut kota, di tepi jalan raya utama.", "KebunRayaKelora");

    public static readonly GuideLandmark Welcome = new("Welcome", "Bukit Welcome",
        "Huruf raksasa WELCOME di lereng bukit.",
        "Tujuh huruf putih setinggi 13 meter berdiri di lereng bukit dan menyala pada malam hari. Dari jalan di bawahnya seluruh kota terlihat.",
        "Bukit di utara kota, di atas jalan paling utara.", "Welcome");

    public static readonly GuideLandmark MallQTR = new("MallQTR", "Mall QTR",
        "Pusat belanja modern di tengah kota.",
        "Mall bertingkat dengan fasad kaca, toko pakaian, gerai makanan dan bioskop. Tempat favorit untuk berteduh dari panas siang.",
        "Tengah kota, di utara Kawasan Nagoya.", "MallQTR");

    public static readonly GuideLandmark MallBotania = new("MallBotania", "Mall Botania",
        "Mall keluarga dekat pesisir.",
        "Mall dengan atap hijau dan taman di depannya, penuh toko elektronik, mainan dan pujasera. Parkirnya luas dan mudah dicapai dengan motor.",
        "Barat daya kota, tidak jauh dari pantai.", "MallBotania");

    /// <summary>
    /// With a null tag the landmark's scene offers no info button and prints About in a box above
    /// the bottom row, so the text has to fit that box.
    /// </summary>
    public static readonly GuideLandmark MegaMall = new("MegaMall", "Mega Mall",
        "Mall terbesar di kota dengan menara kaca.",
        "Mall terbesar di kota: ratusan toko, pusat hiburan dan pusat kuliner dalam satu gedung raksasa dengan menara kaca yang terlihat dari jauh.",
        "Timur laut kota, di samping Masjid Darwena.", null);

    public static readonly GuideLandmark Nagoya = new("Nagoya", "Kawasan Nagoya",
        "Kawasan pertokoan padat penuh papan nama.",
        "Kawasan belanja tertua: deretan ruko, papan nama warna-warni, pedagang kaki lima dan gerbang besar di jalannya. Ramai dari pagi sampai malam.",
        "Tengah kota bagian selatan, masuk lewat gerbang Nagoya.", "Nagoya");

    public static readonly GuideLandmark Masjid = new("MasjidDarwena", "Masjid Darwena",
        "Masjid besar dengan kubah dan menara.",
        "Masjid agung kota dengan kubah besar dan menara tinggi. Halamannya luas dan teduh; pengunjung diminta berpakaian sopan.",
        "Timur laut kota, di sebelah barat Mega Mall.", "MasjidDarwena");

    public static readonly GuideLandmark Vihara = new("Vihara", "Vihara",
        "Vihara merah dengan pagoda tujuh tingkat.",
        "Vihara Buddha berwarna merah dengan atap melengkung, pagoda tujuh tingkat, gerbang dan lentera di sepanjang jalan masuk.",
        "Tenggara kota, di blok dekat pantai timur.", "Vihara");

    public static readonly GuideLandmark Museum = new("MuseumKeloraSapuri", "Museum Kelora Sapuri",
        "Museum sejarah kota dan kehidupan bahari.",
        "Museum sejarah kota: perahu nelayan tua, peta pelabuhan lama dan kisah para pelaut yang membangun kota ini.",
        "Tengah kota, di sebelah barat Mall QTR.", null);

    /// <summary>
    /// The first landmark stands for the category: the chooser stages and photographs only
    /// Landmarks[0], here the garden. An empty array would make the chooser throw on that index.
    /// </summary>
    public static readonly GuideCategory Alam = new("WisataAlam", "Wisata Alam",
        "Taman, bukit dan udara segar.",
        "Cagar alam dan tempat hijau kota: kebun raya untuk berjalan santai dan bukit dengan pemandangan ke seluruh kota.",
        "WisataCagarAlam", new[] { KebunRaya, Welcome });

    public static readonly GuideCategory Bahari = new("WisataBahari", "Wisata Bahari",
        "Laut, teluk dan cerita para pelaut.",
        "Kota ini hidup dari laut: seberangi teluk lewat jembatan kabel dan kenali sejarah pelabuhan di museum.",
        "WisataBahari", new[] { Jembatan, Museum });

    /// <summary>
    /// More than two landmarks switch the list to narrow cards. Four fill 4 × 285 + 3 × 20 = 1200
    /// of the 1280 units; a fifth would need 1505 and run off both sides.
    /// </summary>
    public static readonly GuideCategory Belanja = new("WisataBelanja", "Wisata Belanja",
        "Mall besar dan pertokoan ramai.",
        "Dari mall modern ber-AC sampai ruko padat di Nagoya: semua ada, dari pakaian sampai kuliner.",
        "WisataBelanja", new[] { MallQTR, MallBotania, MegaMall, Nagoya });

    public static readonly GuideCategory Religi = new("WisataReligi", "Wisata Religi",
        "Rumah ibadah yang megah dan tenang.",
        "Tempat ibadah yang menjadi kebanggaan kota. Hormati yang sedang beribadah dan berpakaianlah sopan.",
        "WisataReligi", new[] { Masjid, Vihara });

    /// <summary>
    /// The order here is the chooser's order from left to right, and the first category's first
    /// landmark is what its background camera circles. A landmark missing from these lists cannot
    /// be found by LandmarkOf, even if it has a field above.
    /// </summary>
    public static readonly GuideCategory[] Categories = { Alam, Bahari, Belanja, Religi };

    /// <summary>
    /// Compares scene names exactly, case included, and gives null for a scene that is no category,
    /// such as a landmark's own scene.
    /// </summary>
    public static GuideCategory? CategoryOf(string scene)
    {
        for (int i = 0; i < Categories.Length; i++)
            if (Categories[i].Scene == scene) return Categories[i];
        return null;
    }

    /// <summary>The landmark shown by a scene, and the category that lists it.</summary>
    public static (GuideLandmark landmark, GuideCategory category)? LandmarkOf(string scene)
    {
        // Searches category by category and stops at the first match, so a landmark listed twice
        // would belong to the earlier category and its back button would lead there.
        for (int i = 0; i < Categories.Length; i++)
        {
            GuideLandmark[] list = Categories[i].Landmarks;
            for (int k = 0; k < list.Length; k++)
                if (list[k].Scene == scene) return (list[k], Categories[i]);
        }
        // Null stands for a scene that no category lists; the caller has to unwrap the nullable
        // tuple before reading it.
        return null;
    }
}

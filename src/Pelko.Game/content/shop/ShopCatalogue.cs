using Pelko.Engine;

namespace Pelko.Game.Content.Shop;

/// <summary>
/// The garage's catalogues: names and prices in one place. Prices are balanced against a win (400)
/// and an advert (200): the first paid motorbike takes two wins, the dearest about fifteen.
/// </summary>
public static class ShopCatalogue
{
    public readonly record struct Motor(string Nama, int Harga, Color Body, Color Accent, float Length);
    public readonly record struct Mobil(string Nama, int Harga);
    public readonly record struct Part(int Motor, string Nama, int Harga, Color Color, int Style);
    public readonly record struct Karakter(string Nama, int Harga);
    public readonly record struct Helm(string Nama, int Harga);
    public readonly record struct Jaket(int Karakter, string Nama, int Harga, Color Color, Color Trim);

    public static readonly Motor[] Motors =
    {
        new("Bebek Kelora", 0, new(0.15f, 0.45f, 0.85f), new(0.9f, 0.9f, 0.92f), 1.85f),
        new("Matik Sapuri", 800, new(0.95f, 0.85f, 0.2f), new(0.15f, 0.15f, 0.15f), 1.8f),
        new("Sport Nagoya", 1500, new(0.85f, 0.12f, 0.12f), new(0.1f, 0.1f, 0.1f), 2.0f),
        new("Trail Bukit", 2500, new(0.2f, 0.65f, 0.25f), new(0.95f, 0.95f, 0.95f), 2.05f),
        new("Naked Darwena", 4000, new(0.25f, 0.25f, 0.3f), new(0.95f, 0.55f, 0.1f), 2.0f),
        new("Superbike Jembatan", 6000, new(0.95f, 0.95f, 0.97f), new(0.75f, 0.1f, 0.15f), 2.1f),
    };

    /// <summary>One per model of <c>CarModels</c>, in its order (sedan, hatchback, SUV, pick-up, MPV, taxi, coupé, sports car).</summary>
    public static readonly Mobil[] Mobils =
    {
        new("Sedan Kota", 0),
        new("Hatchback Mungil", 1500),
        new("Jip Bukit", 2500),
        new("Pikap Pasar", 3500),
        new("MPV Keluarga", 4500),
        new("Taksi Pelabuhan", 6000),
        new("Coupe Senja", 7500),
        new("Sport Merah Jembatan", 9000),
    };

    /// <summary>Three rim sets per motorbike, grouped by motorbike; the first of each is free.</summary>
    public static readonly Part[] Velks = BuildParts(
        new[] { "Velk Standar", "Velk Jari-jari", "Velk Racing" },
        new[] { new Color(0.75f, 0.75f, 0.78f), new Color(0.85f, 0.7f, 0.2f), new Color(0.85f, 0.2f, 0.1f) },
        b => 100 + 40 * b, b => 300 + 100 * b);

    /// <summary>Three exhausts per motorbike, grouped by motorbike; the first of each is free.</summary>
    public static readonly Part[] Knalpots = BuildParts(
        new[] { "Knalpot Standar", "Knalpot Racing", "Knalpot Titanium" },
        new[] { new Color(0.7f, 0.7f, 0.72f), new Color(0.12f, 0.12f, 0.14f), new Color(0.35f, 0.45f, 0.85f) },
        b => 150 + 50 * b, b => 350 + 90 * b);

    /// <summary>The characters and helmets of the rider model's wardrobe (<c>RiderLooks.Default</c>), in its order.</summary>
    public static readonly Karakter[] Karakters =
    {
        new("Budi", 0),
        new("Sari", 300),
        new("Rangga", 800),
        new("Dewi", 1500),
    };

    public static readonly Helm[] Helms =
    {
        new("Helm Standar", 0),
        new("Helm Retro", 100),
        new("Helm Merah Putih", 200),
        new("Helm Karbon", 350),
        new("Helm Loreng", 450),
        new("Helm Emas", 600),
    };

    public static readonly Jaket[] Jakets =
    {
        new(0, "Jaket Denim", 0, new(0.25f, 0.4f, 0.65f), new(0.8f, 0.8f, 0.85f)),
        new(0, "Jaket Kulit Hitam", 250, new(0.1f, 0.1f, 0.1f), new(0.5f, 0.5f, 0.5f)),
        new(0, "Jaket Balap Biru", 400, new(0.1f, 0.3f, 0.9f), new(0.95f, 0.95f, 0.95f)),
        new(1, "Jaket Pink Sari", 0, new(1f, 0.42f, 0.72f), new(1f, 1f, 1f)),
        new(1, "Jaket Parasut", 200, new(0.95f, 0.8f, 0.15f), new(0.2f, 0.2f, 0.2f)),
        new(2, "Jaket Army", 0, new(0.3f, 0.38f, 0.22f), new(0.2f, 0.2f, 0.15f)),
        new(2, "Jaket Kulit Coklat", 350, new(0.45f, 0.25f, 0.12f), new(0.2f, 0.12f, 0.06f)),
        new(2, "Jaket Neon", 500, new(0.4f, 1f, 0.3f), new(0.1f, 0.1f, 0.1f)),
        new(3, "Jaket Putih Dewi", 0, new(0.95f, 0.95f, 0.95f), new(0.6f, 0.1f, 0.2f)),
        new(3, "Jaket Merah Putih", 600, new(0.85f, 0.1f, 0.12f), new(1f, 1f, 1f)),
    };

    private static Part[] BuildParts(string[] names, Color[] colors, Func<int, int> second, Func<int, int> third)
    {
        var parts = new Part[Motors.Length * 3];
        for (int b = 0; b < Motors.Length; b++)
        {
            // The motorbike's name keeps every part's display name (its unlock key) its own.
            string suffix = " " + Motors[b].Nama.Split(' ')[0];
            parts[b * 3] = new Part(b, names[0] + suffix, 0, colors[0], 0);
            parts[b * 3 + 1] = new Part(b, names[1] + suffix, second(b), colors[1], 1);
            parts[b * 3 + 2] = new Part(b, names[2] + suffix, third(b), colors[2], 2);
        }
        return parts;
    }
}

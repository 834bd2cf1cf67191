/*
 * Describes a wardrobe as plain data: who can be worn, which helmets exist and which jackets go
 * with whom. RiderModel.Create turns each array entry into one scene object at the same index, so
 * array positions double as the numbers passed to RiderModel.Wear. The look structs compare by
 * value and serve as keys of the mesh caches in RiderParts and RiderOutfit; changing any field,
 * even the name, therefore makes a different key. Default builds fresh arrays on each read, so
 * keep one instance rather than reading it repeatedly.
 */
using Pelko.Engine;

namespace Pelko.Game.Content.Characters;

/// <summary>One wearable character: skin, trousers, hair and build.</summary>
public readonly record struct CharacterLook(string Name, Color Skin, Color Pants, Color Hair, Color Shirt, bool Slim, bool LongHair);

/// <summary>One helmet: shell and visor colours; style 0 full-face, 1 open-face retro, 2 sport with a fin.</summary>
public readonly record struct HelmetLook(string Name, Color Shell, Color Visor, int Style);

/// <summary>One jacket, belonging to a character (its index); <see cref="Trim"/> colours the stripes and collar.</summary>
public readonly record struct JacketLook(int Character, string Name, Color Color, Color Trim);

/// <summary>The wardrobe a <see cref="RiderModel"/> is built with.</summary>
public sealed class RiderLooks
{
    /// <summary>
    /// Jackets point here by position, so inserting or reordering characters means renumbering
    /// JacketLook.Character as well.
    /// </summary>
    public CharacterLook[] Characters { get; init; } = Array.Empty<CharacterLook>();
    /// <summary>
    /// Wear(0, 0, …) at creation puts on the first entry; with an empty array it simply shows no
    /// helmet.
    /// </summary>
    public HelmetLook[] Helmets { get; init; } = Array.Empty<HelmetLook>();
    /// <summary>
    /// Order matters within one character: the first match is the starting jacket, so in Default
    /// character 1 starts with index 3. An owner index out of range is clamped when choosing the
    /// cut (9 of four characters is cut for 3), yet FirstJacketOf compares the raw number.
    /// </summary>
    public JacketLook[] Jackets { get; init; } = Array.Empty<JacketLook>();

    /// <summary>Four characters, six helmets and two or three jackets per character.</summary>
    public static RiderLooks Default => new()
    {
        Characters = new CharacterLook[]
        {
            new("Budi", new(0.8f, 0.6f, 0.45f), new(0.2f, 0.25f, 0.4f), new(0.1f, 0.08f, 0.06f), new(0.92f, 0.92f, 0.9f), false, false),
            new("Sari", new(0.85f, 0.68f, 0.55f), new(0.3f, 0.3f, 0.32f), new(0.2f, 0.1f, 0.05f), new(0.95f, 0.8f, 0.85f), true, true),
            new("Rangga", new(0.6f, 0.42f, 0.3f), new(0.35f, 0.3f, 0.2f), new(0.05f, 0.05f, 0.05f), new(0.85f, 0.3f, 0.2f), false, false),
            new("Dewi", new(0.9f, 0.75f, 0.6f), new(0.12f, 0.12f, 0.15f), new(0.35f, 0.18f, 0.08f), new(0.3f, 0.6f, 0.7f), true, true),
        },
        Helmets = new HelmetLook[]
        {
            new("Helm Standar", new(0.95f, 0.95f, 0.95f), new(0.15f, 0.2f, 0.3f), 0),
            new("Helm Retro", new(0.55f, 0.35f, 0.2f), new(0.6f, 0.8f, 0.9f), 1),
            new("Helm Merah Putih", new(0.85f, 0.1f, 0.1f), new(0.95f, 0.95f, 0.95f), 0),
            new("Helm Karbon", new(0.12f, 0.12f, 0.13f), new(0.9f, 0.5f, 0.1f), 2),
            new("Helm Loreng", new(0.3f, 0.4f, 0.2f), new(0.1f, 0.1f, 0.1f), 1),
            new("Helm Emas", new(0.95f, 0.75f, 0.2f), new(0.1f, 0.1f, 0.15f), 2),
        },
        Jackets = new JacketLook[]
        {
            new(0, "Jaket Denim", new(0.25f, 0.4f, 0.65f), new(0.8f, 0.8f, 0.85f)),
            new(0, "Jaket Kulit Hitam", new(0.1f, 0.1f, 0.1f), new(0.5f, 0.5f, 0.5f)),
            new(0, "Jaket Balap Biru", new(0.1f, 0.3f, 0.9f), new(0.95f, 0.95f, 0.95f)),
            new(1, "Jaket Pink Sari", new(1f, 0.42f, 0.72f), new(1f, 1f, 1f)),
            new(1, "Jaket Parasut", new(0.95f, 0.8f, 0.15f), new(0.2f, 0.2f, 0.2f)),
            new(2, "Jaket Army", new(0.3f, 0.38f, 0.22f), new(0.2f, 0.2f, 0.15f)),
            new(2, "Jaket Kulit Coklat", new(0.45f, 0.25f, 0.12f), new(0.2f, 0.12f, 0.06f)),
            new(3, "Jaket Batik", new(0.55f, 0.3f, 0.15f), new(0.95f, 0.8f, 0.4f)),
            new(3, "Jaket Hoodie Putih", new(0.92f, 0.92f, 0.9f), new(0.3f, 0.5f, 0.8f)),
        },
    };
}

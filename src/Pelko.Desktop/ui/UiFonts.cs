using Raylib_cs;

namespace Pelko.Desktop.Ui;

/// <summary>
/// The UI's fonts: a system TTF (DejaVu, Noto or Liberation Sans) loaded once at a large size with
/// mipmaps and trilinear filtering so it reads well at every size, and its bold face when present.
/// Without a valid TTF the built-in bitmap font is used at whole multiples of its 10 px size.
/// </summary>
internal sealed unsafe class UiFonts : IDisposable
{
    public const int AtlasSize = 96;

    private static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    private static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    private readonly bool ownsRegular, ownsBold;

    public UiFonts(Pelko.Engine.Log log)
    {
        ownsRegular = TryLoad(RegularPaths, out Font regular, out string? regularPath);
        Regular = ownsRegular ? regular : Raylib.GetFontDefault();
        Font bold = default;
        ownsBold = ownsRegular && TryLoad(BoldPaths, out bold, out _);
        Bold = ownsBold ? bold : Regular;
        IsTrueType = ownsRegular;
        log.Write(ownsRegular
            ? $"ui: font {regularPath}{(ownsBold ? " with bold" : ", bold drawn twice")}"
            : "ui: no system TTF found, using the built-in font");
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public bool IsTrueType { get; }
    /// <summary>True when bold has its own face; otherwise the drawer thickens the regular one.</summary>
    public bool HasBoldFace => ownsBold;

    /// <summary>The size to draw at: as asked for a TTF, a whole multiple of 10 px for the bitmap font.</summary>
    public float DrawSize(float pixels)
    {
        if (IsTrueType) return MathF.Max(1f, pixels);
        return MathF.Max(10f, MathF.Round(pixels / 10f) * 10f);
    }

    /// <summary>Letter spacing for a size.</summary>
    public float Spacing(float size) => IsTrueType ? 0f : size / 10f;

    private bool TryLoad(string[] paths, out Font font, out string? path)
    {
        font = default;
        path = null;
        for (int i = 0; i < paths.Length; i++)
        {
            if (!File.Exists(paths[i])) continue;
            Font f = Raylib.LoadFontEx(paths[i], AtlasSize, Codepoints, Codepoints.Length);
            if (!Raylib.IsFontValid(f) || f.Texture.Id == 0)
            {
                if (f.Texture.Id != 0) Raylib.UnloadFont(f);
                continue;
            }
            Raylib.GenTextureMipmaps(&f.Texture);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            font = f;
            path = paths[i];
            return true;
        }
        return false;
    }

    // Printable ASCII plus the few marks the game's texts use.
    private static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        list.AddRange(new[] { 0xB0, 0xD7, 0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0xA9 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (ownsBold) Raylib.UnloadFont(Bold);
        if (ownsRegular) Raylib.UnloadFont(Regular);
    }
}

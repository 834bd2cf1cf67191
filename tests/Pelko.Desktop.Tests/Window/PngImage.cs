/*
 * Decodes a PNG into a flat RGBA array so that tests can read pixels by coordinate. Load walks the
 * chunks, joins the IDAT parts, inflates them as one zlib stream, then undoes each row's filter
 * and widens pixels to four bytes. Rows must be decoded from top to bottom, because a filter may
 * refer to the finished row above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pelko.Desktop.Tests.Window;

/// <summary>A minimal PNG reader (8-bit RGB or RGBA, not interlaced) — enough for the game's own screenshots.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel, rows from the top: pixel (x, y) starts at (y * Width + x) * 4.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Leaves alpha out. Callers keep x and y inside the picture, since x equal to Width would land
    /// on the next row.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || file[1] != 'P' || file[2] != 'N' || file[3] != 'G') throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, colorType = 0, pos = 8;
        using var idat = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                colorType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 covers length, type and checksum, four bytes each. A header with 13 data
            // bytes at position 8 puts the next chunk at 33.
            pos += 12 + len;
        }
        // Type 2 is RGB and 6 is RGBA. A file without a header chunk leaves 0 here and is rejected
        // too.
        int channels = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {colorType}") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row carries one filter byte before its pixels, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        int read = 0;
        while (read < raw.Length)
        {
            // A decompressing stream may return fewer bytes than asked for, so keep reading until
            // the buffer is full.
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("truncated image data");
            read += n;
        }
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the format prescribes as the row above the first one. The
        // two buffers swap after each row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper left, one whole pixel back so that a channel is predicted
                // from the same channel. Neighbours beyond the left edge count as 0.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast wraps modulo 256 as the filters require: 200 + 100 is stored as 44.
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many distinct colours (quantised to 5 bits a channel) a sparse grid of samples shows.</summary>
    public int DistinctColours(int step = 8)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                var (r, g, b) = this[x, y];
                // Dropping three bits a channel keeps tiny shade differences from counting as
                // colours; the three 5-bit values pack into one 15-bit key.
                seen.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            }
        return seen.Count;
    }
}

/*
 * Draws text as geometry from a table of small bitmaps, merging each horizontal run of lit pixels
 * into one quad or box. A character cell is 6 pixels wide, five for the glyph and one for the gap.
 * Width and Draw both build on that pitch, so they must change together or centred text such as
 * Props.Sign will drift. Draw lays out each piece in local space, turns it about y and then adds
 * the origin.
 */
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.City;

/// <summary>
/// Block letters from a 5×7 pixel font, each lit pixel a box: the welcome letters, mall names and
/// shop signs. Text runs along local +x and faces local −z, turned by a yaw about y.
/// </summary>
public static class Letters
{
    /// <summary>
    /// Rows run from top to bottom and columns along +x, with '1' for a lit pixel. Each glyph needs
    /// seven rows of five characters, because Draw indexes them without checking. Keys must be
    /// upper case, since Draw converts the text before looking it up.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = new[] { "01110", "10001", "10001", "11111", "10001", "10001", "10001" },
        ['B'] = new[] { "11110", "10001", "10001", "11110", "10001", "10001", "11110" },
        ['C'] = new[] { "01110", "10001", "10000", "10000", "10000", "10001", "01110" },
        ['D'] = new[] { "11110", "10001", "10001", "10001", "10001", "10001", "11110" },
        ['E'] = new[] { "11111", "10000", "10000", "11110", "10000", "10000", "11111" },
        ['F'] = new[] { "11111", "10000", "10000", "11110", "10000", "10000", "10000" },
        ['G'] = new[] { "01110", "10001", "10000", "10111", "10001", "10001", "01111" },
        ['H'] = new[] { "10001", "10001", "10001", "11111", "10001", "10001", "10001" },
        ['I'] = new[] { "01110", "00100", "00100", "00100", "00100", "00100", "01110" },
        ['J'] = new[] { "00111", "00010", "00010", "00010", "00010", "10010", "01100" },
        ['K'] = new[] { "10001", "10010", "10100", "11000", "10100", "10010", "10001" },
        ['L'] = new[] { "10000", "10000", "10000", "10000", "10000", "10000", "11111" },
        ['M'] = new[] { "10001", "11011", "10101", "10101", "10001", "10001", "10001" },
        ['N'] = new[] { "10001", "10001", "11001", "10101", "10011", "10001", "10001" },
        ['O'] = new[] { "01110", "10001", "10001", "10001", "10001", "10001", "01110" },
        ['P'] = new[] { "11110", "10001", "10001", "11110", "10000", "10000", "10000" },
        ['Q'] = new[] { "01110", "10001", "10001", "10001", "10101", "10010", "01101" },
        ['R'] = new[] { "11110", "10001", "10001", "11110", "10100", "10010", "10001" },
        ['S'] = new[] { "01111", "10000", "10000", "01110", "00001", "00001", "11110" },
        ['T'] = new[] { "11111", "00100", "00100", "00100", "00100", "00100", "00100" },
        ['U'] = new[] { "10001", "10001", "10001", "10001", "10001", "10001", "01110" },
        ['V'] = new[] { "10001", "10001", "10001", "10001", "10001", "01010", "00100" },
        ['W'] = new[] { "10001", "10001", "10001", "10101", "10101", "10101", "01010" },
        ['X'] = new[] { "10001", "10001", "01010", "00100", "01010", "10001", "10001" },
        ['Y'] = new[] { "10001", "10001", "01010", "00100", "00100", "00100", "00100" },
        ['Z'] = new[] { "11111", "00001", "00010", "00100", "01000", "10000", "11111" },
        ['0'] = new[] { "01110", "10001", "10011", "10101", "11001", "10001", "01110" },
        ['1'] = new[] { "00100", "01100", "00100", "00100", "00100", "00100", "01110" },
        ['2'] = new[] { "01110", "10001", "00001", "00010", "00100", "01000", "11111" },
        ['3'] = new[] { "11110", "00001", "00001", "01110", "00001", "00001", "11110" },
        ['4'] = new[] { "00010", "00110", "01010", "10010", "11111", "00010", "00010" },
        ['5'] = new[] { "11111", "10000", "11110", "00001", "00001", "10001", "01110" },
        ['6'] = new[] { "00110", "01000", "10000", "11110", "10001", "10001", "01110" },
        ['7'] = new[] { "11111", "00001", "00010", "00100", "01000", "01000", "01000" },
        ['8'] = new[] { "01110", "10001", "10001", "01110", "10001", "10001", "01110" },
        ['9'] = new[] { "01110", "10001", "10001", "01111", "00001", "00010", "01100" },
    };

    /// <summary>Letters this thin or thinner are drawn as flat faces.</summary>
    public const float FlatDepth = 0.1f;

    /// <summary>Width of a text in metres at a letter height.</summary>
    public static float Width(string text, float height) => text.Length * 6f * height / 7f - height / 7f;

    /// <summary>
    /// Draws text with its bottom-left corner at <paramref name="origin"/>; the pixel boxes are
    /// <paramref name="depth"/> thick. Unknown characters leave a gap.
    /// </summary>
    public static void Draw(MeshBuilder mb, string text, Vector3 origin, float yawDegrees, float height, Color color, float depth)
    {
        // At height 0.7 a pixel is 0.1, so "AB" ends at (6 + 5) * 0.1 = 1.1, the same as Width
        // gives.
        float px = height / 7f;
        // The turn is about the origin corner, not the middle of the text: at 180 degrees the
        // letters run towards -x from the origin.
        Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        for (int ci = 0; ci < text.Length; ci++)
        {
            // Skipping still uses up the cell, because positions come from ci; a space therefore
            // needs no glyph. Lower-case letters are drawn as capitals, whatever the machine's
            // culture.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[ci]), out string[]? rows)) continue;
            for (int row = 0; row < 7; row++)
            {
                string bits = rows[row];
                // Runs of lit pixels become one box.
                int col = 0;
                while (col < 5)
                {
                    if (bits[col] != '1') { col++; continue; }
                    // end is the last lit column, inclusive. For the top row of 'A', "01110", the
                    // run goes from 1 to 3 and gives one piece from 1 to 4 pixels.
                    int end = col;
                    while (end + 1 < 5 && bits[end + 1] == '1') end++;
                    float x0 = (ci * 6 + col) * px, x1 = (ci * 6 + end + 1) * px;
                    // Row 0 is the top of the glyph but y grows upwards, so the rows are flipped:
                    // row 0 is centred at 6.5 pixels and row 6 at 0.5.
                    float y = (6 - row + 0.5f) * px;
                    if (depth <= FlatDepth)
                    {
                        // Letters painted on a board only ever show their face: one quad instead of a box.
                        float y0 = y - px * 0.5f, y1 = y + px * 0.5f, z = -depth * 0.5f;
                        // The quad lies where the front of a box of this depth would be, at -depth
                        // / 2. The corner order decides which side is visible, so reversing it
                        // would turn the letters away from local -z.
                        mb.AddQuad(origin + Vector3.Transform(new Vector3(x1, y0, z), rot), origin + Vector3.Transform(new Vector3(x0, y0, z), rot),
                                   origin + Vector3.Transform(new Vector3(x0, y1, z), rot), origin + Vector3.Transform(new Vector3(x1, y1, z), rot), color);
                    }
                    else
                    {
                        // The box is centred on the text plane, so half its depth lies on either
                        // side of the origin. Its centre and its own orientation both need the
                        // same rotation, or the pixels would not line up in turned text.
                        var local = new Vector3((x0 + x1) * 0.5f, y, 0f);
                        mb.AddBox(origin + Vector3.Transform(local, rot), new Vector3(x1 - x0, px, depth), rot, color);
                    }
                    // Continuing after the run moves col forward by at least one, so the loop
                    // ends, and no pixel is drawn twice.
                    col = end + 1;
                }
            }
        }
    }
}

using System.Text;

namespace Pelko.Engine;

/// <summary>
/// Text from outside (files, the command line) made safe for one log or terminal line: control
/// characters become visible escapes, so a line cannot be split, recoloured or hidden.
/// </summary>
public static class Printable
{
    /// <summary>The text unchanged when it has no control characters (no allocation), else escaped.</summary>
    public static string Escape(string text)
    {
        int first = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsControl(text[i])) { first = i; break; }
        }
        if (first < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char ch = text[i];
            switch (ch)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(ch)) sb.Append("\\u").Append(((int)ch).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(ch);
                    break;
            }
        }
        return sb.ToString();
    }
}

using System.Globalization;
using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Replays an input script: lines "&lt;game seconds&gt; &lt;key|button|axis|pointer|touch&gt; &lt;name&gt; &lt;value&gt;",
/// for example "0.5 key W down", "1.0 axis Horizontal 0.5", "2.0 pointer 640,360 down", "2.0 touch 1:640,360 down"
/// (a finger with its id; pointer and touch positions in 1280×720 reference pixels). Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    public readonly record struct Event(double Time, string Kind, string Name, string Value, int Line);

    private readonly List<Event> events;
    // Parsed once here, so replaying an event allocates nothing in the frame it lands in.
    private readonly Key[] keys;
    private readonly float[] numbers;
    private int overrideNames;
    private int next;

    public ScriptedInputSource(IEnumerable<Event> events)
    {
        this.events = events.OrderBy(e => e.Time).ThenBy(e => e.Line).ToList();
        keys = new Key[this.events.Count];
        numbers = new float[this.events.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            Event e = this.events[i];
            if (e.Kind == "key") KeyNames.TryParse(e.Name, out keys[i]);
            else if (e.Kind == "axis") float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]);
            if (e.Kind is "axis" or "button") overrideNames++;
        }
    }

    /// <summary>Screen size used to map reference pixels to the screen.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public static ScriptedInputSource Parse(string text)
    {
        var list = new List<Event>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            list.Add(ParseLine(line, i + 1));
        }
        return new ScriptedInputSource(list);
    }

    /// <summary>The largest script file read; a longer one is a mistake, not a recording (about 200,000 lines).</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <exception cref="InputScriptException">The file is larger than <see cref="MaxFileBytes"/> or a line does not parse.</exception>
    public static ScriptedInputSource Load(string path)
    {
        long size = new FileInfo(path).Length;
        if (size > MaxFileBytes)
            throw new InputScriptException($"input script {path} has {size:N0} bytes; scripts are limited to {MaxFileBytes:N0} bytes");
        return Parse(File.ReadAllText(path));
    }

    private static Event ParseLine(string line, int number)
    {
        string[] p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (p.Length != 4) throw new InputScriptException(number, line, "expected 4 fields");
        if (!double.TryParse(p[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0 || !double.IsFinite(t))
            throw new InputScriptException(number, line, "bad time");
        string kind = p[1];
        switch (kind)
        {
            case "key":
                if (!KeyNames.TryParse(p[2], out _)) throw new InputScriptException(number, line, $"unknown key '{p[2]}'");
                if (p[3] != "down" && p[3] != "up") throw new InputScriptException(number, line, "key value must be down or up");
                break;
            case "button":
                if (p[3] != "down" && p[3] != "up") throw new InputScriptException(number, line, "button value must be down or up");
                break;
            case "axis":
                if (!float.TryParse(p[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float a) || !float.IsFinite(a))
                    throw new InputScriptException(number, line, "bad axis value");
                break;
            case "pointer":
                if (!TryParsePoint(p[2], out _)) throw new InputScriptException(number, line, "pointer position must be x,y");
                if (p[3] != "down" && p[3] != "up" && p[3] != "move") throw new InputScriptException(number, line, "pointer value must be down, up or move");
                break;
            case "touch":
                if (!TryParseTouch(p[2], out _, out _)) throw new InputScriptException(number, line, "touch must be id:x,y");
                if (p[3] != "down" && p[3] != "up" && p[3] != "move") throw new InputScriptException(number, line, "touch value must be down, up or move");
                break;
            default:
                throw new InputScriptException(number, line, $"unknown kind '{kind}'");
        }
        // Axis names with a space ("Mouse X", "Camera X") are written with an underscore in a script.
        string name = kind == "axis" ? p[2].Replace('_', ' ') : p[2];
        return new Event(t, kind, name, p[3], number);
    }

    private static bool TryParsePoint(ReadOnlySpan<char> s, out Vector2 v)
    {
        v = default;
        int comma = s.IndexOf(',');
        if (comma < 0) return false;
        if (!float.TryParse(s[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)) return false;
        if (!float.TryParse(s[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)) return false;
        v = new Vector2(x, y);
        return float.IsFinite(x) && float.IsFinite(y);
    }

    private static bool TryParseTouch(ReadOnlySpan<char> s, out int id, out Vector2 v)
    {
        v = default;
        id = 0;
        int colon = s.IndexOf(':');
        return colon > 0
            && int.TryParse(s[..colon], NumberStyles.Integer, CultureInfo.InvariantCulture, out id)
            && TryParsePoint(s[(colon + 1)..], out v);
    }

    public void Poll(InputState state, double gameTime)
    {
        if (next == 0)
        {
            state.AxisOverrides.EnsureCapacity(overrideNames);
            state.ButtonOverrides.EnsureCapacity(overrideNames);
        }
        int first = next;
        while (next < events.Count && events[next].Time <= gameTime + 1e-9)
        {
            // A press and its release within one long frame would never be seen: the release waits a frame.
            if (ReleasesPressOfThisPoll(first, events[next])) break;
            Apply(next, state);
            next++;
        }
    }

    private bool ReleasesPressOfThisPoll(int first, Event release)
    {
        if (release.Value != "up") return false;
        for (int i = first; i < next; i++)
        {
            Event e = events[i];
            if (e.Value == "down" && e.Kind == release.Kind && (e.Kind == "pointer" || e.Name == release.Name || (e.Kind == "touch" && SameTouch(e.Name, release.Name)))) return true;
        }
        return false;
    }

    private static bool SameTouch(string a, string b)
        => TryParseTouch(a, out int ia, out _) && TryParseTouch(b, out int ib, out _) && ia == ib;

    private void Apply(int index, InputState s)
    {
        Event e = events[index];
        switch (e.Kind)
        {
            case "key":
                if (keys[index] != Key.None) s.Keys[(int)keys[index]] = e.Value == "down";
                break;
            case "button":
                if (e.Name == "Jump") s.Keys[(int)Key.Space] = e.Value == "down";
                else if (e.Name is "Fire1" or "Mouse0") s.PointerDown = e.Value == "down";
                else s.ButtonOverrides[e.Name] = e.Value == "down";
                break;
            case "axis":
                s.AxisOverrides[e.Name] = numbers[index];
                break;
            case "pointer":
                TryParsePoint(e.Name, out Vector2 p);
                s.Pointer = new Vector2(p.X * ScreenSize.X / 1280f, p.Y * ScreenSize.Y / 720f);
                if (e.Value != "move") s.PointerDown = e.Value == "down";
                break;
            case "touch":
                TryParseTouch(e.Name, out int id, out Vector2 t);
                t = new Vector2(t.X * ScreenSize.X / 1280f, t.Y * ScreenSize.Y / 720f);
                if (e.Value == "up") s.LiftTouch(id);
                else s.SetTouch(id, t);
                // As on a touch screen, the first finger down also moves the pointer.
                s.PointerDown = s.TouchCount > 0;
                if (s.TouchCount > 0) s.Pointer = s.Touches[0].Position;
                break;
        }
    }
}

/// <summary>A line of an input script that does not parse; the run stops with its number.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException(int line, string text, string reason)
        : base(Printable.Escape($"input script line {line}: {reason}: {text}")) => LineNumber = line;

    public InputScriptException(string message) : base(Printable.Escape(message)) { }

    public int LineNumber { get; }
}

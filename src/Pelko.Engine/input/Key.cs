namespace Pelko.Engine;

/// <summary>Keyboard keys the game and the input scripts name.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    PageUp, PageDown, Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Count,
}

public static class KeyNames
{
    /// <summary>Parses a script key name: "A"–"Z", "0"–"9", "Space", "Enter", "F1"…; false otherwise.</summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1 && name[0] >= '0' && name[0] <= '9')
        {
            key = Key.D0 + (name[0] - '0');
            return true;
        }
        if (name.Length == 1 && char.IsAsciiLetterUpper(name[0]))
        {
            key = Key.A + (name[0] - 'A');
            return true;
        }
        if (name.Length > 1 && char.IsDigit(name[1]) && name[0] == 'D') return false;
        // Enum.TryParse also takes numbers ("999") and lists ("A,B"), which name no key.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return false;
        foreach (char ch in name)
            if (!char.IsAsciiLetterOrDigit(ch)) return false;
        return Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key) && key is not Key.None and not Key.Count;
    }
}

namespace Vexlow.Platform.Input;

/// <summary>Key names as scripts write them: any <see cref="Key"/> name in any case, plus the usual short forms; and as the player reads them.</summary>
public static class KeyNames
{
    static readonly Dictionary<string, Key> names = Build();

    public static bool TryParse(string name, out Key key) => names.TryGetValue(name, out key);

    /// <summary>How a key reads to the player: digits as digits, "Esc", sides spelt out, the rest by name; "-" for none.</summary>
    public static string Label(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    static Dictionary<string, Key> Build()
    {
        var map = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) map[key.ToString()] = key;
        for (int digit = 0; digit <= 9; digit++) map[digit.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.Alpha0 + digit;
        (string alias, Key key)[] aliases =
        [
            ("ctrl", Key.LeftControl), ("control", Key.LeftControl), ("lctrl", Key.LeftControl), ("leftctrl", Key.LeftControl),
            ("rctrl", Key.RightControl), ("rightctrl", Key.RightControl),
            ("shift", Key.LeftShift), ("lshift", Key.LeftShift), ("rshift", Key.RightShift),
            ("alt", Key.LeftAlt), ("lalt", Key.LeftAlt), ("ralt", Key.RightAlt),
            ("esc", Key.Escape), ("return", Key.Enter), ("bksp", Key.Backspace),
            ("uparrow", Key.Up), ("downarrow", Key.Down), ("leftarrow", Key.Left), ("rightarrow", Key.Right),
        ];
        foreach (var (alias, key) in aliases) map[alias] = key;
        return map;
    }
}

using Vexlow.Platform.Input;
using RL = Raylib_cs.Raylib;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// Keyboard and mouse from the window into the frame's input state. Only presses and releases are
/// written, so keys held by an input script stay held while the real keyboard is idle.
/// </summary>
public static class RaylibInputPoller
{
    static readonly KeyboardKey[] keyMap = BuildKeyMap();

    public static void Poll(InputState state)
    {
        for (int k = 1; k < keyMap.Length; k++)
        {
            var rk = keyMap[k];
            if (rk == KeyboardKey.Null) continue;
            if (RL.IsKeyPressed(rk)) state.SetKey((Key)k, true);
            else if (RL.IsKeyReleased(rk)) state.SetKey((Key)k, false);
        }
        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            var mb = (Raylib_cs.MouseButton)b;
            if (RL.IsMouseButtonPressed(mb)) state.SetMouseButton(b, true);
            else if (RL.IsMouseButtonReleased(mb)) state.SetMouseButton(b, false);
        }
        state.MousePosition = RL.GetMousePosition();
        state.MouseDelta += RL.GetMouseDelta();
    }

    static KeyboardKey[] BuildKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys)
        {
            string name = key.ToString();
            if (name.StartsWith("Alpha", StringComparison.Ordinal))
                map[(int)key] = KeyboardKey.Zero + (name[5] - '0');
            else if (Enum.TryParse<KeyboardKey>(name, out var rk) && key != Key.None)
                map[(int)key] = rk;
        }
        return map;
    }
}

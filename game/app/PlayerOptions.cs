using System.Globalization;
using Vexlow.Game.Level;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services;
using VYX.XR;

namespace Vexlow.Game.App;

/// <summary>
/// The options the player changes on the settings screen: look and stick sensitivity, inverted look,
/// the master and group volumes, fullscreen, larger text, the gaze ring's dwell time, the comfort
/// vignette, the captions of heard cues and the key and button bindings. Each applies to the running
/// engine when set and is kept in the preference store, where it overrides the settings file from the
/// next read on; a stored value that is not usable is reported and the default stands.
/// </summary>
public static class PlayerOptions
{
    public const string SensitivityKey = "option.mouseSensitivity";
    public const string StickSensitivityKey = "option.stickSensitivity";
    public const string InvertYKey = "option.invertY";
    public const string VolumeKey = "option.volume";
    public const string FullscreenKey = "option.fullscreen";
    public const string TextScaleKey = "option.textScale";
    public const string GazeDwellKey = "option.gazeDwell";
    public const string VignetteKey = "option.comfortVignette";
    public const string CaptionsKey = "option.captions";
    /// <summary>Followed by an action's id: its two keys by name, "None" for an empty slot.</summary>
    public const string KeysKeyPrefix = "option.keys.";
    /// <summary>Followed by an action's id: its gamepad button, 0 to 19, or "none".</summary>
    public const string PadButtonKeyPrefix = "option.padButton.";

    public const float MinSensitivity = 0.02f;
    public const float MaxSensitivity = 0.6f;
    public const float MinStickSensitivity = 0.25f;
    public const float MaxStickSensitivity = 3f;

    public static readonly float[] TextScales = [1f, 1.25f, 1.5f];
    public static readonly float[] DwellTimes = [0.5f, 1f, 1.5f, 2f];

    static readonly SoundGroup[] groups = Enum.GetValues<SoundGroup>();

    /// <summary>"option.volume.effects", "option.volume.alarms", "option.volume.interface".</summary>
    public static string VolumeKeyOf(SoundGroup group) => VolumeKey + "." + group.ToString().ToLowerInvariant();

    /// <summary>Applies every stored option to the running engine; called once the engine exists.</summary>
    public static void ApplyStored()
    {
        var input = Engine.Current.InputSettings;
        input.MouseSensitivity = ReadFloat(SensitivityKey, input.MouseSensitivity, MinSensitivity, MaxSensitivity);
        input.StickSensitivity = ReadFloat(StickSensitivityKey, input.StickSensitivity, MinStickSensitivity, MaxStickSensitivity);
        input.InvertY = ReadBool(InvertYKey, input.InvertY);
        AudioSystem.MasterVolume = ReadFloat(VolumeKey, AudioSystem.MasterVolume, 0f, 1f);
        foreach (var group in groups)
            AudioSystem.SetGroupVolume(group, ReadFloat(VolumeKeyOf(group), AudioSystem.GetGroupVolume(group), 0f, 1f));
        Engine.Current.Ui.TextScale = ReadChoice(TextScaleKey, TextScales, Engine.Current.Ui.TextScale) ?? 1f;
        var comfort = ComfortOptions.Current;
        comfort.DwellSeconds = ReadChoice(GazeDwellKey, DwellTimes, comfort.DwellSeconds);
        comfort.Vignette = ReadBool(VignetteKey, comfort.Vignette);
        var captions = CaptionOptions.Current;
        captions.On = ReadBool(CaptionsKey, captions.On);
        var bindings = GameActions.Bindings;
        foreach (var action in GameActions.All)
        {
            ReadKeys(bindings, action.Id);
            ReadPadButton(bindings, action.Id);
        }
    }

    /// <summary>Whether the window opens full screen: the stored choice, else the settings file's.</summary>
    public static bool Fullscreen(bool fromSettings) => ReadBool(FullscreenKey, fromSettings);

    public static void SetSensitivity(float value)
    {
        Engine.Current.InputSettings.MouseSensitivity = value;
        StoreFloat(SensitivityKey, value);
    }

    public static void SetStickSensitivity(float value)
    {
        Engine.Current.InputSettings.StickSensitivity = value;
        StoreFloat(StickSensitivityKey, value);
    }

    public static void SetInvertY(bool value)
    {
        Engine.Current.InputSettings.InvertY = value;
        StoreBool(InvertYKey, value);
    }

    public static void SetVolume(float value)
    {
        AudioSystem.MasterVolume = value;
        StoreFloat(VolumeKey, value);
    }

    public static void SetGroupVolume(SoundGroup group, float value)
    {
        AudioSystem.SetGroupVolume(group, value);
        StoreFloat(VolumeKeyOf(group), value);
    }

    /// <summary>The window follows at once, and opens so next time.</summary>
    public static void SetFullscreen(bool value)
    {
        DeviceSettings.FullScreen = value;
        StoreBool(FullscreenKey, value);
    }

    /// <summary>One of <see cref="TextScales"/>: every panel's text grows as far as its room allows.</summary>
    public static void SetTextScale(float scale)
    {
        Engine.Current.Ui.TextScale = scale;
        StoreFloat(TextScaleKey, scale);
    }

    /// <summary>One of <see cref="DwellTimes"/>, for the menu's gaze and the level's alike.</summary>
    public static void SetGazeDwell(float seconds)
    {
        ComfortOptions.Current.DwellSeconds = seconds;
        StoreFloat(GazeDwellKey, seconds);
    }

    public static void SetVignette(bool on)
    {
        ComfortOptions.Current.Vignette = on;
        StoreBool(VignetteKey, on);
    }

    /// <summary>The scene's captions follow at once: turned off, the stack empties.</summary>
    public static void SetCaptions(bool on)
    {
        CaptionOptions.Current.On = on;
        if (!on) CaptionManager.instance?.Clear();
        StoreBool(CaptionsKey, on);
    }

    /// <summary>The key in one of an action's two slots; the other actions on that key keep it (the screen shows the clash).</summary>
    public static void SetKey(string action, int slot, Key key)
    {
        var bindings = GameActions.Bindings;
        bindings.SetKey(action, slot, key);
        PlayerPrefs.SetString(KeysKeyPrefix + action, bindings.KeyOf(action, 0) + " " + bindings.KeyOf(action, 1));
    }

    public static void SetPadButton(string action, int button)
    {
        var bindings = GameActions.Bindings;
        bindings.SetPadButton(action, button);
        int bound = bindings.PadButtonOf(action);
        PlayerPrefs.SetString(PadButtonKeyPrefix + action,
            bound == InputBindings.NoPadButton ? "none" : bound.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Every key and button back on its default, and nothing of the player's left stored.</summary>
    public static void ResetBindings()
    {
        GameActions.Bindings.Reset();
        foreach (var action in GameActions.All)
        {
            PlayerPrefs.DeleteKey(KeysKeyPrefix + action.Id);
            PlayerPrefs.DeleteKey(PadButtonKeyPrefix + action.Id);
        }
    }

    static void ReadKeys(InputBindings bindings, string action)
    {
        string key = KeysKeyPrefix + action;
        if (!PlayerPrefs.HasKey(key)) return;
        var names = PlayerPrefs.GetString(key).Split(' ');
        if (names.Length == InputBindings.KeySlots && TryKey(names[0], out var first) && TryKey(names[1], out var second))
        {
            bindings.SetKey(action, 0, first);
            bindings.SetKey(action, 1, second);
            return;
        }
        Log.Warning($"The stored option {key} is not two key names; using {bindings.KeyOf(action, 0)} {bindings.KeyOf(action, 1)}.");
    }

    static bool TryKey(string name, out Key key)
    {
        if (name == nameof(Key.None))
        {
            key = Key.None;
            return true;
        }
        return KeyNames.TryParse(name, out key);
    }

    static void ReadPadButton(InputBindings bindings, string action)
    {
        string key = PadButtonKeyPrefix + action;
        if (!PlayerPrefs.HasKey(key)) return;
        string stored = PlayerPrefs.GetString(key);
        if (stored == "none")
        {
            bindings.SetPadButton(action, InputBindings.NoPadButton);
            return;
        }
        if (int.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out int button) && button < InputState.PadButtonCount)
        {
            bindings.SetPadButton(action, button);
            return;
        }
        Log.Warning($"The stored option {key} is neither a gamepad button from 0 to {InputState.PadButtonCount - 1} nor none; using the default.");
    }

    static void StoreFloat(string key, float value) => PlayerPrefs.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    static void StoreBool(string key, bool value) => PlayerPrefs.SetString(key, value ? "1" : "0");

    static float ReadFloat(string key, float fallback, float min, float max)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        string stored = PlayerPrefs.GetString(key);
        if (float.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= min && value <= max)
            return value;
        Log.Warning($"The stored option {key} is not a number from {min} to {max}; using {fallback}.");
        return fallback;
    }

    /// <summary>A stored number that must be one of the choices the screen offers.</summary>
    static float? ReadChoice(string key, float[] choices, float? fallback)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        if (float.TryParse(PlayerPrefs.GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
            foreach (float choice in choices)
                if (MathF.Abs(choice - value) < 1e-4f) return choice;
        Log.Warning($"The stored option {key} is not one of {string.Join(", ", choices.Select(c => c.ToString(CultureInfo.InvariantCulture)))}; " +
                    $"using {(fallback is float f ? f.ToString(CultureInfo.InvariantCulture) : "the scene's")}.");
        return fallback;
    }

    static bool ReadBool(string key, bool fallback)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        switch (PlayerPrefs.GetString(key))
        {
            case "1": return true;
            case "0": return false;
            default:
                Log.Warning($"The stored option {key} is neither 0 nor 1; using {(fallback ? 1 : 0)}.");
                return fallback;
        }
    }
}

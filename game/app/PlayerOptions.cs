using System.Globalization;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services;

namespace Vexlow.Game.App;

/// <summary>
/// The desktop options the player changes on the settings screen: mouse sensitivity, inverted mouse
/// look, volume and fullscreen. Kept in the preference store, where they override the settings file
/// from the next read on; a stored value that is not usable is reported and the settings file's stands.
/// </summary>
public static class PlayerOptions
{
    public const string SensitivityKey = "option.mouseSensitivity";
    public const string InvertYKey = "option.invertY";
    public const string VolumeKey = "option.volume";
    public const string FullscreenKey = "option.fullscreen";

    public const float MinSensitivity = 0.02f;
    public const float MaxSensitivity = 0.6f;

    /// <summary>Applies the stored look and volume to the running engine; called once the engine exists.</summary>
    public static void ApplyStored()
    {
        var input = Engine.Current.InputSettings;
        input.MouseSensitivity = ReadFloat(SensitivityKey, input.MouseSensitivity, MinSensitivity, MaxSensitivity);
        input.InvertY = ReadBool(InvertYKey, input.InvertY);
        AudioSystem.MasterVolume = ReadFloat(VolumeKey, AudioSystem.MasterVolume, 0f, 1f);
    }

    /// <summary>Whether the window opens full screen: the stored choice, else the settings file's.</summary>
    public static bool Fullscreen(bool fromSettings) => ReadBool(FullscreenKey, fromSettings);

    public static void SetSensitivity(float value)
    {
        Engine.Current.InputSettings.MouseSensitivity = value;
        PlayerPrefs.SetString(SensitivityKey, value.ToString("R", CultureInfo.InvariantCulture));
    }

    public static void SetInvertY(bool value)
    {
        Engine.Current.InputSettings.InvertY = value;
        PlayerPrefs.SetString(InvertYKey, value ? "1" : "0");
    }

    public static void SetVolume(float value)
    {
        AudioSystem.MasterVolume = value;
        PlayerPrefs.SetString(VolumeKey, value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>The window follows at once, and opens so next time.</summary>
    public static void SetFullscreen(bool value)
    {
        DeviceSettings.FullScreen = value;
        PlayerPrefs.SetString(FullscreenKey, value ? "1" : "0");
    }

    static float ReadFloat(string key, float fallback, float min, float max)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        string stored = PlayerPrefs.GetString(key);
        if (float.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= min && value <= max)
            return value;
        Log.Warning($"The stored option {key} is not a number from {min} to {max}; using {fallback}.");
        return fallback;
    }

    internal static bool ReadBool(string key, bool fallback)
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

namespace Vexlow.Platform.Prefs;

/// <summary>The game's way to the preference store the running engine was configured with.</summary>
public static class PlayerPrefs
{
    public static IPreferenceStore Store => Engine.Current.Configuration.Store;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
}

namespace Vexlow.Platform.Prefs;

/// <summary>A key-value store of strings that survives the process.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    IReadOnlyCollection<string> Keys { get; }
}

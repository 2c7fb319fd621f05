/*
 * Wraps another preference store and passes each call through, counting SetString calls per key so
 * that a test can check how often a value is written.
 */
using Vexlow.Platform.Prefs;

namespace Vexlow.Tests.Level;

/// <summary>A preference store that counts the writes of each key, over the test's own store.</summary>
public sealed class CountingStore : IPreferenceStore
{
    readonly IPreferenceStore inner;
    readonly Dictionary<string, int> writes = new();

    public CountingStore(IPreferenceStore inner) => this.inner = inner;

    public int Writes(string key) => writes.GetValueOrDefault(key);

    public bool HasKey(string key) => inner.HasKey(key);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetString(string key, string value)
    {
        // Counted before the write and whatever the value, so setting the same value again adds
        // one; DeleteKey leaves the count alone.
        writes[key] = Writes(key) + 1;
        inner.SetString(key, value);
    }
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public IReadOnlyCollection<string> Keys => inner.Keys;
}

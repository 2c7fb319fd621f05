using Vexlow.Platform.Prefs;

namespace Vexlow.Game.Persistence;

/// <summary>
/// One record's place in the preference store: its key and the codec steps both ways. A stored string
/// that can't be decoded is copied aside under a key of its own (the key plus ".corrupt-" and the UTC
/// time, see <see cref="DamagedCopyNames"/>) and replaced by a new record, so a damaged save never stops
/// the game and every damaged text is still there to look at.
/// </summary>
internal sealed class StoredRecord<T> where T : new()
{
    readonly string key;
    readonly Func<T, string> encode;
    readonly Func<string, T> decode;

    public StoredRecord(string key, Func<T, string> encode, Func<string, T> decode)
    {
        this.key = key;
        this.encode = encode;
        this.decode = decode;
    }

    public void Save(T state) => PlayerPrefs.SetString(key, encode(state));

    /// <summary>
    /// The stored record, or a new one that is stored at once when the key is missing or damaged;
    /// <paramref name="decoded"/> tells which. With <paramref name="storeMissing"/> off, a missing key
    /// stays missing until the record is saved.
    /// </summary>
    public T Load(out bool decoded, bool storeMissing = true)
    {
        decoded = false;
        if (PlayerPrefs.HasKey(key))
        {
            var stored = PlayerPrefs.GetString(key);
            try
            {
                var state = decode(stored);
                decoded = true;
                return state;
            }
            catch (Exception e) when (SaveDamage.IsDamage(e))
            {
                var aside = DamagedCopyNames.FirstFree(key, PlayerPrefs.HasKey);
                PlayerPrefs.SetString(aside, stored);
                Log.Warning($"The saved record \"{key}\" can't be read ({(e.InnerException ?? e).Message}); " +
                            $"kept as \"{aside}\", starting a new one.");
            }
        }
        var fresh = new T();
        if (storeMissing || PlayerPrefs.HasKey(key)) Save(fresh);
        return fresh;
    }

    public void Delete()
    {
        if (PlayerPrefs.HasKey(key)) PlayerPrefs.DeleteKey(key);
    }
}

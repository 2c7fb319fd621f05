using Vexlow.Game.App;
using Vexlow.Platform.Prefs;

namespace Vexlow.Game.Persistence;

/// <summary>
/// What <c>vexlow prefs</c> prints: every stored key with its value, the three save records as XML.
/// A record that can't be deciphered is reported and the listing goes on.
/// </summary>
public static class PrefsReport
{
    /// <summary>The whole command: reads the store of <paramref name="dataDir"/> without changing a file, then lists it.</summary>
    public static void Run(GameSettings settings, string dataDir, TextWriter output) =>
        Write(FilePreferenceStore.OpenReadOnly(dataDir), new SaveCipher(settings.CipherPassPhrase), output);

    public static void Write(IPreferenceStore store, SaveCipher cipher, TextWriter output)
    {
        var keys = store.Keys.ToList();
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var value = store.GetString(key);
            output.WriteLine($"{key}:");
            output.WriteLine(Describe(key, value, cipher));
            output.WriteLine();
        }
    }

    static string Describe(string key, string value, SaveCipher cipher)
    {
        switch (key)
        {
            case SaveManager.Key:
            case VYX.Analytics.SaveManager.Key:
                try { return cipher.Decrypt(value); }
                catch (Exception e) when (SaveDamage.IsDamage(e))
                {
                    return $"  cannot be deciphered: {e.Message}\n  {value}";
                }
            default:
                return value;   // "xr" is plain XML already
        }
    }
}

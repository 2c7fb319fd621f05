using Vexlow.Game.Persistence;
using Vexlow.Platform.Prefs;

namespace Vexlow.Tests.Persistence;

/// <summary>A fresh preference store for each test, the run configuration that hands it and the test cipher to an engine, and the test's warnings.</summary>
public sealed class SaveTestStore
{
    public const string Phrase = "vexlow test phrase";
    public static readonly SaveCipher Cipher = new(Phrase);

    public MemoryPreferenceStore Store { get; } = new();
    public List<string> Warnings { get; } = new();

    // The sink goes when the test's flow ends.
    public SaveTestStore() => Log.AddSink(Warnings.Add);

    /// <summary>What an engine of the test runs with: this store (or one wrapped around it), the test cipher, the clock's start.</summary>
    public RunConfiguration Run(IPreferenceStore? store = null, long clockTicks = 0) =>
        new RunConfiguration { Store = store ?? Store, ClockStartTicks = clockTicks }.Add(Cipher);

    /// <summary>Stores a game-progress record as the game would, before any engine runs.</summary>
    public void StoreProgress(SaveState state) =>
        Store.SetString(SaveManager.Key, Cipher.Encrypt(SaveHelper.Serialize(state)));

    public SaveState StoredProgress() =>
        SaveHelper.Deserialize<SaveState>(Cipher.Decrypt(Store.GetString(SaveManager.Key)));

    public VYX.Analytics.SaveState StoredAnalytics() =>
        VYX.Analytics.SaveHelper.Deserialize<VYX.Analytics.SaveState>(Cipher.Decrypt(Store.GetString(VYX.Analytics.SaveManager.Key)));
}

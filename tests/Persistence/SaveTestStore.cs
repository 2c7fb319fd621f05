using Vexlow.Platform.Prefs;

namespace Vexlow.Tests.Persistence;

/// <summary>A fresh preference store and pass phrase for each test, with the warnings it logs.</summary>
public sealed class SaveTestStore : IDisposable
{
    public const string Phrase = "vexlow test phrase";

    public MemoryPreferenceStore Store { get; } = new();
    public List<string> Warnings { get; } = new();

    public SaveTestStore()
    {
        SaveCipher.PassPhrase = Phrase;
        PlayerPrefs.Store = Store;
        Log.ClearSinks();
        Log.AddSink(Warnings.Add);
    }

    public SaveState StoredProgress() =>
        SaveHelper.Deserialize<SaveState>(SaveHelper.Decrypt(Store.GetString(SaveManager.Key)));

    public VYX.Analytics.SaveState StoredAnalytics() =>
        VYX.Analytics.SaveHelper.Deserialize<VYX.Analytics.SaveState>(
            VYX.Analytics.SaveHelper.Decrypt(Store.GetString(VYX.Analytics.SaveManager.Key)));

    public void Dispose() => Log.ClearSinks();
}

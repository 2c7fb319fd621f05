using Vexlow.Platform.Prefs;

namespace Vexlow.Tests.Window;

/// <summary>A data folder whose stored play mode is set before the game starts, as a player's earlier choice would leave it.</summary>
public static class StoredPlayMode
{
    public static void Gyro(string dataDir) => Store(dataDir, vrModeOn: false);

    public static void Store(string dataDir, bool vrModeOn)
    {
        Directory.CreateDirectory(dataDir);
        var record = new VYX.XR.SaveState { vrModeOn = vrModeOn };
        new FilePreferenceStore(dataDir).SetString(VYX.XR.SaveManager.Key, VYX.XR.SaveHelper.Serialize(record));
    }
}

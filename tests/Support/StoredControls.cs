using Vexlow.Platform.Prefs;

namespace Vexlow.Tests.Support;

/// <summary>
/// Stores the play mode and VR walking scheme in a data folder before the game runs there, as a
/// player's earlier choice would leave them.
/// </summary>
public static class StoredControls
{
    /// <summary>One view, as window tests that press at fixed pixels assume.</summary>
    public static void Gyro(string dataDir) => Seed(dataDir, vrModeOn: false);

    public static void Seed(string dataDir, bool vrModeOn, int control = 1)
    {
        Directory.CreateDirectory(dataDir);
        new FilePreferenceStore(dataDir).SetString(VYX.XR.SaveManager.Key,
            VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { vrModeOn = vrModeOn, control = control }));
    }
}

using Vexlow.Platform.Prefs;

namespace Vexlow.Tests.Support;

/// <summary>Stores the play mode and VR walking scheme in a data folder before the game runs there.</summary>
public static class StoredControls
{
    public static void Seed(string dataDir, bool vrModeOn, int control) =>
        new FilePreferenceStore(dataDir).SetString(VYX.XR.SaveManager.Key,
            VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { vrModeOn = vrModeOn, control = control }));
}

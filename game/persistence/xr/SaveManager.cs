using Vexlow.Game.Persistence;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services;

namespace VYX.XR;

/// <summary>
/// Owns the control-settings record for the whole run. Mode and control selection change it, call
/// <see cref="UpdateStats"/>, and then read <see cref="state"/> again. A first start keeps the new
/// record's defaults unstored until the player has chosen how to play, so a start left before the
/// choice asks again.
/// </summary>
public class SaveManager : RecordManager<SaveState>
{
    public const string Key = "xr";

    static readonly StoredRecord<SaveState> record = new(Key,
        SaveHelper.Serialize,
        SaveHelper.Deserialize<SaveState>);

    static readonly EngineSlot<SaveManager> instanceSlot = new();
    public static SaveManager Instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    /// <summary>The store holds the record: the player has chosen a mode on an earlier start or in this one.</summary>
    public static bool HasRecord => PlayerPrefs.HasKey(Key);

    public SaveManager() : base(record, storedAtOnce: false) { }

    protected override void Awake()
    {
        PersistentInstance.Claim(instanceSlot, this);
        Load();
        // Kept as it is: the control selector leaves the walkers alone for a scheme it does not know.
        if (state.control is < 1 or > 4)
            Log.Warning($"The saved record \"{Key}\": control {state.control} names no walking scheme (1 to 4); walking stays with the keys until one is chosen.");
        DeviceSettings.SleepTimeout = DeviceSettings.SleepNever;
        DeviceSettings.TargetFrameRate = 60;
    }

    public void UpdateStats() => SaveAndReload();
}

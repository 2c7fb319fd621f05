using Vexlow.Game.Persistence;
using Vexlow.Platform.Services;

namespace VYX.XR;

/// <summary>
/// Owns the control-settings record for the whole run. Mode and control selection change it, call
/// <see cref="UpdateStats"/>, and then read <see cref="state"/> again.
/// </summary>
public class SaveManager : Behaviour
{
    public const string Key = "xr";

    static readonly StoredRecord<SaveState> record = new(Key,
        SaveHelper.Serialize,
        SaveHelper.Deserialize<SaveState>);

    static SaveManager instance = null!;

    public static SaveManager Instance
    {
        get => instance;
        set => instance = value;
    }

    public SaveState state = new();

    protected override void Awake()
    {
        PersistentInstance.Claim(ref instance, this);
        Load();
        DeviceSettings.SleepTimeout = DeviceSettings.SleepNever;
        DeviceSettings.TargetFrameRate = 60;
    }

    public void UpdateStats()
    {
        Save();
        Load();
    }

    void Save() => record.Save(state);

    void Load() => state = record.Load(out _);
}

using Vexlow.Game.Level;
using Vexlow.Platform.Services;

namespace Vexlow.Game.Persistence;

/// <summary>
/// Owns the game-progress record for the whole run. Everyone who changes the record calls
/// <see cref="UpdateState"/> and then reads <see cref="state"/> again: the reload replaces the object.
/// </summary>
public class SaveManager : Behaviour
{
    public const string Key = "system";

    static readonly StoredRecord<SaveState> record = new(Key,
        s => SaveHelper.Encrypt(SaveHelper.Serialize(s)),
        s => SaveHelper.Deserialize<SaveState>(SaveHelper.Decrypt(s)));

    static readonly EngineSlot<SaveManager> instanceSlot = new();
    public static SaveManager instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    public SaveState state = new();

    /// <summary>How the last level of this run ended; in memory only, the stored record keeps its form.</summary>
    public LevelEnding? lastLevelEnding;

    // The new record whose arrays the last repair handed to the loaded one.
    SaveState? newstate;

    protected override void Awake()
    {
        PersistentInstance.Claim(instanceSlot, this);
        Load(firstOfRun: true);
    }

    // A new or repaired record reaches the store on the first frame.
    protected override void Start()
    {
        DeviceSettings.SleepTimeout = DeviceSettings.SleepNever;
        Save();
        Load();
    }

    public void UpdateState()
    {
        Save();
        Load();
    }

    /// <summary>Deletes the stored record; the one in memory stays and the next save writes it back.</summary>
    public void Reset() => record.Delete();

    void Save() => record.Save(state);

    void Load(bool firstOfRun = false)
    {
        state = record.Load(out bool decoded);
        if (decoded) UpdateCompensate(firstOfRun);
    }

    // The menus and the level controller index the arrays by level and chapter without checks.
    void UpdateCompensate(bool firstOfRun)
    {
        newstate = new SaveState();
        ProgressRepair.Mend(state, newstate, reportChoice: firstOfRun);
    }
}

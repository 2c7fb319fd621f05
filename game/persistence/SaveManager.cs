using Vexlow.Game.Level;
using Vexlow.Platform.Services;

namespace Vexlow.Game.Persistence;

/// <summary>
/// Owns the game-progress record for the whole run. Everyone who changes the record calls
/// <see cref="UpdateState"/> and then reads <see cref="state"/> again: the reload replaces the object.
/// </summary>
public class SaveManager : RecordManager<SaveState>
{
    public const string Key = "system";

    static readonly StoredRecord<SaveState> record = new(Key,
        s => SaveHelper.Encrypt(SaveHelper.Serialize(s)),
        s => SaveHelper.Deserialize<SaveState>(SaveHelper.Decrypt(s)));

    static readonly EngineSlot<SaveManager> instanceSlot = new();
    public static SaveManager instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    /// <summary>How the last level of this run ended; in memory only, the stored record keeps its form.</summary>
    public LevelEnding? lastLevelEnding;

    // The new record whose arrays the last repair handed to the loaded one.
    SaveState? newstate;

    public SaveManager() : base(record) { }

    protected override void Awake()
    {
        PersistentInstance.Claim(instanceSlot, this);
        Load(firstOfRun: true);
    }

    protected override void Start()
    {
        DeviceSettings.SleepTimeout = DeviceSettings.SleepNever;
        base.Start();
    }

    public void UpdateState() => SaveAndReload();

    /// <summary>Deletes the stored record; the one in memory stays and the next save writes it back.</summary>
    public void Reset() => DeleteStored();

    // The menus and the level controller index the arrays by level and chapter without checks.
    protected override void Mend(bool firstOfRun)
    {
        newstate = new SaveState();
        ProgressRepair.Mend(state, newstate, reportChoice: firstOfRun);
    }
}

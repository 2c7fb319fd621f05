using Vexlow.Game.Persistence;

namespace VYX.Analytics;

/// <summary>
/// Owns the analytics record for the whole run. The analytics client changes it, calls
/// <see cref="UpdateState"/>, and then reads <see cref="state"/> again.
/// </summary>
public class SaveManager : RecordManager<SaveState>
{
    public const string Key = "analyticssystem";

    static readonly StoredRecord<SaveState> record = new(Key,
        s => SaveHelper.Encrypt(SaveHelper.Serialize(s)),
        s => SaveHelper.Deserialize<SaveState>(SaveHelper.Decrypt(s)));

    static readonly EngineSlot<SaveManager> instanceSlot = new();
    public static SaveManager instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    public SaveManager() : base(record) { }

    protected override void Awake()
    {
        PersistentInstance.Claim(instanceSlot, this);
        Load();
    }

    public void UpdateState() => SaveAndReload();

    /// <summary>Deletes the stored record; the one in memory stays and the next save writes it back.</summary>
    public void Reset() => DeleteStored();
}

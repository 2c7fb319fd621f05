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

    public static SaveManager instance = null!;

    public SaveState state = new();

    // The new record whose chapter array the last repair handed to the loaded one.
    SaveState? newstate;

    protected override void Awake()
    {
        PersistentInstance.Claim(ref instance, this);
        Load();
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

    void Load()
    {
        state = record.Load(out bool decoded);
        if (decoded) UpdateCompensate();
    }

    // The menus rely on exactly three chapter flags; a stored array of another length keeps the entries
    // that still exist and takes new-record values for the rest.
    void UpdateCompensate()
    {
        newstate = new SaveState();
        var stored = state.chaptersUnlocked ?? Array.Empty<bool>();
        var repaired = newstate.chaptersUnlocked;
        for (int i = 0; i < stored.Length && i < repaired.Length; i++) repaired[i] = stored[i];
        state.chaptersUnlocked = repaired;
    }
}

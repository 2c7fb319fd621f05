namespace Vexlow.Game.Persistence;

/// <summary>
/// A manager that owns one stored record for the whole run. Each manager claims its instance and loads
/// the record in its own Awake; every save is followed by a load, so <see cref="state"/> is a new object
/// after each one and no caller keeps a record across a save. A record that is stored at once reaches
/// the store on the manager's first frame, new or mended; one that waits for the player stays unstored
/// until its first save.
/// </summary>
public abstract class RecordManager<TRecord> : Behaviour where TRecord : new()
{
    readonly StoredRecord<TRecord> record;
    readonly bool storedAtOnce;

    public TRecord state = new();

    private protected RecordManager(StoredRecord<TRecord> record, bool storedAtOnce = true)
    {
        this.record = record;
        this.storedAtOnce = storedAtOnce;
    }

    protected override void Start()
    {
        if (!storedAtOnce) return;
        Save();
        Load();
    }

    /// <summary>Stores the record, then reads it back as a new object.</summary>
    protected void SaveAndReload()
    {
        Save();
        Load();
    }

    /// <summary>Deletes the stored record; the one in memory stays and the next save writes it back.</summary>
    protected void DeleteStored() => record.Delete();

    protected void Save() => record.Save(state);

    /// <param name="firstOfRun">The load made when the manager is created.</param>
    protected void Load(bool firstOfRun = false)
    {
        state = record.Load(out bool decoded, storeMissing: storedAtOnce);
        if (decoded) Mend(firstOfRun);
    }

    /// <summary>Repairs a record just read from the store; most records need none.</summary>
    protected virtual void Mend(bool firstOfRun) { }
}

using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vexlow.Platform.Files;

namespace Vexlow.Platform.Prefs;

/// <summary>
/// The preference store kept in <c>&lt;data-dir&gt;/prefs.json</c>: one JSON object of string keys to
/// string values. Every change is written through at once: a temporary file in the same folder is
/// written, flushed to disk and renamed over the old one, so a crash leaves the old file or the new
/// one, never a mix. A damaged entry costs itself alone: the rest are kept and a copy of the file as it
/// was is kept aside. Only a file in which no entry reads (or a pipe, a device or a folder in its place)
/// is moved aside whole, and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>Far beyond what the game stores; a larger file is damaged, not read.</summary>
    public const int MaxFileBytes = 4 << 20;

    const int MostListed = 8;

    static readonly JsonWriterOptions writerOptions = new()
    {
        // Stored records are Base64; the default encoder would write every '+' as \u002B.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = true,
    };

    readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    readonly ArrayBufferWriter<byte> buffer = new();
    readonly bool readOnly;
    bool lastWriteFailed;
    // Off when the file on disk could be neither read nor moved aside: writing would destroy it.
    bool writeThrough = true;

    /// <summary>Opens the store in <paramref name="dataDir"/>, creating the folder if it is missing.</summary>
    public FilePreferenceStore(string dataDir) : this(dataDir, readOnly: false)
    {
    }

    FilePreferenceStore(string dataDir, bool readOnly)
    {
        FilePath = Path.Combine(dataDir, FileName);
        this.readOnly = readOnly;
        if (readOnly)
        {
            writeThrough = false;
        }
        else
        {
            try
            {
                Directory.CreateDirectory(dataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot create the data folder {dataDir}: {e.Message}");
            }
        }
        Load();
    }

    /// <summary>
    /// Reads the store and never changes a file, for tools that run beside a game: damage is reported,
    /// nothing is moved aside, and changes stay in memory.
    /// </summary>
    public static FilePreferenceStore OpenReadOnly(string dataDir) => new(dataDir, readOnly: true);

    public string FilePath { get; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => values.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    void Load()
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (FileRefusedException e)
        {
            Damaged("it " + e.Problem);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file stays as it is and this run keeps its changes in memory.
            Log.Warning($"Cannot read {FilePath}: {e.Message}; this run's preferences will not be kept.");
            writeThrough = false;
            return;
        }
        var dropped = new List<string>();
        var problem = PreferenceFileReader.Read(bytes, values, dropped);
        if (problem != null)
        {
            values.Clear();
            Damaged(dropped.Count > 0 ? $"{problem}: {Listed(dropped)}" : problem);
        }
        else if (dropped.Count > 0)
        {
            KeepTheRest(Listed(dropped));
        }
    }

    // A file damaged all over would make a warning of thousands of lines' worth.
    static string Listed(List<string> dropped) =>
        dropped.Count <= MostListed ? string.Join(", ", dropped)
        : string.Join(", ", dropped.Take(MostListed)) + $" and {dropped.Count - MostListed} more";

    void Damaged(string problem)
    {
        if (readOnly)
        {
            Log.Warning($"{FilePath} is damaged ({problem}); it is left as it is and read as empty.");
            return;
        }
        if (ReplacingFile.TryPutAside(FilePath, move: true, out var aside, out var failure))
        {
            Log.Warning($"{FilePath} is damaged ({problem}); moved it to {Path.GetFileName(aside)} and started with an empty preference store.");
            return;
        }
        Log.Warning($"{FilePath} is damaged ({problem}) and cannot be moved aside ({failure}); this run's preferences will not be kept.");
        writeThrough = false;
    }

    void KeepTheRest(string dropped)
    {
        if (readOnly)
        {
            Log.Warning($"{FilePath}: left out {dropped}; the file is left as it is.");
            return;
        }
        // The file is rewritten without them at once, so the original is kept first.
        if (!ReplacingFile.TryPutAside(FilePath, move: false, out var aside, out var failure))
        {
            Log.Warning($"{FilePath}: left out {dropped}, and a copy can't be kept ({failure}); this run's preferences will not be kept.");
            writeThrough = false;
            return;
        }
        Log.Warning($"{FilePath}: left out {dropped} and kept every other key; the file as it was is kept as {Path.GetFileName(aside)}.");
        Save();
    }

    void Save()
    {
        if (!writeThrough) return;
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        try
        {
            ReplacingFile.Write(FilePath, buffer.WrittenSpan);
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next change tries again; one warning per run of failures.
            if (!lastWriteFailed) Log.Warning($"Cannot write {FilePath}: {e.Message}");
            lastWriteFailed = true;
        }
    }
}

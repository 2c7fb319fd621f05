using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Vexlow.Platform.Prefs;

/// <summary>
/// The preference store kept in <c>&lt;data-dir&gt;/prefs.json</c>: one JSON object of string keys to
/// string values. Every change is written through at once: a temporary file in the same folder is
/// written, flushed to disk and renamed over the old one, so a crash leaves the old file or the new
/// one, never a mix. A damaged file is moved aside and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    static readonly JsonWriterOptions writerOptions = new()
    {
        // Stored records are Base64; the default encoder would write every '+' as \u002B.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = true,
    };

    readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    readonly ArrayBufferWriter<byte> buffer = new();
    readonly string tempPath;
    bool lastWriteFailed;
    // Off when the file on disk could be neither read nor moved aside: writing would destroy it.
    bool writeThrough = true;

    /// <summary>Opens the store in <paramref name="dataDir"/>, creating the folder if it is missing.</summary>
    public FilePreferenceStore(string dataDir)
    {
        FilePath = Path.Combine(dataDir, FileName);
        tempPath = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot create the data folder {dataDir}: {e.Message}");
        }
        Load();
    }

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
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file stays as it is and this run keeps its changes in memory.
            Log.Warning($"Cannot read {FilePath}: {e.Message}; this run's preferences will not be kept.");
            writeThrough = false;
            return;
        }
        var problem = Parse(bytes);
        if (problem == null) return;
        values.Clear();
        MoveAside(problem);
    }

    /// <summary>Fills the store from the file's bytes; returns what is wrong with them, or null.</summary>
    string? Parse(byte[] bytes)
    {
        // The reader checks structure only; a bad byte inside a string would throw on reading the value.
        if (!Utf8.IsValid(bytes)) return "it is not UTF-8 text";
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            foreach (var property in root.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    return $"the value of \"{property.Name}\" is not a string";
                values[property.Name] = property.Value.GetString()!;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON (line {e.LineNumber + 1})";
        }
    }

    void MoveAside(string problem)
    {
        var stamp = Clock.Now.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        // Two damaged files within the same second (a set clock) must not overwrite each other.
        for (int n = 1; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"{FilePath} is damaged ({problem}); moved it to {Path.GetFileName(aside)} and started with an empty preference store.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FilePath} is damaged ({problem}) and cannot be moved aside ({e.Message}); this run's preferences will not be kept.");
            writeThrough = false;
        }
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
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(buffer.WrittenSpan);
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, FilePath, overwrite: true);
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

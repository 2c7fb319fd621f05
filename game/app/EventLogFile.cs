using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vexlow.Game.App;

/// <summary>
/// One engine's event log (<see cref="EventLog.Open"/>). Each line goes to the file in one write as it
/// is made, so a killed run loses at most the line being written. A write that fails (a full disk) cuts the
/// file back to its last whole line and closes the log; <see cref="Failure"/> then says why, and the run
/// stops on it.
/// </summary>
public sealed class EventLogFile : IDisposable
{
    static readonly JsonWriterOptions options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };
    static readonly JsonEncodedText FrameField = JsonEncodedText.Encode("frame");
    static readonly JsonEncodedText TimeField = JsonEncodedText.Encode("time");
    static readonly JsonEncodedText EventField = JsonEncodedText.Encode("event");

    readonly ArrayBufferWriter<byte> buffer = new(256);
    readonly Utf8JsonWriter writer;
    // Warnings may come from other threads; one line at a time.
    readonly Lock gate = new();
    readonly string path;
    FileStream? stream;
    // The length of the whole lines written so far.
    long written;

    /// <exception cref="IOException">The file can't be written; the message names it.</exception>
    internal EventLogFile(string path)
    {
        this.path = path;
        writer = new Utf8JsonWriter(buffer, options);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            // Unbuffered: a line that fails is never tried again by a later flush or the close.
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write the event log {path}: {e.Message}", e);
        }
    }

    public bool IsOpen => stream != null;

    /// <summary>Why the log had to stop, as one line naming the file; null while it is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>The sink for warnings: one line each.</summary>
    public void Warning(string text) => EventLog.Warning(this, text);

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    /// <summary>
    /// One line: the common fields, then <paramref name="fields"/> writes the event's own from
    /// <paramref name="state"/>. The lock is held only inside this method, whatever the writing throws.
    /// </summary>
    internal void Write<TState>(JsonEncodedText name, TState state, Action<Utf8JsonWriter, TState> fields)
    {
        if (stream == null) return;
        lock (gate)
        {
            if (stream != null) WriteLine(name, state, fields);
        }
    }

    // Under the lock, with the log open.
    void WriteLine<TState>(JsonEncodedText name, TState state, Action<Utf8JsonWriter, TState> fields)
    {
        try
        {
            writer.WriteStartObject();
            writer.WriteNumber(FrameField, Math.Max(Time.FrameCount, 0));   // the first scene loads just before frame 0
            writer.WriteNumber(TimeField, Math.Round(Time.GameTime, 3));
            writer.WriteString(EventField, name);
            fields(writer, state);
            writer.WriteEndObject();
            writer.Flush();
            buffer.GetSpan(1)[0] = (byte)'\n';
            buffer.Advance(1);
            stream!.Write(buffer.WrittenSpan);
            written += buffer.WrittenCount;
        }
        catch (IOException e)
        {
            Failure = $"cannot write the event log {path}: {e.Message}";
            var broken = stream!;
            stream = null;
            // Cutting the half line off frees the room it took, so this works on a full disk too.
            try { broken.SetLength(written); } catch (IOException) { }
            try { broken.Dispose(); } catch (IOException) { }
        }
        finally
        {
            buffer.ResetWrittenCount();
            writer.Reset();
        }
    }
}

/*
 * Turns pending notifications into UTF-8 JSON bytes and back; disk access and the size limit are
 * left to the caller. Read parses the document and passes each entry to ReadOne, which takes the
 * fields out through small typed helpers that return false on a missing or wrong value instead of
 * throwing. The first failure ends the read with a reason the caller can log. Write and ReadOne
 * must agree on property names and kinds: a property ReadOne asks for and Write leaves out makes
 * every non-empty saved file unreadable.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.Services.Notifications;

/// <summary>
/// The pending notifications as a JSON file: <c>{"pending": [ … ]}</c>, one object a notification with
/// every field of it, its colour as [r, g, b, a] and its times as local-clock ticks. Reading is strict:
/// anything missing or of the wrong kind makes the whole file unreadable.
/// </summary>
public static class NotificationFile
{
    /// <summary>Far beyond any real file; a larger one (or a device named in its place) is not read.</summary>
    public const int MaxBytes = 1 << 20;

    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true };
    /// <summary>
    /// A comma left after the last item is accepted, but JSON comments still fail to parse, as by
    /// default.
    /// </summary>
    static readonly JsonDocumentOptions readerOptions = new() { AllowTrailingCommas = true };

    public static byte[] Write(IReadOnlyList<PendingNotification> pending)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes what it still holds into the buffer, so the block must
        // close before the final newline is appended.
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            w.WriteStartObject();
            w.WriteStartArray("pending");
            foreach (var p in pending)
            {
                var n = p.Notification;
                w.WriteStartObject();
                w.WriteNumber("id", n.Id);
                w.WriteString("title", n.Title);
                w.WriteString("message", n.Message);
                w.WriteString("ticker", n.Ticker);
                w.WriteNumber("delaySeconds", n.DelaySeconds);
                w.WriteBoolean("sound", n.Sound);
                w.WriteBoolean("vibrate", n.Vibrate);
                w.WriteBoolean("lights", n.Lights);
                // Stored by name and matched exactly on reading, so renaming an enum member makes
                // files that hold the old name unreadable.
                w.WriteString("smallIcon", n.SmallIcon.ToString());
                w.WriteStartArray("smallIconColor");
                foreach (var channel in new[] { n.SmallIconColor.R, n.SmallIconColor.G, n.SmallIconColor.B, n.SmallIconColor.A })
                    w.WriteNumberValue(channel);
                w.WriteEndArray();
                w.WriteString("largeIcon", n.LargeIcon);
                w.WriteNumber("scheduledTicks", p.ScheduledTicks);
                w.WriteNumber("dueTicks", p.DueTicks);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads the file's notifications into <paramref name="into"/>; returns what makes it unreadable, or null.</summary>
    public static string? Read(ReadOnlyMemory<byte> bytes, List<PendingNotification> into)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, readerOptions);
            // The kind is checked first because TryGetProperty throws InvalidOperationException on
            // anything but an object, which neither catch below would take.
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("pending", out var list) || list.ValueKind != JsonValueKind.Array)
                return "it is not an object with a \"pending\" list";
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var read = ReadOne(entry);
                if (read == null) return $"entry {index} of \"pending\" is incomplete or has a value of the wrong kind";
                // Entries ahead of a bad one are already in the list when the problem is returned,
                // so the caller must use the list only after a null result.
                into.Add(read);
                index++;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON (line {e.LineNumber + 1})";
        }
        catch (ArgumentException)
        {
            // Text that is not UTF-8.
            return "it is not UTF-8 text";
        }
    }

    static PendingNotification? ReadOne(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        // Properties may come in any order and unknown ones are ignored. The stored due time is
        // not compared with the scheduled time plus the delay.
        if (!Int(e, "id", out int id) || !Text(e, "title", out var title) || !Text(e, "message", out var message) ||
            !Text(e, "ticker", out var ticker) || !Int(e, "delaySeconds", out int delay) || !Flag(e, "sound", out bool sound) ||
            !Flag(e, "vibrate", out bool vibrate) || !Flag(e, "lights", out bool lights) ||
            !Text(e, "smallIcon", out var iconName) || !Icon(iconName, out var icon) ||
            !Colour(e, "smallIconColor", out var colour) || !Text(e, "largeIcon", out var largeIcon) ||
            !Long(e, "scheduledTicks", out long scheduled) || !Long(e, "dueTicks", out long due) ||
            !InClockRange(scheduled) || !InClockRange(due))
            return null;
        var notification = new LocalNotification
        {
            Id = id, Title = title, Message = message, Ticker = ticker, DelaySeconds = delay,
            Sound = sound, Vibrate = vibrate, Lights = lights, SmallIcon = icon, SmallIconColor = colour, LargeIcon = largeIcon,
        };
        return new PendingNotification(notification, scheduled, due);
    }

    // By name only: Enum.TryParse would also take numbers.
    static bool Icon(string name, out NotificationIcon icon)
    {
        icon = default;
        // The exact name check also refuses "message" in lower case.
        return Enum.GetNames<NotificationIcon>().Contains(name) && Enum.TryParse(name, out icon);
    }

    /// <summary>
    /// The ticks a DateTime can hold, both ends included.
    /// </summary>
    static bool InClockRange(long ticks) => ticks >= 0 && ticks <= DateTime.MaxValue.Ticks;

    /// <summary>
    /// JSON null is not of the String kind, so it is refused and GetString cannot return null here.
    /// </summary>
    static bool Text(JsonElement e, string name, out string value)
    {
        value = "";
        if (!e.TryGetProperty(name, out var p) || p.ValueKind != JsonValueKind.String) return false;
        try
        {
            value = p.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;   // a lone surrogate escape
        }
    }

    /// <summary>
    /// The kind check comes first because TryGetInt32 throws on a non-number; it returns false for
    /// a fraction such as 1.5 or a value beyond 32 bits.
    /// </summary>
    static bool Int(JsonElement e, string name, out int value)
    {
        value = 0;
        return e.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out value);
    }

    static bool Long(JsonElement e, string name, out long value)
    {
        value = 0;
        return e.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt64(out value);
    }

    static bool Flag(JsonElement e, string name, out bool value)
    {
        value = false;
        if (!e.TryGetProperty(name, out var p) || p.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = p.GetBoolean();
        return true;
    }

    static bool Colour(JsonElement e, string name, out Color value)
    {
        value = Color.White;
        // The length check also keeps the index below within the four slots of the span.
        if (!e.TryGetProperty(name, out var p) || p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 4) return false;
        Span<float> c = stackalloc float[4];
        int i = 0;
        foreach (var channel in p.EnumerateArray())
        {
            // A number too large for a float, such as 1e39, can parse as infinity, hence the
            // finite check.
            if (channel.ValueKind != JsonValueKind.Number || !channel.TryGetSingle(out c[i]) || !float.IsFinite(c[i])) return false;
            i++;
        }
        value = new Color(c[0], c[1], c[2], c[3]);
        return true;
    }
}

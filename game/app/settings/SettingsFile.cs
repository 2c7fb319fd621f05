using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Vexlow.Game.App;
using Vexlow.Platform.Files;

namespace Vexlow.Game.App.Settings;

/// <summary>
/// One settings file read as a JSON object, or a <see cref="SettingsException"/> saying in one line why it
/// can't be. JSON comments are allowed; keys starting with "//" are left to the caller.
/// </summary>
static class SettingsFile
{
    static readonly JsonReaderOptions readerOptions = new() { CommentHandling = JsonCommentHandling.Skip };
    static readonly JsonDocumentOptions documentOptions = new() { CommentHandling = JsonCommentHandling.Skip };
    // Keeps the file's own letters but escapes control characters, so a quoted key or value stays on one line.
    static readonly JavaScriptEncoder quoting = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;
    const int LongestQuote = 40;
    /// <summary>Far beyond any real settings file; a larger one (or a device named in its place) is refused.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <exception cref="SettingsException">The file can't be read, or is not one JSON object.</exception>
    public static JsonDocument Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileRefusedException e)
        {
            throw new SettingsException(path, e.Problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException(path, "cannot be read: " + e.Message);
        }
        if (!Utf8.IsValid(bytes)) throw new SettingsException(path, "not UTF-8 text");
        // Some editors begin UTF-8 files with a byte-order mark, which the JSON reader refuses.
        var text = bytes.AsMemory(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0);
        CheckSyntax(path, text.Span);
        var document = JsonDocument.Parse(text, documentOptions);
        if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
        document.Dispose();
        throw new SettingsException(path, "must hold one JSON object of settings");
    }

    /// <summary>A key as the error quotes it.</summary>
    public static string Quote(string key) => $"\"{JsonEncodedText.Encode(key, quoting)}\"";

    /// <summary>A value as the error quotes it: on one line, and cut short when long.</summary>
    public static string Quote(JsonElement value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = quoting }))
            value.WriteTo(writer);
        var text = Encoding.UTF8.GetString(buffer.WrittenSpan);
        if (text.Length <= LongestQuote) return text;
        int cut = LongestQuote - 3;
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut] + "...";
    }

    // The document takes an escape such as "\ud800" (half of a UTF-16 pair) on trust and fails only when
    // the string is read, so every escaped string is read once here, where its place is known.
    static void CheckSyntax(string path, ReadOnlySpan<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes, readerOptions);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String && reader.ValueIsEscaped &&
                    !Unescapes(ref reader))
                    throw new SettingsException(path,
                        $"not valid JSON ({Place(bytes, reader.TokenStartIndex)}): a \\u escape names half of a UTF-16 pair");
            }
        }
        catch (JsonException e)
        {
            throw new SettingsException(path, $"not valid JSON (line {e.LineNumber + 1}, column {e.BytePositionInLine + 1})");
        }
    }

    static bool Unescapes(ref Utf8JsonReader reader)
    {
        try
        {
            _ = reader.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>"line L, column C" of a byte, both from 1; columns count bytes as the parser's errors do.</summary>
    static string Place(ReadOnlySpan<byte> bytes, long index)
    {
        var before = bytes[..(int)index];
        int line = before.Count((byte)'\n') + 1;
        int column = before.Length - before.LastIndexOf((byte)'\n');
        return $"line {line}, column {column}";
    }
}

using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Vexlow.Platform.Diagnostics;

namespace Vexlow.Platform.Prefs;

/// <summary>
/// Reads the bytes of a preference file, forgiving what costs nothing to forgive: a UTF-8 byte-order
/// mark and trailing commas are accepted, an entry whose value is not a string (or whose text can't be
/// decoded) is left out while every other entry is kept, and of a name given twice the last value is
/// kept; the caller hears of both. Anything else wrong makes the whole file unreadable.
/// </summary>
public static class PreferenceFileReader
{
    static readonly JsonReaderOptions options = new() { AllowTrailingCommas = true };

    /// <summary>
    /// Adds the file's entries to <paramref name="values"/> and says in <paramref name="dropped"/> which
    /// were left out and why; returns what makes the file unreadable, or null.
    /// </summary>
    public static string? Read(ReadOnlySpan<byte> bytes, IDictionary<string, string> values, List<string> dropped)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        // The reader checks structure only; a bad byte inside a string would throw on reading the value.
        if (!Utf8.IsValid(bytes)) return "it is not UTF-8 text";
        var reader = new Utf8JsonReader(bytes, options);
        var named = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (!reader.Read()) return "it is empty";
            if (reader.TokenType != JsonTokenType.StartObject) return "it is not a JSON object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = Text(ref reader);
                string shownKey = key ?? Encoding.UTF8.GetString(reader.ValueSpan);
                reader.Read();
                string? value = reader.TokenType == JsonTokenType.String ? Text(ref reader) : null;
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
                if (key != null && value != null)
                {
                    // Named twice: the last value stands, as a JSON reader takes it, and the file is kept aside.
                    if (!named.Add(key)) dropped.Add($"\"{Printable.Escape(key)}\" (named twice; the last value is kept)");
                    values[key] = value;
                }
                else dropped.Add($"\"{Printable.Escape(shownKey)}\" ({Why(key, reader.TokenType)})");
            }
            // Anything after the object is an error the reader raises here.
            while (reader.Read()) { }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON (line {e.LineNumber + 1})";
        }
    }

    // Null for a string that holds a lone surrogate escape such as \ud800: no .NET string can carry it
    // into a valid file again.
    static string? Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static string Why(string? key, JsonTokenType valueToken) =>
        key == null ? "its name is not valid text"
        : valueToken == JsonTokenType.String ? "its value is not valid text"
        : "its value is not a string";
}

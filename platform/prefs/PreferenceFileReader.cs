using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Vexlow.Platform.Diagnostics;

namespace Vexlow.Platform.Prefs;

/// <summary>
/// Reads the bytes of a preference file entry by entry, so that damage costs what it touches and no
/// more. An entry whose name or value is not valid text (a byte that is not UTF-8, an overlong sequence,
/// a raw control character, a lone surrogate escape) or whose value is not a string is left out; one
/// whose shape is broken costs the line it starts on, since the store writes an entry a line, and reading
/// goes on at the next line. Of a name given twice the last value is kept. A byte-order mark and trailing
/// commas are accepted without a word; everything else that is not plain JSON is told to the caller.
/// Only a file that is not a JSON object at all, or in which no entry reads, is unreadable as a whole.
/// </summary>
public static class PreferenceFileReader
{
    /// <summary>
    /// Adds the file's entries to <paramref name="values"/> and says in <paramref name="dropped"/> what was
    /// left out and why; returns what makes the whole file unreadable, or null. When no entry reads,
    /// <paramref name="dropped"/> says what was found instead.
    /// </summary>
    public static string? Read(ReadOnlySpan<byte> bytes, IDictionary<string, string> values, List<string> dropped)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        var file = new Scanner(bytes);
        file.SkipSpace();
        if (file.AtEnd) return "it is empty";
        if (file.Peek != '{') return "it is not a JSON object";
        file.Advance();
        var named = new HashSet<string>(StringComparer.Ordinal);
        int told = dropped.Count;
        bool commaDue = false, closed = false;
        while (true)
        {
            file.SkipSpace();
            if (file.AtEnd) break;
            int here = file.At;
            byte next = file.Peek;
            if (next == '"')
            {
                if (commaDue) dropped.Add($"line {file.LineOf(here)} (no comma before it)");
                commaDue = ReadEntry(ref file, values, named, dropped);
            }
            else if (next == ',')
            {
                if (!commaDue) dropped.Add($"line {file.LineOf(here)} (a stray comma)");
                commaDue = false;
                file.Advance();
            }
            else if (next == '}')
            {
                file.Advance();
                file.SkipSpace();
                closed = file.AtEnd;
                if (closed) break;
                // A brace with more after it is damage, not the end: the entries after it still count.
                dropped.Add($"line {file.LineOf(here)} (a stray closing brace)");
                commaDue = false;
            }
            else
            {
                dropped.Add($"line {file.LineOf(here)} (not an entry)");
                file.SkipLine();
                commaDue = false;
            }
        }
        if (!closed) dropped.Add("the end (no closing brace)");
        if (values.Count == 0 && dropped.Count > told) return "no entry in it reads";
        return null;
    }

    // Reads one entry from its name's opening quote; says whether it stands whole, so that a comma is due.
    static bool ReadEntry(ref Scanner file, IDictionary<string, string> values, HashSet<string> named, List<string> dropped)
    {
        int start = file.At;
        if (!file.TryString(out var nameBytes))
        {
            dropped.Add($"line {file.LineOf(start)} (not an entry)");
            file.SkipLineFrom(start);
            return false;
        }
        string? name = Text(nameBytes);
        string shown = $"\"{Printable.Escape(name ?? Encoding.UTF8.GetString(nameBytes[1..^1]))}\"";
        file.SkipSpace();
        bool whole = file.Take((byte)':');
        string? value = null;
        bool isString = false;
        if (whole)
        {
            file.SkipSpace();
            isString = !file.AtEnd && file.Peek == '"';
            if (isString)
            {
                whole = file.TryString(out var valueBytes);
                if (whole) value = Text(valueBytes);
            }
            else whole = file.TrySkipValue();
        }
        // What follows the value on its line must end the entry.
        if (whole)
        {
            file.SkipSpaceOnLine();
            whole = file.AtEnd || file.Peek is (byte)',' or (byte)'}' or (byte)'\n';
        }
        if (!whole)
        {
            dropped.Add($"{shown} (the entry is broken)");
            file.SkipLineFrom(start);
            return false;
        }
        if (name == null) dropped.Add($"{shown} (its name is not valid text)");
        else if (!isString) dropped.Add($"{shown} (its value is not a string)");
        else if (value == null) dropped.Add($"{shown} (its value is not valid text)");
        else
        {
            // Named twice: the last value stands, as a JSON reader takes it, and the file is kept aside.
            if (!named.Add(name)) dropped.Add($"{shown} (named twice; the last value is kept)");
            values[name] = value;
        }
        return true;
    }

    // A JSON string with its quotes, unescaped; null when it is not valid text: bytes that are not UTF-8
    // (overlong forms included), raw control characters, bad escapes, or a lone surrogate such as \ud800,
    // which no .NET string can carry into a valid file again.
    static string? Text(ReadOnlySpan<byte> quoted)
    {
        if (!Utf8.IsValid(quoted)) return null;
        var reader = new Utf8JsonReader(quoted);
        try
        {
            reader.Read();
            return reader.GetString();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A place in the file's bytes, with the few moves the reader makes and the line it has reached.</summary>
    ref struct Scanner(ReadOnlySpan<byte> bytes)
    {
        readonly ReadOnlySpan<byte> bytes = bytes;
        // Lines are counted as the reader goes, so that telling many damaged lines stays linear.
        int counted;
        int linesBefore = 1;

        public int At { get; private set; }
        public readonly bool AtEnd => At >= bytes.Length;
        public readonly byte Peek => bytes[At];

        public void Advance() => At++;

        public bool Take(byte b)
        {
            if (AtEnd || Peek != b) return false;
            At++;
            return true;
        }

        /// <summary>The line (from 1) of a byte at or after every byte asked about before.</summary>
        public int LineOf(int index)
        {
            if (index > counted)
            {
                linesBefore += bytes[counted..index].Count((byte)'\n');
                counted = index;
            }
            return linesBefore;
        }

        public void SkipSpace()
        {
            while (!AtEnd && Peek is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') At++;
        }

        public void SkipSpaceOnLine()
        {
            while (!AtEnd && Peek is (byte)' ' or (byte)'\t' or (byte)'\r') At++;
        }

        public void SkipLine() => SkipLineFrom(At);

        /// <summary>Goes on at the start of the line after the one <paramref name="from"/> stands on.</summary>
        public void SkipLineFrom(int from)
        {
            int end = bytes[from..].IndexOf((byte)'\n');
            At = end < 0 ? bytes.Length : from + end + 1;
        }

        /// <summary>
        /// From an opening quote to its closing one on the same line, quotes included; a string never spans
        /// lines in a file the store writes, so a line's end means the quote was lost.
        /// </summary>
        public bool TryString(out ReadOnlySpan<byte> quoted)
        {
            quoted = default;
            for (int i = At + 1; i < bytes.Length; i++)
            {
                byte b = bytes[i];
                if (b == '\n') return false;
                if (b == '\\')
                {
                    if (i + 1 < bytes.Length && bytes[i + 1] == '\n') return false;
                    i++;
                }
                else if (b == '"')
                {
                    quoted = bytes[At..(i + 1)];
                    At = i + 1;
                    return true;
                }
            }
            return false;
        }

        /// <summary>Passes a value that is not a string: a word or number, or an object or array with all it holds.</summary>
        public bool TrySkipValue()
        {
            if (AtEnd) return false;
            if (Peek is not ((byte)'{' or (byte)'['))
            {
                int first = At;
                while (!AtEnd && Peek is not ((byte)',' or (byte)'}' or (byte)']' or (byte)'"' or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) At++;
                return At > first;
            }
            int depth = 0;
            while (!AtEnd)
            {
                switch (Peek)
                {
                    case (byte)'"':
                        if (!TryString(out _)) return false;
                        continue;
                    case (byte)'{' or (byte)'[':
                        depth++;
                        break;
                    case (byte)'}' or (byte)']':
                        depth--;
                        break;
                }
                At++;
                if (depth == 0) return true;
            }
            return false;
        }
    }
}

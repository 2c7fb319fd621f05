using System.Text;
using System.Text.RegularExpressions;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// One change made to the bytes of a valid sample. Places are taken modulo the input's length (lines and
/// numbers modulo their count), so every edit applies to any input, also after earlier edits.
/// Each edit reads as what it does, so a shrunk counterexample can be read as a recipe.
/// </summary>
public abstract partial record FuzzEdit
{
    public abstract byte[] Apply(byte[] input);

    static int Place(int at, int length) => length == 0 ? 0 : (int)((uint)at % (uint)length);

    /// <summary>Flips one bit of one byte.</summary>
    public sealed record FlipBit(int At, int Bit) : FuzzEdit
    {
        public override byte[] Apply(byte[] input)
        {
            if (input.Length == 0) return input;
            var output = (byte[])input.Clone();
            output[Place(At, input.Length)] ^= (byte)(1 << (Bit & 7));
            return output;
        }

        public override string ToString() => $"flip bit {Bit & 7} of byte {At}";
    }

    /// <summary>Keeps only the first bytes, as a write cut short would.</summary>
    public sealed record CutAfter(int Keep) : FuzzEdit
    {
        public override byte[] Apply(byte[] input) => input[..Place(Keep, input.Length + 1)];

        public override string ToString() => $"cut after byte {Keep}";
    }

    public sealed record Delete(int At, int Count) : FuzzEdit
    {
        public override byte[] Apply(byte[] input)
        {
            int at = Place(At, input.Length);
            int end = Math.Min(input.Length, at + Count);
            return [.. input[..at], .. input[end..]];
        }

        public override string ToString() => $"delete {Count} bytes at {At}";
    }

    /// <summary>Inserts text (or raw bytes, when they are not UTF-8) at a byte.</summary>
    public sealed record Insert(int At, byte[] Bytes) : FuzzEdit
    {
        public override byte[] Apply(byte[] input)
        {
            int at = Place(At, input.Length + 1);
            return [.. input[..at], .. Bytes, .. input[at..]];
        }

        public override string ToString() => $"insert {Shown(Bytes)} at byte {At}";
    }

    /// <summary>Repeats one line, as a doubled record entry or array element would.</summary>
    public sealed record RepeatLine(int Line, int Times) : FuzzEdit
    {
        public override byte[] Apply(byte[] input)
        {
            var lines = Lines(input);
            int at = Place(Line, lines.Count);
            for (int i = 0; i < Times; i++) lines.Insert(at, lines[at]);
            return Join(lines);
        }

        public override string ToString() => $"repeat line {Line} {Times} more times";
    }

    public sealed record DropLine(int Line) : FuzzEdit
    {
        public override byte[] Apply(byte[] input)
        {
            var lines = Lines(input);
            if (lines.Count > 0) lines.RemoveAt(Place(Line, lines.Count));
            return Join(lines);
        }

        public override string ToString() => $"drop line {Line}";
    }

    /// <summary>Replaces the n-th number of the text (a run of digits with its minus sign) by another text.</summary>
    public sealed record SetNumber(int Index, string Value) : FuzzEdit
    {
        public override byte[] Apply(byte[] input)
        {
            var text = Encoding.UTF8.GetString(input);
            var numbers = NumberPattern().Matches(text);
            if (numbers.Count == 0) return input;
            var number = numbers[Place(Index, numbers.Count)];
            return Encoding.UTF8.GetBytes(text[..number.Index] + Value + text[(number.Index + number.Length)..]);
        }

        public override string ToString() => $"number {Index} becomes \"{Value}\"";
    }

    /// <summary>Makes the n-th XML element, with all it holds, an empty one marked nil, as a serializer writes a missing value.</summary>
    public sealed record NilElement(int Index) : FuzzEdit
    {
        public override byte[] Apply(byte[] input)
        {
            var text = Encoding.UTF8.GetString(input);
            var starts = StartTagPattern().Matches(text);
            if (starts.Count == 0) return input;
            var start = starts[Place(Index, starts.Count)];
            string name = start.Groups[1].Value;
            int end = text.IndexOf($"</{name}>", start.Index, StringComparison.Ordinal);
            if (end < 0) return input;
            return Encoding.UTF8.GetBytes(text[..start.Index] + $"<{name} xsi:nil=\"true\" />" + text[(end + name.Length + 3)..]);
        }

        public override string ToString() => $"element {Index} becomes nil";
    }

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex NumberPattern();

    [GeneratedRegex(@"<(\w+)>")]
    private static partial Regex StartTagPattern();

    static List<byte[]> Lines(byte[] input)
    {
        var lines = new List<byte[]>();
        int start = 0;
        for (int i = 0; i <= input.Length; i++)
        {
            if (i < input.Length && input[i] != (byte)'\n') continue;
            lines.Add(input[start..i]);
            start = i + 1;
        }
        return lines;
    }

    static byte[] Join(List<byte[]> lines)
    {
        var output = new List<byte>();
        for (int i = 0; i < lines.Count; i++)
        {
            if (i > 0) output.Add((byte)'\n');
            output.AddRange(lines[i]);
        }
        return output.ToArray();
    }

    /// <summary>Text as a C# literal would show it, or hex when it is not UTF-8.</summary>
    public static string Shown(byte[] bytes)
    {
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) return "bytes " + Convert.ToHexString(bytes);
        var text = new StringBuilder("\"");
        foreach (char c in Encoding.UTF8.GetString(bytes))
            text.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '"' => "\\\"",
                '\\' => "\\\\",
                // Controls, and white space and marks that look like a space or like nothing.
                _ when char.IsControl(c) || (c > '~' && (char.IsWhiteSpace(c) || char.GetUnicodeCategory(c) is
                    System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.Surrogate)) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        return text.Append('"').ToString();
    }
}

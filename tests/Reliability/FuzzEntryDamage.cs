using System.Text;
using System.Text.RegularExpressions;
using FsCheck;
using FsCheck.Fluent;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// Bytes that can't stand in JSON text put into one entry of a preference file as the store writes it
/// (an entry a line), inside its name or its value, in place of a byte or between two: a byte that is
/// not UTF-8, an overlong or surrogate form, a multi-byte sequence cut short, or a raw control character.
/// Entries and places are taken modulo what the sample has.
/// </summary>
public sealed partial record FuzzEntryDamage(string Sample, int Entry, bool InName, int At, byte[] Bytes, bool Overwrite)
{
    /// <summary>The entry's name and the damaged file.</summary>
    public (string Name, byte[] File) Apply(byte[] sample)
    {
        // Latin-1 keeps one character a byte, so places in the text are places in the file.
        var text = Encoding.Latin1.GetString(sample);
        var entries = EntryLine().Matches(text);
        var entry = entries[(int)((uint)Entry % (uint)entries.Count)];
        var part = entry.Groups[InName ? "name" : "value"];
        int at, removed = 0;
        if (Overwrite && part.Length > 0)
        {
            at = part.Index + (int)((uint)At % (uint)part.Length);
            removed = 1;
        }
        else at = part.Index + (int)((uint)At % (uint)(part.Length + 1));
        var damaged = text[..at] + Encoding.Latin1.GetString(Bytes) + text[(at + removed)..];
        return (Encoding.UTF8.GetString(Encoding.Latin1.GetBytes(entry.Groups["name"].Value)), Encoding.Latin1.GetBytes(damaged));
    }

    public override string ToString() =>
        $"{Sample} with bytes {Convert.ToHexString(Bytes)} {(Overwrite ? "over byte" : "before byte")} {At} of the {(InName ? "name" : "value")} of entry {Entry}";

    public static Arbitrary<FuzzEntryDamage> Cases(IReadOnlyDictionary<string, byte[]> samples)
    {
        var names = samples.Keys.Order(StringComparer.Ordinal).ToArray();
        var gen =
            from sample in Gen.Elements(names)
            from entry in Gen.Choose(0, 100)
            from inName in Gen.Frequency((1, Gen.Constant(true)), (3, Gen.Constant(false)))
            from at in Gen.Choose(0, 10_000)
            from bytes in BadBytes
            from overwrite in Gen.Elements(true, false)
            select new FuzzEntryDamage(sample, entry, inName, at, bytes, overwrite);
        return Arb.From(gen);
    }

    // The samples' text is ASCII, so any byte from 0x80 alone is not UTF-8.
    static readonly Gen<byte[]> BadBytes = Gen.Frequency(
        (3, Gen.Choose(0x80, 0xFF).Select(b => new[] { (byte)b })),
        (3, Gen.Choose(0x00, 0x1F).Select(b => new[] { (byte)b })),
        (2, Gen.Elements<byte[]>(
            [0xC0, 0xAF], [0xC1, 0xBF], [0xE0, 0x80, 0xAF], [0xF0, 0x80, 0x80, 0xAF],   // overlong forms of '/' and '?'
            [0xED, 0xA0, 0x80], [0xED, 0xBF, 0xBF],                                     // halves of a UTF-16 pair
            [0xC3], [0xE2, 0x82], [0xF0, 0x9F, 0x98],                                   // "é", "€", an emoji, cut short
            [0xF4, 0x90, 0x80, 0x80])));                                                // past the last code point

    [GeneratedRegex("""^  "(?<name>(?:[^"\\\n]|\\.)*)": "(?<value>(?:[^"\\\n]|\\.)*)",?$""", RegexOptions.Multiline)]
    private static partial Regex EntryLine();
}

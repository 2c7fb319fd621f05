using FsCheck;
using FsCheck.Fluent;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// One fuzzed input: a valid sample by name and the edits made to it. <see cref="Outer"/> edits are made
/// after the input kind's own encoding (a record's cipher and Base64), so a case can damage the XML inside
/// a valid cipher text, the cipher text itself, or both. <see cref="Played"/> marks the cases on which the
/// whole game is played as well; the parse and repair checks run on every case.
/// </summary>
public sealed record FuzzInput(string Sample, FuzzEdit[] Edits, FuzzEdit[] Outer, bool Played)
{
    public byte[] Apply(byte[] sample) => Edit(sample, Edits);

    public byte[] ApplyOuter(byte[] encoded) => Edit(encoded, Outer);

    static byte[] Edit(byte[] input, FuzzEdit[] edits)
    {
        foreach (var edit in edits) input = edit.Apply(input);
        return input;
    }

    public override string ToString()
    {
        var text = $"{Sample} with [{string.Join("; ", Edits.Select(e => e.ToString()))}]";
        if (Outer.Length > 0) text += $", then encoded with [{string.Join("; ", Outer.Select(e => e.ToString()))}]";
        return Played ? text + ", played" : text;
    }

    /// <summary>
    /// Cases over <paramref name="samples"/>: up to four edits each, inserting <paramref name="pieces"/> or
    /// random bytes, and putting <paramref name="values"/> in place of numbers; one case in
    /// <paramref name="playEvery"/> is played. Shrinking drops edits and the play, so a failure is reported
    /// with the fewest edits that still make it.
    /// </summary>
    public static Arbitrary<FuzzInput> Cases(IReadOnlyDictionary<string, byte[]> samples, string[] pieces, string[] values,
        int playEvery, bool outer = false)
    {
        var names = samples.Keys.Order(StringComparer.Ordinal).ToArray();
        int longest = samples.Values.Max(s => s.Length);
        var edit = EditGen(longest, pieces, values);
        var outerEdit = EditGen(longest * 2, ["=", "A", "/", "+", "\n", " ", "%"], ["0"]);
        var gen =
            from sample in Gen.Elements(names)
            from count in Gen.Choose(outer ? 0 : 1, 4)
            from edits in Gen.ArrayOf(edit, count)
            from outerCount in outer ? Gen.Frequency((3, Gen.Constant(0)), (1, Gen.Choose(1, 2))) : Gen.Constant(0)
            from outers in Gen.ArrayOf(outerEdit, outerCount)
            from play in Gen.Choose(1, playEvery)
            select new FuzzInput(sample, edits, outers, play == 1);
        return Arb.From(gen.Where(c => c.Edits.Length + c.Outer.Length > 0), Shrink);
    }

    static IEnumerable<FuzzInput> Shrink(FuzzInput c)
    {
        if (c.Played) yield return c with { Played = false };
        for (int i = 0; i < c.Edits.Length; i++)
            if (c.Edits.Length + c.Outer.Length > 1) yield return c with { Edits = [.. c.Edits[..i], .. c.Edits[(i + 1)..]] };
        for (int i = 0; i < c.Outer.Length; i++)
            if (c.Edits.Length + c.Outer.Length > 1) yield return c with { Outer = [.. c.Outer[..i], .. c.Outer[(i + 1)..]] };
    }

    static Gen<FuzzEdit> EditGen(int length, string[] pieces, string[] values)
    {
        var at = Gen.Choose(0, Math.Max(0, length - 1));
        var line = Gen.Choose(0, 200);
        var piece = Gen.Elements(pieces).Select(p => System.Text.Encoding.UTF8.GetBytes(p));
        var randomBytes = Gen.Choose(1, 8).SelectMany(n => Gen.ArrayOf(Gen.Choose(0, 255).Select(b => (byte)b), n));
        return Gen.Frequency(
            (3, from a in at from b in Gen.Choose(0, 7) select (FuzzEdit)new FuzzEdit.FlipBit(a, b)),
            (1, at.Select(a => (FuzzEdit)new FuzzEdit.CutAfter(a))),
            (1, from a in at from n in Gen.Choose(1, 40) select (FuzzEdit)new FuzzEdit.Delete(a, n)),
            (2, from a in at from p in piece select (FuzzEdit)new FuzzEdit.Insert(a, p)),
            (1, from a in at from p in randomBytes select (FuzzEdit)new FuzzEdit.Insert(a, p)),
            (2, from l in line from n in Gen.Choose(1, 40) select (FuzzEdit)new FuzzEdit.RepeatLine(l, n)),
            (2, line.Select(l => (FuzzEdit)new FuzzEdit.DropLine(l))),
            (5, from i in Gen.Choose(0, 400) from v in Gen.Elements(values) select (FuzzEdit)new FuzzEdit.SetNumber(i, v)),
            (1, Gen.Choose(0, 80).Select(i => (FuzzEdit)new FuzzEdit.NilElement(i))));
    }

    /// <summary>Numbers that break code which trusts a stored value: signs, bounds, overflow, non-numbers.</summary>
    public static readonly string[] Numbers =
    [
        "-1", "0", "1", "2", "3", "4", "9", "10", "19", "20", "29", "30", "31", "40", "100", "-40", "255", "65536",
        "2147483647", "-2147483648", "2147483648", "-2147483649", "9223372036854775807", "9223372036854775808",
        "-9223372036854775808", "18446744073709551616", "99999999999999999999999999", "1e39", "-1e39", "3.5",
        "0.000001", "3e38", "-3e38", "1e-45", "NaN", "Infinity", "-Infinity", "", "-", "x", "1 2", "0x10", "1e5", "+1", "007",
    ];

    /// <summary>Pieces that mean something to one text format or another.</summary>
    public static readonly string[] Punctuation =
    [
        "\0", "\"", "'", "\\", "\\u", "\\ud800", "{", "}", "[", "]", ",", ":", ";", "#", "<", ">", "&", "</", "<!--",
        "]]>", "&#0;", "&amp;", "xsi:nil=\"true\"", "\n", "\r\n", "\r", "\t", " ", "  ", "\u00e9", "\ufeff", "\u2028",
        "\U0001F600", "map:", "end", "null", "true", "-", ".", "..",
    ];
}

using System.Globalization;
using System.Text;

namespace Vexlow.Platform.Diagnostics;

/// <summary>
/// Makes outside text safe to quote in a one-line message: control and format characters, line
/// separators, lone surrogates and the replacement character (what undecodable bytes became) are
/// written as escapes (<c>\t</c>, <c>\x1B</c>, <c>\u0085</c>), so a quoted line can neither break the
/// message nor steer the terminal. Meant for people to read, not to be parsed back.
/// </summary>
public static class Printable
{
    public static string Escape(string text)
    {
        int first = FirstToEscape(text);
        if (first < 0) return text;
        var result = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length;)
        {
            var status = Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            if (status != System.Buffers.OperationStatus.Done) AppendEscape(result, text[i]);
            else if (NeedsEscape(rune)) AppendEscape(result, rune.Value);
            else result.Append(text, i, used);
            i += Math.Max(used, 1);
        }
        return result.ToString();
    }

    static int FirstToEscape(string text)
    {
        for (int i = 0; i < text.Length;)
        {
            var status = Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            if (status != System.Buffers.OperationStatus.Done || NeedsEscape(rune)) return i;
            i += used;
        }
        return -1;
    }

    static bool NeedsEscape(Rune rune) =>
        rune == Rune.ReplacementChar || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control
            or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    // A lone surrogate comes here as its char, anything else as its code point.
    static void AppendEscape(StringBuilder result, int value)
    {
        switch (value)
        {
            case '\t': result.Append("\\t"); return;
            case '\n': result.Append("\\n"); return;
            case '\r': result.Append("\\r"); return;
        }
        var invariant = CultureInfo.InvariantCulture;
        if (value < 0x80) result.Append("\\x").Append(value.ToString("X2", invariant));
        else if (value <= 0xFFFF) result.Append("\\u").Append(value.ToString("X4", invariant));
        else result.Append("\\U").Append(value.ToString("X8", invariant));
    }
}

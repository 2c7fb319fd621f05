/*
 * Feeds malformed text with control, format and undecodable characters to the input script, level
 * file and command line parsers, then inspects the exception messages. A row of Messages holds a
 * delegate, so its parser runs inside the test rather than while the data is built, plus the
 * escapes its message must contain. A final scan of the whole message catches raw characters the
 * row did not list.
 */
using System.Globalization;
using Vexlow.Game.App;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Input;

namespace Vexlow.Tests.Services;

/// <summary>Error lines that quote what they were given show it printable: nothing in them steers a terminal.</summary>
public class QuotedLinesTests
{
    static string MessageOf(Action parse) => Assert.ThrowsAny<Exception>(parse).Message;

    public static TheoryData<string, Func<string>, string[]> Messages() => new()
    {
        {
            "input script", () => MessageOf(() => InputScript.Parse("\u001B[2J\u200Bx key down A\n", "moves.txt")),
            ["\\x1B[2J", "\\u200Bx"]
        },
        {
            "level file", () => MessageOf(() => LevelFileParser.Parse("ti\u001B]0;tle\u202Eevil\u0007\u0085 end\n", "Lev0.txt")),
            ["\\x1B]0;", "\\u202E", "\\x07", "\\u0085"]
        },
        {
            "level file, undecodable bytes", () => MessageOf(() => LevelFileParser.Parse("bad \uFFFD\uFFFD line\r\n", "Lev1.txt")),
            ["\\uFFFD\\uFFFD"]
        },
        { "command line", () => MessageOf(() => CommandLine.Parse(["--bo\u001Bgus\td\ud800"])), ["\\x1B", "\\t", "\\uD800"] },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Control_characters_and_raw_bytes_are_escaped(string source, Func<string> message, string[] escapes)
    {
        var text = message();
        foreach (var escape in escapes) Assert.True(text.Contains(escape), $"{source}: no {escape} in {text}");
        // Surrogates need their own check, as their category is neither Control nor Format. Line
        // breaks are Control, so the message must also be one line.
        Assert.DoesNotContain(text, c => char.IsSurrogate(c) || c == '\uFFFD' ||
            CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format);
    }
}

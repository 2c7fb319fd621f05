/*
 * Checks the text side of input scripts: how lines become InputScriptCommand records, how key
 * names are read, and how errors are reported with file, line and problem. Parsing is tested first
 * with one script that uses many commands, then with a table of single faults. The last tests
 * cover replays, which InputScript.Replay wraps in a header and an end line so that Parse can tell
 * a truncated recording from a whole one. A plain script carries no such promise and may end
 * anywhere.
 */
using Vexlow.Platform.Input;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

public class InputScriptTests
{
    [Fact]
    public void EveryCommandParses()
    {
        var script = InputScript.Parse("""
            # walk to the guard, then leave
            0 key down W
              0   KEY Up lctrl   # trailing comment
            2 mouse move -3.5 4
            2 mouse down
            2 mouse up
            3 mouse at 640 360
            4 look 270 -15
            5 lookat Guard1
            5 goto MainItem
            6 click Play
            7 axis horizontal -0.5
            7 axis Fire1 off
            8 pad button 19 down
            8 pad axis 1 0.75
            9 accel -1.4
            9 magnet 220 -40 30
            10 window 1024 600
            10 quit
            """, "walk.txt");

        var c = script.Commands;
        Assert.Equal("walk.txt", script.FileName);
        // Nineteen lines give eighteen commands, since the comment line yields none.
        Assert.Equal(18, c.Count);
        Assert.Equal(new InputScriptCommand(0, 2, InputScriptCommandKind.Key, Key: Key.W, Down: true), c[0]);
        Assert.Equal(new InputScriptCommand(0, 3, InputScriptCommandKind.Key, Key: Key.LeftControl, Down: false), c[1]);
        Assert.Equal(new Vector3(-3.5f, 4f, 0f), c[2].Value);
        Assert.Equal((InputScriptCommandKind.MouseButton, true), (c[3].Kind, c[3].Down));
        Assert.Equal((InputScriptCommandKind.MouseButton, false), (c[4].Kind, c[4].Down));
        Assert.Equal((InputScriptCommandKind.MouseAt, new Vector3(640, 360, 0)), (c[5].Kind, c[5].Value));
        Assert.Equal((InputScriptCommandKind.Look, new Vector3(270, -15, 0)), (c[6].Kind, c[6].Value));
        Assert.Equal((InputScriptCommandKind.LookAt, "Guard1"), (c[7].Kind, c[7].Name));
        Assert.Equal((InputScriptCommandKind.GoTo, "MainItem"), (c[8].Kind, c[8].Name));
        Assert.Equal((InputScriptCommandKind.Click, "Play", 11), (c[9].Kind, c[9].Name, c[9].Line));
        // The script wrote the axis in lower case; the command carries the name in its proper
        // spelling, so later lookups need not ignore case.
        Assert.Equal(("Horizontal", -0.5f), (c[10].Name, c[10].Value.X));
        Assert.Equal("Fire1", c[11].Name);
        // The word off is carried as NaN, which cannot be mistaken for a written value because
        // those must lie from -1 to 1.
        Assert.True(float.IsNaN(c[11].Value.X));
        Assert.Equal((InputScriptCommandKind.PadButton, 19, true), (c[12].Kind, c[12].Index, c[12].Down));
        // Pad axes are numbered from 1 in a script but from 0 in the command, so axis 1 becomes
        // index 0. Buttons count from 0 in both, so 19 above stays 19.
        Assert.Equal((InputScriptCommandKind.PadAxis, 0, 0.75f), (c[13].Kind, c[13].Index, c[13].Value.X));
        // The one reading of accel goes into Y, not X.
        Assert.Equal(-1.4f, c[14].Value.Y);
        Assert.Equal(new Vector3(220, -40, 30), c[15].Value);
        Assert.Equal((InputScriptCommandKind.Window, new Vector3(1024, 600, 0)), (c[16].Kind, c[16].Value));
        Assert.Equal((10, InputScriptCommandKind.Quit), (c[17].Frame, c[17].Kind));
    }

    [Theory]
    [InlineData("w", Key.W)]
    [InlineData("Space", Key.Space)]
    [InlineData("LEFTCONTROL", Key.LeftControl)]
    [InlineData("ctrl", Key.LeftControl)]
    [InlineData("rctrl", Key.RightControl)]
    [InlineData("shift", Key.LeftShift)]
    [InlineData("esc", Key.Escape)]
    [InlineData("return", Key.Enter)]
    [InlineData("5", Key.Alpha5)]
    [InlineData("alpha0", Key.Alpha0)]
    [InlineData("up", Key.Up)]
    [InlineData("F12", Key.F12)]
    public void KeyNamesAreReadInAnyCaseWithTheUsualShortForms(string name, Key key)
    {
        // Digits need care here: "5" means the key Alpha5, not the enum member whose numeric value
        // is 5.
        Assert.True(KeyNames.TryParse(name, out var parsed));
        Assert.Equal(key, parsed);
    }

    /// <summary>
    /// Enum.TryParse would accept "10" and "53" as raw numeric values, so these cases keep plain
    /// enum parsing from slipping in. None is a member name but not a key, and a combination is not
    /// a single key.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("10")]
    [InlineData("53")]
    [InlineData("ctrl+w")]
    public void NonKeysAreNotKeys(string name) => Assert.False(KeyNames.TryParse(name, out _));

    [Theory]
    [InlineData("key down W", 1, "\"key\" is not a frame number")]
    [InlineData("-1 key down W", 1, "\"-1\" is not a frame number")]
    [InlineData("1.5 quit", 1, "is not a frame number")]
    [InlineData("0 key down W\n\n# fine\n3", 4, "a command after the frame number is missing")]
    [InlineData("0 jump", 1, "unknown command \"jump\"")]
    [InlineData("0 key press W", 1, "key needs down or up, found \"press\"")]
    [InlineData("0 key down", 1, "key needs a key name")]
    [InlineData("0 key down Foo", 1, "unknown key \"Foo\"")]
    [InlineData("0 key down W S", 1, "unexpected \"S\" after the key command")]
    [InlineData("0 mouse wheel", 1, "mouse needs move, down, up or at, found \"wheel\"")]
    [InlineData("0 mouse move 3", 1, "mouse needs DY")]
    [InlineData("0 mouse move 3 x", 1, "\"x\" is not a number")]
    [InlineData("0 mouse at 1,5 2", 1, "\"1,5\" is not a number")]
    [InlineData("0 mouse down 1", 1, "unexpected \"1\"")]
    [InlineData("0 look 90", 1, "look needs a pitch")]
    [InlineData("0 look 90 91", 1, "look needs a pitch from -90 to 90, found 91")]
    [InlineData("0 look NaN 0", 1, "\"NaN\" is not a number")]
    [InlineData("0 lookat", 1, "lookat needs an object name")]
    [InlineData("0 goto Guard1 Guard2", 1, "unexpected \"Guard2\"")]
    [InlineData("0 axis Sideways 1", 1, "unknown axis \"Sideways\"")]
    [InlineData("0 axis Axis21 1", 1, "unknown axis \"Axis21\"")]
    [InlineData("0 axis Vertical 2", 1, "axis needs a value (or off) from -1 to 1, found 2")]
    [InlineData("0 pad button 20 down", 1, "pad needs a button number from 0 to 19, found \"20\"")]
    [InlineData("0 pad button 3", 1, "pad needs down or up")]
    [InlineData("0 pad axis 0 0.5", 1, "pad needs an axis number from 1 to 20, found \"0\"")]
    [InlineData("0 pad axis 2 -1.5", 1, "from -1 to 1")]
    [InlineData("0 pad stick 1", 1, "pad needs button or axis, found \"stick\"")]
    [InlineData("0 accel", 1, "accel needs a y reading in g")]
    [InlineData("0 magnet 1 2", 1, "magnet needs a z field")]
    [InlineData("0 quit now", 1, "unexpected \"now\" after the quit command")]
    [InlineData("0 window 1024", 1, "window needs a height in pixels")]
    [InlineData("0 window 100 600", 1, "window needs a width in pixels from 320 to 16384, found \"100\"")]
    [InlineData("0 window 1024 60.5", 1, "window needs a height in pixels from 200 to 16384, found \"60.5\"")]
    [InlineData("5 key down W\n6 key up W\n4 quit", 3, "frame 4 comes after frame 6 (line 2); frames must not go backwards")]
    [InlineData("5 key down W\r\n5 key up W\r\n5 bogus", 3, "unknown command \"bogus\"")]
    public void ABadLineNamesTheFileTheLineAndTheProblem(string text, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "bad.txt"));

        Assert.Equal(line, e.LineNumber);
        Assert.StartsWith($"bad.txt:{line}: ", e.Message);
        // Problem is matched by fragment, so a case may quote just the part that matters; the file
        // and line prefix belongs to Message and is checked above.
        Assert.Contains(problem, e.Problem);
        // The message must stay on one line even when the faulty script has several.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void AnUnreadableFileIsAScriptError()
    {
        using var folder = new TempFolder();
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(folder.File("absent.txt")));
        // No line is at fault when the file can't be read, so the number is 0 and the message has
        // the path without a line after it.
        Assert.Equal(0, e.LineNumber);
        Assert.StartsWith(folder.File("absent.txt") + ": cannot be read", e.Message);
    }

    /// <summary>
    /// The bare body of a recording, five commands with neither header nor end line; Replay adds
    /// those.
    /// </summary>
    const string Recorded = "0 look 0 4\n0 axis Vertical 1\n42 lookat MainItem\n120 axis Vertical 0\n150 quit\n";

    [Fact]
    public void A_replay_cut_anywhere_is_refused_and_only_a_whole_one_plays()
    {
        var whole = InputScript.Replay(Recorded);
        var commands = InputScript.Parse(whole, "r.txt").Commands;
        // The header and end line are comments to the parser, so the count stays at the five
        // recorded commands.
        Assert.Equal(5, commands.Count);

        // Every cut but the one of the last line break loses the end line, or part of the header.
        for (int length = 1; length < whole.Length - 1; length++)
        {
            // Lengths run from 1 to whole.Length - 2. Zero is left out because an empty text is a
            // valid plain script, and whole.Length - 1 is the harmless cut checked after the loop.
            // A cut inside the header must fail as well, or a stump of a replay would pass as a
            // plain script.
            var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(whole[..length], "r.txt"));
            Assert.Contains("the replay is cut short", e.Problem);
        }
        // Without its final line break the end line is still complete, so the same commands must
        // come out.
        Assert.Equal(commands, InputScript.Parse(whole[..^1], "r.txt").Commands);
    }

    // Scripts without the header need no end, whatever their comments; a replay needs its end last.
    [Theory]
    [InlineData("0 quit", true)]
    [InlineData("", true)]
    [InlineData("# my own script\n0 key down W\n", true)]
    [InlineData("0 key down W\n# replay: whole when its last line is \"# end of replay\"\n", true)]
    [InlineData("# replay: whole when its last line is \"# end of replay\"\n0 quit\n# end of replay\n\n  \n", true)]
    [InlineData("# replay: whole when its last line is \"# end of replay\"\r\n0 quit\r\n# end of replay\r\n", true)]
    [InlineData("# replay: whole when its last line is \"# end of replay\"\n# end of replay\n0 quit\n", false)]
    [InlineData("# replay: whole when its last line is \"# end of replay\"\n0 quit\n# end\n", false)]
    public void Only_a_file_that_begins_as_a_replay_must_end_as_one(string text, bool plays)
    {
        // Parsing without an exception is the whole check for the texts that may play. They
        // include a header phrase that is not on the first line, and blank lines after the end
        // line.
        if (plays) InputScript.Parse(text, "s.txt");
        else Assert.Contains("the replay is cut short", Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "s.txt")).Problem);
    }
}

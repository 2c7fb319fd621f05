using System.Globalization;
using Vexlow.Platform.Files;

namespace Vexlow.Platform.Input;

/// <summary>
/// A replayable input recording: one command a line, <c>FRAME COMMAND ARGS…</c>, applied at the start
/// of that frame (frames count from 0, as <see cref="Time.FrameCount"/> does). <c>#</c> starts a comment.
/// Commands and key names are read in any case; object names exactly as written. A recorded replay
/// begins with <see cref="ReplayHeader"/> and must end with <see cref="ReplayEnd"/>, so one cut short
/// is refused rather than played as a different run; scripts without the header need no end.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Private, so a script comes only from Parse, which has already checked the frame order that
    /// the player's single forward pass relies on.
    /// </summary>
    InputScript(string fileName, List<InputScriptCommand> commands)
    {
        FileName = fileName;
        Commands = commands;
    }

    /// <summary>
    /// The path or name the caller gave, unchanged; the player puts it before the line number in
    /// its warnings.
    /// </summary>
    public string FileName { get; }

    /// <summary>In file order, so frames never go down.</summary>
    public IReadOnlyList<InputScriptCommand> Commands { get; }

    public const string ReplayHeader = "# replay: whole when its last line is \"" + ReplayEnd + "\"";

    public const string ReplayEnd = "# end of replay";

    /// <summary>A recording's lines as a replay file: the header, the lines, the end.</summary>
    public static string Replay(string lines) => $"{ReplayHeader}\n{lines}{ReplayEnd}\n";

    /// <summary>Far beyond any real recording: an hour of commands on every frame.</summary>
    public const int MaxFileBytes = 16 << 20;

    /// <summary>Reads and parses a script file; an unreadable file is an <see cref="InputScriptException"/> too.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (FileRefusedException e)
        {
            throw new InputScriptException(path, 0, e.Problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException(path, 0, "cannot be read: " + e.Message);
        }
        return Parse(text, path);
    }

    /// <exception cref="InputScriptException">A line can't be run; its message names the file and line.</exception>
    public static InputScript Parse(string text, string fileName)
    {
        var commands = new List<InputScriptCommand>();
        var lines = text.Split('\n');
        // Before the lines: a cut one would be told as a bad command.
        RefuseCutReplay(lines, fileName);
        int lastFrame = 0, lastFrameLine = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var command = new LineReader(words, fileName, i + 1).Read();
            if (command.Frame < lastFrame)
                throw new InputScriptException(fileName, i + 1,
                    $"frame {command.Frame} comes after frame {lastFrame} (line {lastFrameLine}); frames must not go backwards");
            lastFrame = command.Frame;
            lastFrameLine = i + 1;
            commands.Add(command);
        }
        return new InputScript(fileName, commands);
    }

    // A cut inside the header leaves a file of one line that begins the header; else the end must be last.
    static void RefuseCutReplay(string[] lines, string fileName)
    {
        bool oneLine = lines.Length == 1;
        string first = lines[0].TrimEnd('\r');
        if (oneLine ? first.Length == 0 || !ReplayHeader.StartsWith(first, StringComparison.Ordinal) : first != ReplayHeader) return;
        int last = lines.Length - 1;
        while (last > 0 && lines[last].Trim().Length == 0) last--;
        if (oneLine || lines[last].Trim() != ReplayEnd)
            throw new InputScriptException(fileName, last + 1, $"the replay is cut short: its last line is not \"{ReplayEnd}\"");
    }

    /// <summary>Reads one line's words left to right; every complaint names what was expected.</summary>
    // The window's smallest size, and a bound no screen reaches.
    const int MinWindowWidth = 320, MinWindowHeight = 200, MaxWindowSide = 16384;

    sealed class LineReader(string[] words, string fileName, int line)
    {
        int next;
        string command = "";

        public InputScriptCommand Read()
        {
            var frameWord = words[next++];
            if (!int.TryParse(frameWord, NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw Fail($"\"{frameWord}\" is not a frame number (a whole number from 0)");
            command = Word("a command after the frame number").ToLowerInvariant();
            var result = command switch
            {
                "key" => KeyCommand(frame),
                "mouse" => MouseCommand(frame),
                "touch" => TouchCommand(frame),
                "look" => new InputScriptCommand(frame, line, InputScriptCommandKind.Look,
                    Value: new Vector3(Number("a yaw"), Number("a pitch", -90f, 90f), 0f)),
                "lookat" => new InputScriptCommand(frame, line, InputScriptCommandKind.LookAt, Name: Word("an object name")),
                "goto" => new InputScriptCommand(frame, line, InputScriptCommandKind.GoTo, Name: Word("an object name")),
                "click" => new InputScriptCommand(frame, line, InputScriptCommandKind.Click, Name: Word("an object name")),
                "axis" => AxisCommand(frame),
                "pad" => PadCommand(frame),
                "accel" => new InputScriptCommand(frame, line, InputScriptCommandKind.Accel, Value: new Vector3(0f, Number("a y reading in g"), 0f)),
                "magnet" => new InputScriptCommand(frame, line, InputScriptCommandKind.Magnet,
                    Value: new Vector3(Number("an x field"), Number("a y field"), Number("a z field"))),
                "window" => new InputScriptCommand(frame, line, InputScriptCommandKind.Window,
                    Value: new Vector3(Whole("a width in pixels", MinWindowWidth, MaxWindowSide), Whole("a height in pixels", MinWindowHeight, MaxWindowSide), 0f)),
                "quit" => new InputScriptCommand(frame, line, InputScriptCommandKind.Quit),
                _ => throw Fail($"unknown command \"{command}\" (key, mouse, touch, look, lookat, goto, click, axis, pad, accel, magnet, window, quit)"),
            };
            if (next < words.Length) throw Fail($"unexpected \"{words[next]}\" after the {command} command");
            return result;
        }

        InputScriptCommand KeyCommand(int frame)
        {
            bool down = DownOrUp();
            var name = Word("a key name");
            if (!KeyNames.TryParse(name, out var key)) throw Fail($"unknown key \"{name}\"");
            return new InputScriptCommand(frame, line, InputScriptCommandKind.Key, Key: key, Down: down);
        }

        InputScriptCommand MouseCommand(int frame)
        {
            var what = Word("move, down, up or at").ToLowerInvariant();
            switch (what)
            {
                case "move":
                    return new InputScriptCommand(frame, line, InputScriptCommandKind.MouseMove, Value: new Vector3(Number("DX"), Number("DY"), 0f));
                case "at":
                    return new InputScriptCommand(frame, line, InputScriptCommandKind.MouseAt, Value: new Vector3(Number("X"), Number("Y"), 0f));
                case "down":
                case "up":
                    return new InputScriptCommand(frame, line, InputScriptCommandKind.MouseButton, Down: what == "down");
                default:
                    throw Fail($"mouse needs move, down, up or at, found \"{what}\"");
            }
        }

        /// <summary><c>touch down X Y</c> puts a finger on that window pixel, <c>touch up</c> lifts it.</summary>
        InputScriptCommand TouchCommand(int frame)
        {
            bool down = DownOrUp();
            var at = down ? new Vector3(Number("X"), Number("Y"), 0f) : Vector3.Zero;
            return new InputScriptCommand(frame, line, InputScriptCommandKind.Touch, Down: down, Value: at);
        }

        InputScriptCommand AxisCommand(int frame)
        {
            var name = Word("an axis name");
            var axis = CanonicalAxis(name) ?? throw Fail($"unknown axis \"{name}\" (Horizontal, Vertical, Fire1, Axis1…Axis{InputState.PadAxisCount})");
            float value;
            if (next < words.Length && words[next].Equals("off", StringComparison.OrdinalIgnoreCase))
            {
                // Hands the axis back to the keys and the pad.
                next++;
                value = float.NaN;
            }
            else value = Number("a value (or off)", -1f, 1f);
            return new InputScriptCommand(frame, line, InputScriptCommandKind.Axis, Name: axis, Value: new Vector3(value, 0f, 0f));
        }

        InputScriptCommand PadCommand(int frame)
        {
            var what = Word("button or axis").ToLowerInvariant();
            switch (what)
            {
                case "button":
                    int button = Whole("a button number", 0, InputState.PadButtonCount - 1);
                    return new InputScriptCommand(frame, line, InputScriptCommandKind.PadButton, Index: button, Down: DownOrUp());
                case "axis":
                    // Numbered from 1, as the "AxisN" names are.
                    int axis = Whole("an axis number", 1, InputState.PadAxisCount);
                    return new InputScriptCommand(frame, line, InputScriptCommandKind.PadAxis, Index: axis - 1,
                        Value: new Vector3(Number("a value", -1f, 1f), 0f, 0f));
                default:
                    throw Fail($"pad needs button or axis, found \"{what}\"");
            }
        }

        static string? CanonicalAxis(string name)
        {
            foreach (var known in (ReadOnlySpan<string>)["Horizontal", "Vertical", "Fire1"])
                if (name.Equals(known, StringComparison.OrdinalIgnoreCase)) return known;
            if (name.StartsWith("axis", StringComparison.OrdinalIgnoreCase) &&
                int.TryParse(name.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int n) &&
                n >= 1 && n <= InputState.PadAxisCount)
                return "Axis" + n.ToString(CultureInfo.InvariantCulture);
            return null;
        }

        bool DownOrUp()
        {
            var word = Word("down or up").ToLowerInvariant();
            return word switch
            {
                "down" => true,
                "up" => false,
                _ => throw Fail($"{command} needs down or up, found \"{word}\""),
            };
        }

        float Number(string what, float min = float.MinValue, float max = float.MaxValue)
        {
            var word = Word(what);
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
                throw Fail($"{command} needs {what}, \"{word}\" is not a number");
            if (value < min || value > max) throw Fail($"{command} needs {what} from {min} to {max}, found {word}");
            return value;
        }

        int Whole(string what, int min, int max)
        {
            var word = Word(what);
            if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
                throw Fail($"{command} needs {what} from {min} to {max}, found \"{word}\"");
            return value;
        }

        string Word(string what) =>
            next < words.Length ? words[next++] : throw Fail(command.Length == 0 ? $"{what} is missing" : $"{command} needs {what}");

        InputScriptException Fail(string problem) => new(fileName, line, problem);
    }
}

/*
 * Turns the executable's argument list into one object that the rest of the program can query.
 * Parse takes an optional command word from the first position, then walks the remaining arguments
 * left to right, with small helpers that fetch an option's value and convert it. Bad input at any
 * step throws UsageException, so a caller gets either a fully parsed object or none. Whether
 * options fit the command is judged only after the walk, and a request for help or the version
 * skips that check. RefuseOverwriting and UnreachedScreenshotFrames work on the finished result.
 */
using System.Globalization;
using Vexlow.Game.App.Settings;

namespace Vexlow.Game.App;

/// <summary>The parsed command line of the game's executable. Tests and tools rely on its options.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Written by hand, like Help: neither is derived from the switch in Parse, so a new option has
    /// to be added in all three places.
    /// </summary>
    public const string Usage =
        "usage: vexlow [levels|prefs|bench [--quick]|autoplay [--replays DIR] [--stats] [LEVEL...]] [--headless] [--frames N] [--dt S] [--scene NAME] [--data-dir DIR] " +
        "[--settings FILE] [--clock YYYY-MM-DDTHH:MM:SS] [--input FILE] [--events FILE] [--screenshot N:PATH]... [--layout N:PATH]... [--dev] [--help] [--version]";

    /// <summary>What `--help` prints: every option and command on a line of its own, with its meaning.</summary>
    public static readonly string Help = string.Join('\n',
    [
        "usage: vexlow [OPTION...]",
        "       vexlow levels | prefs | bench [--quick] | autoplay [--replays DIR] [--stats] [LEVEL...]",
        "",
        "With no option: a resizable 1280x720 window on the menu.",
        "",
        "options:",
        "  --headless                    no window, no audio device; all game logic runs, nothing is drawn",
        "  --frames N                    run frames 0 ... N-1, then exit with code 0",
        "  --dt S                        every frame lasts S seconds of game time (headless default 1/60)",
        "  --scene NAME                  start in that scene, after the persistent managers exist as they would",
        "  --data-dir DIR                the game's folder (default $XDG_DATA_HOME/vexlow, else ~/.local/share/vexlow)",
        "  --settings FILE               settings whose keys replace those of settings.json",
        "  --clock YYYY-MM-DDTHH:MM:SS   the local clock starts there and runs with game time",
        "  --input FILE                  replay an input script",
        "  --events FILE                 write the event log",
        "  --screenshot N:PATH           save the window as PNG at the end of frame N, counted from 0 (repeatable)",
        "  --layout N:PATH               write every widget drawn at the end of frame N, with its window box, as JSON lines (repeatable)",
        "  --dev                         development aids on (the S-key capture, on-screen frame figures, hot reload, Tab plan view)",
        "  --help, -h                    this usage",
        "  --version                     the game's version",
        "",
        "commands:",
        "  levels                        check every level file; a table a level; exit 1 on any error",
        "  prefs                         print every stored key, the three records deciphered to XML",
        "  bench [--quick]               the performance figures; --quick: one short block a figure, to see that all come out",
        "  autoplay [--replays DIR] [--stats] [LEVEL...]",
        "                                the autoplay player over the named levels (all when none); exit 1 unless each is won 3/3 unseen;",
        "                                --stats adds a table of difficulty figures and scores",
        "",
        "Unknown options and bad values get one line of usage and exit code 2.",
    ]);

    /// <summary>What the command line asks for besides a run: the usage, or the version.</summary>
    public enum Answer { None, Help, Version }

    /// <summary>
    /// None is the default and means that no command word was given, which is an ordinary run of
    /// the game.
    /// </summary>
    public enum Tool { None, Levels, Prefs, Bench, Autoplay }

    public Tool Command { get; private set; }
    public Answer Asked { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was absent, which Parse relies on to tell whether a run option was
    /// given beside a command. When set, it is at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// When set, above 0 and at most 1; null leaves the choice of frame length to the reader of
    /// this property.
    /// </summary>
    public float? FrameSeconds { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public string? SettingsFile { get; private set; }
    public DateTime? ClockStart { get; private set; }
    public string? InputFile { get; private set; }
    public string? EventsFile { get; private set; }
    /// <summary>
    /// Kept in command-line order with duplicates, so one frame may be listed with several paths.
    /// Frame 0 is valid.
    /// </summary>
    public List<(int Frame, string Path)> Screenshots { get; } = new();
    /// <summary>Frames whose drawn interface is written out, widget by widget (a test aid).</summary>
    public List<(int Frame, string Path)> Layouts { get; } = new();
    public bool Dev { get; private set; }
    /// <summary>The levels `autoplay` names (scene names or level files), the folder for its replays, and whether it works out the difficulty figures.</summary>
    public List<string> Levels { get; } = new();
    public string? ReplaysDir { get; private set; }
    /// <summary>`bench --quick`: one short block a figure.</summary>
    public bool QuickBench { get; private set; }
    public bool Stats { get; private set; }

    /// <summary>Parses the arguments; a bad one throws <see cref="UsageException"/> naming it.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var cl = new CommandLine();
        int i = 0;
        // A command counts only as the very first argument. In "--dev levels" the word reaches the
        // option switch instead and is refused as an unknown option.
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            cl.Command = args[0] switch
            {
                "levels" => Tool.Levels,
                "prefs" => Tool.Prefs,
                "bench" => Tool.Bench,
                "autoplay" => Tool.Autoplay,
                _ => throw new UsageException($"unknown command '{args[0]}'"),
            };
            i = 1;
        }
        for (; i < args.Count; i++)
        {
            string option = args[i];
            // Bare words are level names for autoplay alone. In "autoplay --replays out A B",
            // Value has already consumed "out", so only A and B arrive here; after any other
            // command a bare word falls through to the unknown-option error.
            if (cl.Command == Tool.Autoplay && !option.StartsWith('-'))
            {
                cl.Levels.Add(NonEmpty("autoplay", option));
                continue;
            }
            switch (option)
            {
                // The when guards tie an option to its command: without a match the case is
                // skipped and the default branch reports the option as unknown.
                case "--replays" when cl.Command == Tool.Autoplay: cl.ReplaysDir = Value(args, ref i); break;
                case "--quick" when cl.Command == Tool.Bench: cl.QuickBench = true; break;
                case "--stats" when cl.Command == Tool.Autoplay: cl.Stats = true; break;
                // Parsing goes on after this, so a bad option later in the line still throws
                // instead of being hidden by the help.
                case "--help" or "-h": cl.Asked = Answer.Help; break;
                // Help wins in either order: "--help --version" keeps it here, and "--version
                // --help" overwrites the version.
                case "--version": cl.Asked = cl.Asked == Answer.Help ? Answer.Help : Answer.Version; break;
                case "--headless": cl.Headless = true; break;
                case "--dev": cl.Dev = true; break;
                case "--frames": cl.Frames = PositiveInt(option, Value(args, ref i)); break;
                case "--dt":
                    float dt = Float(option, Value(args, ref i));
                    // Value has moved i on, so args[i] is now the text given for --dt, not the
                    // option's name.
                    if (!(dt > 0f) || dt > 1f) throw new UsageException($"--dt wants seconds above 0 and at most 1, not {args[i]}");
                    cl.FrameSeconds = dt;
                    break;
                case "--scene": cl.Scene = Value(args, ref i); break;
                case "--data-dir": cl.DataDir = Value(args, ref i); break;
                case "--settings": cl.SettingsFile = Value(args, ref i); break;
                case "--input": cl.InputFile = Value(args, ref i); break;
                case "--events": cl.EventsFile = Value(args, ref i); break;
                case "--clock":
                    string text = Value(args, ref i);
                    // The format is exact and independent of the system's culture: an hour of "8"
                    // instead of "08", a missing seconds part or a zone suffix is refused.
                    if (!DateTime.TryParseExact(text, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture,
                            DateTimeStyles.None, out var start))
                        throw new UsageException($"--clock wants YYYY-MM-DDTHH:MM:SS, not {text}");
                    cl.ClockStart = start;
                    break;
                // Repeats accumulate here and for --layout; for the options holding a single
                // value, the last one given wins.
                case "--screenshot": cl.Screenshots.Add(FrameAndPath(option, Value(args, ref i))); break;
                case "--layout": cl.Layouts.Add(FrameAndPath(option, Value(args, ref i))); break;
                default:
                    throw new UsageException($"unknown option '{option}'");
            }
        }
        // Returns before the compatibility check, so "levels --headless --help" gets its help
        // rather than an error.
        if (cl.Asked != Answer.None) return cl;
        // A command other than None can only have come from args[0], so indexing it in the message
        // is sound.
        if (cl.Command != Tool.None && (cl.Headless || cl.Frames != null || cl.Scene != null || cl.InputFile != null ||
                                        cl.EventsFile != null || cl.Screenshots.Count > 0 || cl.Layouts.Count > 0 ||
                                        cl.FrameSeconds != null))
            throw new UsageException($"'{args[0]}' takes only --data-dir, --settings, --clock and --dev");
        return cl;
    }

    /// <summary>Refuses --events or --screenshot that would land on one of the game's own files.</summary>
    public void RefuseOverwriting(OutputGuard guard)
    {
        // Each path is passed with the option it came from; layout files are checked too.
        if (EventsFile != null) guard.Refuse("--events", EventsFile);
        foreach (var (_, path) in Screenshots) guard.Refuse("--screenshot", path);
        foreach (var (_, path) in Layouts) guard.Refuse("--layout", path);
    }

    /// <summary>The --screenshot frames that a run of --frames N never reaches.</summary>
    public IEnumerable<int> UnreachedScreenshotFrames() =>
        Frames is int limit ? Screenshots.Where(s => s.Frame >= limit).Select(s => s.Frame) : [];

    /// <summary>
    /// Splits at the first colon only, so the path may hold more: "12:C:/a.png" gives frame 12 and
    /// "C:/a.png". A missing colon (-1) and a leading one (0) fail the same test, as does a blank
    /// path.
    /// </summary>
    static (int Frame, string Path) FrameAndPath(string option, string text)
    {
        int colon = text.IndexOf(':');
        if (colon <= 0 || text[(colon + 1)..].Trim().Length == 0) throw new UsageException($"{option} wants N:PATH, not {text}");
        return (NonNegativeInt(option, text[..colon]), text[(colon + 1)..]);
    }

    /// <summary>
    /// Returns the argument after the option and leaves i on it, so the loop's own increment moves
    /// past both.
    /// </summary>
    static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Only a double dash marks a forgotten value. "--frames --dev" is refused here, while
        // "--dt -1" passes and fails later on its range.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{args[i]} wants a value");
        // Saved before i advances, so an error about an empty value names the option.
        string option = args[i];
        return NonEmpty(option, args[++i]);
    }

    // An empty name would reach the file system as "no path" (or, for --data-dir, the player's own store).
    static string NonEmpty(string option, string value) =>
        value.Trim().Length > 0 ? value : throw new UsageException($"{option} wants a non-empty value");

    static int PositiveInt(string option, string text)
    {
        int n = NonNegativeInt(option, text);
        return n > 0 ? n : throw new UsageException($"{option} wants a whole number above 0, not {text}");
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "-1", "+5" and " 5" all fail, and so does a number
    /// above 2147483647.
    /// </summary>
    static int NonNegativeInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new UsageException($"{option} wants a whole number, not {text}");

    /// <summary>
    /// Accepts a sign, an exponent and a decimal point, but "0,5" fails in every locale. The finite
    /// test turns away NaN and infinity.
    /// </summary>
    static float Float(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
            ? f
            : throw new UsageException($"{option} wants a number, not {text}");
}

/// <summary>A command line the game can't run with; its message names the bad part, made printable.</summary>
public sealed class UsageException(string message) : Exception(Vexlow.Platform.Diagnostics.Printable.Escape(message));

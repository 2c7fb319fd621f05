using System.Globalization;
using Vexlow.Game.App.Settings;

namespace Vexlow.Game.App;

/// <summary>The parsed command line of the game's executable. Tests and tools rely on its options.</summary>
public sealed class CommandLine
{
    public const string Usage =
        "usage: vexlow [levels|prefs|bench|autoplay [--replays DIR] [LEVEL...]] [--headless] [--frames N] [--dt S] [--scene NAME] [--data-dir DIR] " +
        "[--settings FILE] [--clock YYYY-MM-DDTHH:MM:SS] [--input FILE] [--events FILE] [--screenshot N:PATH]... [--dev]";

    public enum Tool { None, Levels, Prefs, Bench, Autoplay }

    public Tool Command { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public float? FrameSeconds { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public string? SettingsFile { get; private set; }
    public DateTime? ClockStart { get; private set; }
    public string? InputFile { get; private set; }
    public string? EventsFile { get; private set; }
    public List<(int Frame, string Path)> Screenshots { get; } = new();
    public bool Dev { get; private set; }
    /// <summary>The levels `autoplay` names (scene names or level files), and the folder for its replays.</summary>
    public List<string> Levels { get; } = new();
    public string? ReplaysDir { get; private set; }

    /// <summary>Parses the arguments; a bad one throws <see cref="UsageException"/> naming it.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var cl = new CommandLine();
        int i = 0;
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
            if (cl.Command == Tool.Autoplay && !option.StartsWith('-'))
            {
                cl.Levels.Add(NonEmpty("autoplay", option));
                continue;
            }
            switch (option)
            {
                case "--replays" when cl.Command == Tool.Autoplay: cl.ReplaysDir = Value(args, ref i); break;
                case "--headless": cl.Headless = true; break;
                case "--dev": cl.Dev = true; break;
                case "--frames": cl.Frames = PositiveInt(option, Value(args, ref i)); break;
                case "--dt":
                    float dt = Float(option, Value(args, ref i));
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
                    if (!DateTime.TryParseExact(text, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture,
                            DateTimeStyles.None, out var start))
                        throw new UsageException($"--clock wants YYYY-MM-DDTHH:MM:SS, not {text}");
                    cl.ClockStart = start;
                    break;
                case "--screenshot":
                    string shot = Value(args, ref i);
                    int colon = shot.IndexOf(':');
                    if (colon <= 0 || shot[(colon + 1)..].Trim().Length == 0)
                        throw new UsageException($"--screenshot wants N:PATH, not {shot}");
                    int frame = NonNegativeInt(option, shot[..colon]);
                    cl.Screenshots.Add((frame, shot[(colon + 1)..]));
                    break;
                default:
                    throw new UsageException($"unknown option '{option}'");
            }
        }
        if (cl.Command != Tool.None && (cl.Headless || cl.Frames != null || cl.Scene != null || cl.InputFile != null ||
                                        cl.EventsFile != null || cl.Screenshots.Count > 0 || cl.FrameSeconds != null))
            throw new UsageException($"'{args[0]}' takes only --data-dir, --settings, --clock and --dev");
        return cl;
    }

    /// <summary>Refuses --events or --screenshot naming one of <paramref name="ownFiles"/> (full paths): it would be overwritten.</summary>
    public void RefuseOverwriting(IReadOnlyList<string> ownFiles)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        var outputs = Screenshots.Select(s => ("--screenshot", s.Path));
        if (EventsFile != null) outputs = outputs.Prepend(("--events", EventsFile));
        foreach (var (option, path) in outputs)
        {
            var full = Path.GetFullPath(path);
            if (ownFiles.Any(own => string.Equals(own, full, comparison)))
                throw new UsageException($"{option} would overwrite the game's own file {full}");
        }
    }

    /// <summary>The --screenshot frames that a run of --frames N never reaches.</summary>
    public IEnumerable<int> UnreachedScreenshotFrames() =>
        Frames is int limit ? Screenshots.Where(s => s.Frame >= limit).Select(s => s.Frame) : [];

    static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{args[i]} wants a value");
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

    static int NonNegativeInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new UsageException($"{option} wants a whole number, not {text}");

    static float Float(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
            ? f
            : throw new UsageException($"{option} wants a number, not {text}");
}

/// <summary>A command line the game can't run with; its message names the bad part, made printable.</summary>
public sealed class UsageException(string message) : Exception(Vexlow.Platform.Diagnostics.Printable.Escape(message));

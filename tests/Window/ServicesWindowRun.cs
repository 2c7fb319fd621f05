using System.Text.Json;
using Vexlow.Game.App;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// One data folder for window runs of the menu's services: the single view (so the pointer presses at
/// the pixels seen in its screenshots), records stored as a player's earlier runs would leave them, a
/// settings overlay, then one or more runs of the real executable whose event logs and pictures it
/// keeps by name.
/// </summary>
public sealed class ServicesWindowRun : IDisposable
{
    public TempFolder Dir { get; } = new();

    public GameProcess.Result? Result { get; private set; }
    int runCount;
    public List<JsonElement> Events { get; } = new();

    public ServicesWindowRun() => StoredControls.Gyro(Dir);

    /// <summary>The progress record under the game's own pass phrase, as an earlier run would have stored it.</summary>
    public void StoreProgress(SaveState state) =>
        new FilePreferenceStore(Dir).SetString(SaveManager.Key, GameCipher.Encrypt(SaveHelper.Serialize(state)));

    public SaveState StoredProgress() =>
        SaveHelper.Deserialize<SaveState>(GameCipher.Decrypt(new FilePreferenceStore(Dir).GetString(SaveManager.Key)));

    public void StorePref(string key, string value) => new FilePreferenceStore(Dir).SetString(key, value);

    static SaveCipher GameCipher => new(GameSettings.LoadDefaults().CipherPassPhrase);

    /// <summary>
    /// Runs the game in the window for <paramref name="frames"/> frames of 1/60 s with the settings overlay
    /// and the input script given, a picture at each "FRAME:NAME" of <paramref name="shots"/>; the event
    /// log of this run replaces the last one's in <see cref="Events"/>.
    /// </summary>
    public GameProcess.Result Run(int frames, string settingsJson, string script, IEnumerable<string> shots,
        IEnumerable<string>? extraArgs = null, IReadOnlyDictionary<string, string>? environment = null, string? workingDirectory = null)
    {
        // Each run of the folder keeps its own files, numbered from 1, to be read after the test.
        runCount++;
        var settings = Path.Combine(Dir, $"settings-{runCount}.json");
        var input = Path.Combine(Dir, $"input-{runCount}.txt");
        var events = Path.Combine(Dir, $"events-{runCount}.jsonl");
        File.WriteAllText(settings, settingsJson);
        File.WriteAllText(input, script);
        var args = new List<string> { "--frames", frames.ToString(), "--dt", "0.0166667", "--data-dir", Dir, "--settings", settings,
                                      "--input", input, "--events", events };
        if (extraArgs != null) args.AddRange(extraArgs);
        foreach (var shot in shots)
        {
            var (frame, name) = (shot[..shot.IndexOf(':')], shot[(shot.IndexOf(':') + 1)..]);
            args.AddRange(["--screenshot", frame + ":" + Shot(name)]);
        }
        Result = WindowRun.Run(args, environment: environment, workingDirectory: workingDirectory);
        Events.Clear();
        if (File.Exists(events)) Events.AddRange(File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement));
        return Result;
    }

    /// <summary>Fails the test unless the last run ended as asked.</summary>
    public void AssertRan()
    {
        Assert.NotNull(Result);
        Assert.True(Result.ExitCode == 0, $"the game failed ({Result.ExitCode}): {Result.Stderr}");
    }

    /// <summary>
    /// Each case's runs at the same time, one data folder a case, for a table of window tests to read:
    /// the window runs take seconds each, and a class's tests otherwise go one after another.
    /// </summary>
    public static IReadOnlyDictionary<TKey, ServicesWindowRun> InParallel<TKey>(IEnumerable<TKey> cases, Action<TKey, ServicesWindowRun> runCase)
        where TKey : notnull
    {
        var runs = cases.ToDictionary(c => c, _ => new ServicesWindowRun());
        if (WindowRun.CanOpenWindow) Task.WaitAll(runs.Select(r => Task.Run(() => runCase(r.Key, r.Value))).ToArray());
        return runs;
    }

    public string Shot(string name) => Path.Combine(Dir, name + ".png");

    public PngImage Picture(string name)
    {
        Assert.True(File.Exists(Shot(name)), $"no picture {name}; stderr: {Result?.Stderr}");
        return PngImage.Load(Shot(name));
    }

    /// <summary>The events of one kind in the order logged.</summary>
    public List<JsonElement> All(string kind) => Events.Where(e => e.GetProperty("event").GetString() == kind).ToList();

    /// <summary>One field of every event of a kind, as text.</summary>
    public List<string> Of(string kind, string field) => All(kind).Select(e => e.GetProperty(field).ToString()).ToList();

    /// <summary>The frame of a shown ad's picture, in its network's colour.</summary>
    public static readonly IReadOnlyDictionary<string, (int R, int G, int B)> AdTint =
        new Dictionary<string, (int R, int G, int B)> { ["display"] = (46, 156, 202), ["video"] = (142, 92, 230) };

    /// <summary>Whether the picture shows the network's ad: the top edge of its frame, above the window's centre.</summary>
    public static bool ShowsAd(PngImage png, string network)
    {
        var (r, g, b) = png.Pixel(640, 156);
        var tint = AdTint[network];
        return Math.Abs(r - tint.R) < 40 && Math.Abs(g - tint.G) < 40 && Math.Abs(b - tint.B) < 40;
    }

    public static bool ShowsAnyAd(PngImage png) => AdTint.Keys.Any(n => ShowsAd(png, n));

    /// <summary>How many pixels of the area differ clearly between two pictures.</summary>
    public static int ChangedPixels(PngImage a, PngImage b, (int X0, int Y0, int X1, int Y1) area)
    {
        int changed = 0;
        for (int y = area.Y0; y < area.Y1; y++)
            for (int x = area.X0; x < area.X1; x++)
                if (PixelMeasures.Difference(a.Pixel(x, y), b.Pixel(x, y)) > 40) changed++;
        return changed;
    }

    /// <summary>
    /// A folder to put first on PATH holding a stand-in for a desktop program that writes its arguments,
    /// one a line, to <paramref name="record"/>, and then what the folder its first argument names holds.
    /// The stand-in inherits the game's standard output, which a run reads to its end only once every
    /// program holding it has ended: by the time the run returns, the stand-in has written its record.
    /// </summary>
    public string FakeProgram(string name, string record)
    {
        var bin = Path.Combine(Dir, "bin");
        Directory.CreateDirectory(bin);
        var script = Path.Combine(bin, name);
        File.WriteAllText(script, $$"""
            #!/bin/sh
            { printf '%s\n' "$@"; echo --; [ -d "$1" ] && ls "$1"; } > '{{record}}'
            """);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return bin;
    }

    /// <summary>The environment of a run with <paramref name="bin"/> first on PATH.</summary>
    public static Dictionary<string, string> WithFirstOnPath(string bin) =>
        new() { ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };

    /// <summary>A press of the left button at a pixel through the real pointer path, starting at <paramref name="frame"/>.</summary>
    public static string Press(int frame, int x, int y) =>
        $"{frame} mouse at {x} {y}\n{frame + 1} mouse down\n{frame + 3} mouse up\n";

    public void Dispose() => Dir.Dispose();
}

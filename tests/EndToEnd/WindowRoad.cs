using System.Text.Json;
using Vexlow.Tests.Support;
using Vexlow.Tests.Window;

namespace Vexlow.Tests.EndToEnd;

/// <summary>
/// One run of the real executable in the window, from its own data folder, with an input script, an
/// event log, screenshots at chosen frames and afterwards the store as `vexlow prefs` prints it.
/// </summary>
public sealed class WindowRoad : IDisposable
{
    public TempFolder Dir { get; } = new();

    // Ads ready half a second after the start and shown for a second, at full fill; frames as fast as
    // the machine draws them, since every frame lasts --dt of game time anyway; the records enciphered
    // under the phrase a seeded record was stored with.
    public const string Settings = $$"""
        {"adDisplayFillRate": 1, "adVideoFillRate": 1, "adLoadSeconds": 0.5, "adLengthSeconds": 1, "frameRateCap": 0,
         "cipherPassPhrase": "{{StoredProgress.Phrase}}"}
        """;

    public GameProcess.Result? Result { get; }
    public string Prefs { get; } = "";
    public List<JsonElement> Events { get; } = new();

    /// <param name="seed">Stores what an earlier play would have left in the data folder.</param>
    public WindowRoad(string script, int frames, IEnumerable<(int Frame, string Name)> shots, string settings = Settings,
        Action<string>? seed = null)
    {
        if (!WindowRun.CanOpenWindow) return;
        seed?.Invoke(Dir);
        string input = Path.Combine(Dir, "road.txt"), events = Path.Combine(Dir, "events.jsonl"), overlay = Path.Combine(Dir, "settings.json");
        File.WriteAllText(input, script);
        File.WriteAllText(overlay, settings);
        var args = new List<string> { "--frames", frames.ToString(), "--dt", "0.0166667", "--data-dir", Dir, "--settings", overlay,
                                      "--input", input, "--events", events };
        foreach (var (frame, name) in shots) args.AddRange(["--screenshot", $"{frame}:{Shot(name)}"]);
        Result = WindowRun.Run(args);
        if (File.Exists(events)) Events.AddRange(File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement));
        Prefs = GameProcess.Run(["prefs", "--data-dir", Dir, "--settings", overlay]).Stdout;
    }

    public string Shot(string name) => Path.Combine(Dir, name + ".png");

    public void AssertRan() => Assert.True(Result!.ExitCode == 0, $"the game failed ({Result.ExitCode}): {Result.Stderr}");

    public PngImage Picture(string name)
    {
        AssertRan();
        Assert.True(File.Exists(Shot(name)), $"no picture {name}; stderr: {Result!.Stderr}");
        return PngImage.Load(Shot(name));
    }

    public IEnumerable<JsonElement> Of(string kind) => Events.Where(e => e.GetProperty("event").GetString() == kind);

    public static string Text(JsonElement e, string field) => e.GetProperty(field).ToString();

    public static int FrameOf(JsonElement e) => e.GetProperty("frame").GetInt32();

    /// <summary>The frame on which that scene opened the <paramref name="nth"/> time (from 1).</summary>
    public int SceneFrame(string name, int nth = 1)
    {
        var frames = Of("scene").Where(e => Text(e, "name") == name).Select(FrameOf).ToList();
        Assert.True(frames.Count >= nth, $"{name} did not open {nth} time(s); the scenes were {string.Join(", ", Of("scene").Select(e => Text(e, "name")))}");
        return frames[nth - 1];
    }

    public void Dispose() => Dir.Dispose();
}

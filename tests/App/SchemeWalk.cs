using System.Text.Json;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.App;

/// <summary>
/// One run of the first level with a VR walking scheme stored, and a script that tries every scheme's
/// way of walking in turn, each for two seconds: stepping on the spot (F), the gamepad's stick (its
/// forward axis mapped to pad axis 5 by a stored mapping, so the walking keys' own axes stay still),
/// looking 10 degrees down, and last the magnet (M), which goes on walking once started. Only the
/// stored scheme's own phase may walk the player.
/// </summary>
public sealed class SchemeWalk : IDisposable
{
    // The data folder made for this walk, when none was given.
    readonly TempFolder? ownFolder;

    public static readonly string[] Phases = ["steps", "pad", "tilt", "magnet"];
    public const int PhaseFrames = 120, FirstPhase = 30;
    public static int Frames => FirstPhase + PhaseFrames * Phases.Length;

    /// <summary>The frame a phase ends, as the screenshot of it is taken.</summary>
    public static int PhaseEnd(string phase) => FirstPhase + PhaseFrames * (Array.IndexOf(Phases, phase) + 1) - 1;

    public const string Script = """
        30 key down F
        150 key up F
        150 pad axis 5 -1
        270 pad axis 5 0
        # 67 pixels at 0.15 degrees a pixel
        270 mouse move 0 67
        390 mouse move 0 -67
        390 key down M
        392 key up M
        """;

    public List<JsonElement> Events { get; } = new();
    public GameProcess.Result Result { get; }
    public string DataDir { get; }

    /// <param name="control">The scheme stored before the run; none when null (what an earlier run of <paramref name="dataDir"/> stored stays).</param>
    public SchemeWalk(int? control, Func<string[], GameProcess.Result> run, IEnumerable<string> extraArgs, string? dataDir = null)
    {
        if (dataDir == null) ownFolder = new TempFolder();
        DataDir = dataDir ?? ownFolder!;
        if (control is int scheme) StoredControls.Seed(DataDir, vrModeOn: true, scheme);
        // No gamepad is connected, so the mapping is the one stored under the bare prefix.
        var axes = string.Join(";", Enumerable.Range(1, 20).Select(a => a == 2 ? 5 : a));
        new FilePreferenceStore(DataDir).SetString(VYX.XR.JoystickInput.PrefsKeyPrefix,
            string.Join(";", Enumerable.Range(0, 20)) + ";" + axes + ";1;-1;" + string.Concat(Enumerable.Repeat("1;", 18)));
        var input = Path.Combine(DataDir, "script.txt");
        var events = Path.Combine(DataDir, "events.jsonl");
        File.WriteAllText(input, Script);
        Result = run([
            "--scene", "Lev0", "--frames", Frames.ToString(), "--dt", "0.0166667", "--data-dir", DataDir,
            "--input", input, "--events", events, .. extraArgs,
        ]);
        if (File.Exists(events)) Events.AddRange(File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement));
    }

    /// <summary>How far the player walked over the floor during each phase, between the first and last reports inside it.</summary>
    public Dictionary<string, float> Walked()
    {
        var reports = Events.Where(e => e.GetProperty("event").GetString() == "player")
            .Select(e => (Frame: e.GetProperty("frame").GetInt32(), X: e.GetProperty("x").GetSingle(), Z: e.GetProperty("z").GetSingle()))
            .ToList();
        var walked = new Dictionary<string, float>();
        foreach (var phase in Phases)
        {
            int end = PhaseEnd(phase), start = end - PhaseFrames + 1;
            var inside = reports.Where(r => r.Frame >= start + 10 && r.Frame <= end).ToList();
            Assert.True(inside.Count >= 2, $"fewer than two player reports in the {phase} phase");
            walked[phase] = new Vector2(inside[^1].X - inside[0].X, inside[^1].Z - inside[0].Z).Length();
        }
        return walked;
    }

    /// <summary>The stored scheme's own phase walks the player at least a metre; no other phase walks it.</summary>
    public void AssertOnlyOwnPhaseWalks(string own)
    {
        Assert.True(Result.ExitCode == 0, $"the game failed ({Result.ExitCode}): {Result.Stderr}");
        var walked = Walked();
        string table = string.Join(", ", walked.Select(p => $"{p.Key} {p.Value:0.00}"));
        Assert.True(walked[own] > 1f, $"{own} did not walk the player: {table}");
        foreach (var phase in Phases.Where(p => p != own))
            Assert.True(walked[phase] < 0.05f, $"{phase} walked the player under {own}: {table}");
    }

    public void Dispose() => ownFolder?.Dispose();
}

using System.Text.Json;
using Vexlow.Game.Audio;
using Vexlow.Tests.Support;
using Xunit.Abstractions;

namespace Vexlow.Tests.Window;

/// <summary>
/// The cues heard for real: the game plays into a private PulseAudio null sink whose monitor is
/// recorded, and every sound the event log says started is found beginning in the recording within
/// 100 ms, while nothing is heard that the log does not name. The menu's buttons are pressed with the
/// scripted pointer; in the keycard level the gaze finds the door, the card and the cash.
/// </summary>
[Trait("Kind", "Window")]
public sealed class SoundWindowTests(ITestOutputHelper output)
{
    const double Late = 0.100;
    // The recording's clock is estimated from when its pieces arrived; a little early is that estimate's slack.
    const double Early = 0.020;
    // How much like its clip the recording must be where a cue starts: alone, and under another cue that
    // is still sounding (the gaze comes back onto a refused door while its buzz plays, and the soft gaze
    // tone under the loud buzz keeps less of its shape).
    const double Alike = 0.6;
    const double AlikeUnderAnother = 0.35;

    [SoundWindowFact]
    public void Each_cue_is_heard_within_100_ms_of_its_event_and_nothing_else_is()
    {
        using var dir = new TempFolder();
        List<JsonElement> sounds;
        short[] samples;
        double start;
        using (var sink = new PulseSink())
        {
            // Three presses, each a click: "Settings" on the main menu, the "View" page of the settings
            // screen, then "Back" (pixels read from the single view's screenshots).
            sounds = Run(sink, dir, "menu", "_Menu", 110, """
                5 key down Escape
                6 key up Escape
                20 mouse at 835 556
                30 mouse down
                32 mouse up
                50 mouse at 424 142
                60 mouse down
                62 mouse up
                80 mouse at 170 633
                90 mouse down
                92 mouse up
                """);
            sounds.AddRange(Run(sink, dir, "level", "Lev6", 360, """
                5 goto KeyDoor1
                6 lookat KeyDoor1
                160 goto KeyCard1
                161 lookat KeyCard1
                230 goto KeyDoor1
                231 lookat KeyDoor1
                300 goto Cash1
                301 lookat Cash1
                """));
            (samples, start) = sink.Stop();
        }
        var onsets = SoundOnsets.Find(samples, PulseSink.Rate, start);

        var names = sounds.Select(Name).ToHashSet();
        foreach (var cue in new[] { "ButtonClick", "GazeOver", "ItemSelected", "KeycardRefused", "Door", "LootChime" })
            Assert.Contains(cue, names);

        // Each cue by its own shape, masked or not by another sounding at the same time.
        var figures = new List<string>();
        var missed = new List<string>();
        foreach (var sound in sounds)
        {
            var clip = ClipLibrary.All.First(c => c.Name == Name(sound));
            double wall = Wall(sound);
            var (found, likeness) = ClipFinder.Find(clip, samples, PulseSink.Rate, start, wall - Early, wall + Late);
            string figure = $"{clip.Name} {(found - wall) * 1000:0} ms ({likeness:0.00})";
            bool masked = sounds.Any(other => Wall(other) < wall &&
                                              wall < Wall(other) + ClipLibrary.All.First(c => c.Name == Name(other)).Length);
            (likeness >= (masked ? AlikeUnderAnother : Alike) ? figures : missed).Add(figure);
        }
        output.WriteLine($"from event to sound (likeness): {string.Join(", ", figures)}");
        Assert.True(missed.Count == 0, $"not heard within {Late * 1000} ms: {string.Join(", ", missed)}; heard: {string.Join(", ", figures)}");
        var unlogged = onsets.Where(o => !sounds.Any(e => o >= Wall(e) - Early && o <= Wall(e) + Late)).ToList();
        Assert.True(unlogged.Count == 0, $"heard with no sound event: {string.Join(", ", unlogged.Select(o => o.ToString("0.000")))}");
    }

    static List<JsonElement> Run(PulseSink sink, string dir, string name, string scene, int frames, string script)
    {
        var data = Path.Combine(dir, name);
        StoredControls.Gyro(data);
        var input = Path.Combine(dir, name + ".txt");
        var events = Path.Combine(dir, name + ".jsonl");
        File.WriteAllText(input, script);
        var run = WindowRun.Run(["--scene", scene, "--frames", frames.ToString(), "--dt", "0.0166667", "--data-dir", data,
                                 "--input", input, "--events", events], environment: sink.GameEnvironment);
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Stderr}");
        var log = File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.DoesNotContain(log, e => e.GetProperty("event").GetString() == "warning" &&
                                        e.GetProperty("text").GetString()!.StartsWith("Sound is off"));
        return log.Where(e => e.GetProperty("event").GetString() == "sound").ToList();
    }

    static string Name(JsonElement sound) => sound.GetProperty("name").GetString()!;

    static double Wall(JsonElement sound) => sound.GetProperty("wall").GetDouble();

    static double Length(JsonElement sound) => ClipLibrary.All.First(c => c.Name == Name(sound)).Length;
}

using Vexlow.Game.App;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Backends.Headless;
using Vexlow.Tests.Support;
using Xunit.Abstractions;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// An hour of play by a seeded monkey, headless, on the services a real run has (its data folder
/// included): no exception, no warning but the expected ones, and managed memory that stays flat
/// after the first minute.
/// </summary>
[Collection(AloneCollection.Name)]
public class SoakTests
{
    const int Seed = 1_401_403;
    const int FramesPerMinute = 60 * 60;
    const int Minutes = 61;
    // Retained memory may wander by this much between minute 1 and the end: caches that fill once, the heap's own bookkeeping.
    const long AllowedGrowthBytes = 2 * 1024 * 1024;

    static readonly string[] ExpectedWarnings =
    [
        // The headless backend says so once at the start.
        "Sound is off: this run is headless.",
    ];

    readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void An_hour_of_random_play_raises_nothing_warns_of_nothing_new_and_keeps_memory_flat()
    {
        using var dataDir = new TempFolder();
        var warnings = new List<string>();
        Log.AddSink(line => { if (!ExpectedWarnings.Contains(line)) warnings.Add(line); });
        StoredControls.Seed(dataDir, vrModeOn: true, control: 1);
        using var host = GameHost.Create(GameApp.ConfigureServices(GameSettings.LoadDefaults(), dataDir, new DateTime(2026, 3, 1, 9, 0, 0)),
            static () => new HeadlessBackend());
        var engine = host.Engine;
        engine.RethrowExceptions = true;
        var monkey = new InputMonkey(Seed, new ScriptWorld());
        var scenes = new HashSet<string>();
        // How the levels were entered: gyro mode, or VR mode with each walking scheme.
        var played = new HashSet<string>();
        int frame = 0, inLevelFrames = 0;
        engine.SceneLoaded += scene =>
        {
            scenes.Add(scene.Name);
            if (scene.Name != SceneCatalog.MenuScene && VYX.XR.SaveManager.Instance?.state is { } controls)
                played.Add(controls.vrModeOn ? $"vr{controls.control}" : "gyro");
        };
        long firstMinute = 0, end;
        
        try
        {
            engine.LoadFirstScene(SceneCatalog.MenuScene);
            for (; frame < Minutes * FramesPerMinute; frame++)
            {
                monkey.Apply(engine.Input);
                host.Step();
                Assert.True(warnings.Count == 0, $"seed {Seed}, frame {frame}: {string.Join(" | ", warnings)}");
                if (frame == FramesPerMinute) firstMinute = RetainedBytes();
                if (GameObject.Find("Player") != null) inLevelFrames++;
            }
            end = RetainedBytes();
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException($"seed {Seed}, frame {frame}, scene {SceneManager.ActiveScene.Name}: {e}");
        }
        finally
        {
            host.Dispose();
            }
        output.WriteLine($"seed {Seed}: {frame} frames ({frame / FramesPerMinute} min of game time), {inLevelFrames} in levels; " +
                         $"retained managed memory {firstMinute / 1024} KiB at minute 1, {end / 1024} KiB at the end; " +
                         $"scenes {string.Join(" ", scenes.Order())}; played {string.Join(" ", played.Order())}; " +
                         $"acts {string.Join(" ", monkey.Acts.OrderBy(a => a.Key).Select(a => $"{a.Key}:{a.Value}"))}");
        Assert.True(played.IsSupersetOf(["gyro", "vr1", "vr2", "vr3", "vr4"]), $"seed {Seed}: levels were played only as {string.Join(" ", played)}");
        Assert.True(end - firstMinute < AllowedGrowthBytes,
            $"seed {Seed}: retained memory grew from {firstMinute} to {end} bytes after the first minute");
    }

    static long RetainedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

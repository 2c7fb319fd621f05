/*
 * Tests the energy refill against a simulated clock: a claim time stored as ticks under "et"
 * decides whether a gift is due and what the countdown reads. The tests seed the stored record and
 * claim through Open, run frames of 1/60 s, then compare the state in memory, the store, the
 * texts, the sounds and the captured events. Open has to come before any frame is run, because it
 * creates the engine and fills the text fields the assertions read. The countdown's formatting is
 * tested directly, with no engine.
 */
using Vexlow.Game.Energy;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Backends;
using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using Vexlow.Tests.Level;
using Vexlow.Tests.Persistence;
using Vexlow.Tests.Support;
using Vexlow.Tests.XR;

namespace Vexlow.Tests.Energy;

public sealed class EnergyManagerTests : IDisposable
{
    /// <summary>
    /// Ticks holds the written date and time without any zone conversion, so this start is the same
    /// number on every machine.
    /// </summary>
    static readonly long Clock0 = new DateTime(2031, 1, 2, 3, 4, 5, DateTimeKind.Local).Ticks;
    const float Frame = 1f / 60f;

    readonly SaveTestStore prefs = new();
    readonly RecordingAudio audio = new();
    readonly AudioClip chime = AudioClip.FromSamples("Reward", new float[100], 8000);
    readonly EventCapture events = new();
    TestEngine? engine;
    Text timer = null!;
    Text energyText = null!;

    public void Dispose()
    {
        // Null when a test never called Open, as with the formatting cases, or has already shut
        // its engine down itself.
        engine?.Dispose();
        events.Dispose();
    }

    /// <summary>Opens the menu with the timer; <paramref name="storedClaim"/> is the "et" value, none when null.</summary>
    void Open(int energy, string? storedClaim, bool timerOn = true)
    {
        // The record and the claim go into the store before the engine exists, so the managers
        // find them there when the scene is built.
        prefs.StoreProgress(new SaveState { energy = energy });
        if (storedClaim != null) prefs.Store.SetString(EnergyManager.TimerPrefs, storedClaim);
        engine = new TestEngine(_ =>
        {
            PersistentManagers.Ensure();
            var screens = new GameObject("UIManager").AddComponent<UIManager>();
            energyText = screens.GameObject.AddComponent<Text>();
            screens.energyAmtText = energyText;
            var go = new GameObject("Energy");
            timer = go.AddComponent<Text>();
            var sound = go.AddComponent<AudioSource>();
            sound.Clip = chime;
            var manager = go.AddComponent<EnergyManager>();
            manager.timerText = timer;
            manager.rewardSound = sound;
            // With the timer off the scene holds the same objects but the manager stays idle,
            // which gives the allocation test its baseline.
            manager.Enabled = timerOn;
        }, run: prefs.Run(clockTicks: Clock0), setUp: events.Attach);
        AudioSystem.Attach(engine.Engine, audio);
    }

    static string SecondsAgo(long seconds) => (Clock0 - seconds * TimeSpan.TicksPerSecond).ToString();

    /// <summary>
    /// Parsing throws on anything but a number, so reading the claim also proves that a malformed
    /// one was replaced.
    /// </summary>
    long StoredClaim => long.Parse(prefs.Store.GetString(EnergyManager.TimerPrefs));

    [Fact]
    public void The_first_start_stores_the_claim_time_and_counts_down_from_an_hour()
    {
        Open(energy: 3, storedClaim: null);
        engine!.Frames(1, Frame);
        Assert.Equal(Clock.Ticks, StoredClaim);
        Assert.Equal("1:00:00", timer.Content);
        // 90 frames are 1.5 s, of which one whole second counts: 3600 - 1 = 3599, shown as
        // 0:59:59.
        engine.Frames(90, Frame);
        Assert.Equal("0:59:59", timer.Content);
        Assert.Equal(3, SaveManager.instance.state.energy);
        Assert.Empty(audio.Played);
    }

    [Theory]
    [InlineData(3600, 1, 1, false, "0:00:00")]
    [InlineData(3601, 1, 3, true, "1:00:00")]
    [InlineData(3601, 2, 3, true, "1:00:00")]
    [InlineData(7200, 1, 3, true, "1:00:00")]
    [InlineData(7200, 3, 3, false, "1:00:00")]
    public void A_gift_comes_once_3601_whole_seconds_have_passed_and_fills_the_energy_to_three(
        long elapsed, int energy, int after, bool sound, string shown)
    {
        Open(energy, SecondsAgo(elapsed));
        engine!.Frames(2, Frame);

        Assert.Equal(after, SaveManager.instance.state.energy);
        Assert.Equal(sound ? 1 : 0, audio.Count(chime));
        Assert.Equal(shown, timer.Content);
        Assert.True(timer.Enabled);
        // A gift and its sound are separate: at 7200 s with energy already 3 the claim is renewed,
        // yet nothing is played or reported.
        bool gift = elapsed > 3600;
        Assert.Equal(gift, StoredClaim > Clock0);
        // The event carries the new total, not the amount added: it is 3 whether the energy was 1
        // or 2.
        Assert.Equal(sound ? [3.0] : Array.Empty<double>(), events.Of("energy").Select(e => e.GetProperty("value").GetDouble()));
        if (gift) Assert.Equal($"{after} / 3", energyText.Content);
        // The gift stays in memory until the record is next saved.
        Assert.Equal(energy, prefs.StoredProgress().energy);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    public void A_claim_time_that_is_not_a_decimal_number_grants_the_gift_and_is_mended(string stored)
    {
        Open(energy: 1, storedClaim: stored);
        engine!.Frames(2, Frame);
        Assert.Equal(3, SaveManager.instance.state.energy);
        Assert.InRange(StoredClaim, Clock0, Clock.Ticks);
        Assert.Equal("1:00:00", timer.Content);
        // Two frames ran but only one warning is expected, since the mended claim reads properly
        // on the second.
        Assert.Single(prefs.Warnings, w => w.Contains("\"et\" is not a number of ticks"));
    }

    [Fact]
    public void A_clock_set_back_before_the_last_gift_starts_the_wait_again_without_a_gift()
    {
        // The claim lies a day ahead; if it were kept, the next gift would be some 25 hours away
        // instead of one.
        Open(energy: 1, storedClaim: (Clock0 + TimeSpan.TicksPerDay).ToString());
        engine!.Frames(2, Frame);
        Assert.Equal(1, SaveManager.instance.state.energy);
        Assert.Empty(audio.Played);
        Assert.InRange(StoredClaim, Clock0, Clock.Ticks);
        Assert.Equal("1:00:00", timer.Content);
    }

    /// <summary>A window as the frame loop sees it: frames of 1/60 s but for one that stalls.</summary>
    sealed class StallingBackend(int stallFrame, float stallSeconds) : IPlatformBackend
    {
        int frame;
        public bool CloseRequested => false;
        public string? OutputFailure => null;
        public void Attach(Engine engine) { }
        /// <summary>
        /// The count starts at 0, so stallFrame 60 makes the 61st frame the long one.
        /// </summary>
        public float NextFrameSeconds() => frame++ == stallFrame ? stallSeconds : Frame;
        public void PollInput(InputState state) { }
        public void RequestScreenshot(string path) { }
        public void Dispose() { }
    }

    [Fact]
    public void A_window_stalled_past_the_hour_grants_the_gift_on_its_next_frame_though_game_time_barely_moved()
    {
        Open(energy: 1, storedClaim: SecondsAgo(0));
        using var window = new StallingBackend(stallFrame: 60, stallSeconds: 3601f);
        window.Attach(engine!.Engine);
        // 60 normal frames, the stalled one, and one more on which the gift is granted.
        for (int i = 0; i < 62; i++)
        {
            window.PollInput(engine.Engine.Input);
            engine.Engine.RunFrame(window.NextFrameSeconds());
        }
        Assert.Equal(3, SaveManager.instance.state.energy);
        Assert.Equal(1, audio.Count(chime));
        Assert.Equal("1:00:00", timer.Content);
        // The clock takes in the whole stall, but game time gains at most Time.MaxFrame from it;
        // the two extra frames leave room for the last frame and rounding.
        Assert.InRange(Time.GameTime, 1f, 1f + Time.MaxFrame + 2 * Frame);
    }

    [Fact]
    public void The_countdown_allocates_nothing_per_frame_as_the_seconds_go_by()
    {
        long Allocated(bool timerOn)
        {
            Open(energy: 3, storedClaim: SecondsAgo(0), timerOn);
            engine!.Frames(30, Frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Frames(200, Frame);   // past three changes of the text
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The engine is shut down here because the next Open overwrites the field; clearing it
            // keeps Dispose from closing it again.
            engine.Dispose();
            engine = null;
            return bytes;
        }

        long engineAlone = Allocated(timerOn: false);
        Assert.Equal(engineAlone, Allocated(timerOn: true));
        // 230 frames are about 3.83 s, so three whole seconds have gone: 3600 - 3 = 3597. All
        // three changes fall after the 30 warm-up frames, inside the measured stretch.
        Assert.Equal("0:59:57", timer.Content);
    }

    /// <summary>
    /// Hours are not padded: 7322 = 2 × 3600 + 2 × 60 + 2 reads 2:02:02.
    /// </summary>
    [Theory]
    [InlineData(3600f, "1:00:00")]
    [InlineData(3599f, "0:59:59")]
    [InlineData(7322f, "2:02:02")]
    [InlineData(61f, "0:01:01")]
    [InlineData(0f, "0:00:00")]
    public void The_countdown_reads_hours_then_two_digit_minutes_and_seconds(float left, string text) =>
        Assert.Equal(text, EnergyManager.FormatTimeLeft(left));
}

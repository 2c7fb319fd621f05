/*
 * Holds the recipe of each sound cue as a lazy private field and hands the finished clip out
 * through a public property. Loading the class only wraps the recipes; the first read of a
 * property runs its synthesis, and later reads return that same clip. Make ties a recipe to its
 * clip name and volume group, and All gathers the cues into one list.
 */
using Vexlow.Platform.Audio;

namespace Vexlow.Game.Audio;

/// <summary>The game's sound cues, synthesised once on first use, each in its volume group.</summary>
public static class ClipLibrary
{
    static readonly Lazy<AudioClip> buttonClick = Make("ButtonClick", SoundGroup.Interface, () =>
        Synth.Tone(0.03f, 2000f, Waveform.Sine, 0.5f, new Envelope(0.002f, 0.012f, 0.006f)));

    static readonly Lazy<AudioClip> gazeOver = Make("GazeOver", SoundGroup.Interface, () =>
        Synth.Tone(0.06f, 660f, Waveform.Sine, 0.3f, new Envelope(0.012f, 0f, 0.03f)));

    /// <summary>
    /// Played one after the other, the tones last 0.07 + 0.09 = 0.16 s; the second is a fifth above
    /// the first (1320 / 880 = 3 / 2).
    /// </summary>
    static readonly Lazy<AudioClip> itemSelected = Make("ItemSelected", SoundGroup.Effects, () => Synth.Sequence(
        Synth.Tone(0.07f, 880f, Waveform.Sine, 0.45f, new Envelope(0.004f, 0f, 0.02f)),
        Synth.Tone(0.09f, 1320f, Waveform.Sine, 0.45f, new Envelope(0.004f, 0f, 0.03f))));

    static readonly Lazy<AudioClip> lootChime = Make("LootChime", SoundGroup.Effects, () => Synth.Mix(
        Synth.Tone(0.4f, 880f, Waveform.Sine, 0.45f, new Envelope(0.003f, 0.12f, 0.02f)),
        Synth.Tone(0.4f, 1320f, Waveform.Sine, 0.3f, new Envelope(0.003f, 0.08f, 0.02f))));

    /// <summary>
    /// Both layers last 0.22 s, so they end together: a square wave falling an octave, 220 to 110
    /// Hz, over a steady 82 Hz sine.
    /// </summary>
    static readonly Lazy<AudioClip> guardAlert = Make("GuardAlert", SoundGroup.Alarms, () => Synth.Mix(
        Synth.Glide(0.22f, 220f, 110f, Waveform.Square, 0.22f, new Envelope(0.004f, 0.07f, 0.02f)),
        Synth.Tone(0.22f, 82f, Waveform.Sine, 0.45f, new Envelope(0.004f, 0.09f, 0.02f))));

    static readonly Lazy<AudioClip> panicAlarm = Make("PanicAlarm", SoundGroup.Alarms, () =>
        Synth.Siren(1.5f, 600f, 900f, 4f / 3f, 0.4f, new Envelope(0.02f, 0f, 0.06f)));

    static readonly Lazy<AudioClip> keycardRefused = Make("KeycardRefused", SoundGroup.Effects, () =>
        Synth.Tone(0.25f, 120f, Waveform.Square, 0.25f, new Envelope(0.01f, 0f, 0.03f)));

    /// <summary>
    /// The seed is a constant, so the recipe asks for the same noise on each run.
    /// </summary>
    static readonly Lazy<AudioClip> door = Make("Door", SoundGroup.Effects, () =>
        Synth.FilteredNoise(0.45f, 250f, 2200f, 0.9f, new Envelope(0.12f, 0f, 0.25f), seed: 7));

    /// <summary>
    /// The notes follow each other for 0.1 + 0.1 + 0.24 = 0.44 s, the last held longest.
    /// </summary>
    static readonly Lazy<AudioClip> energyReward = Make("EnergyReward", SoundGroup.Interface, () => Synth.Sequence(
        Synth.Tone(0.1f, 523.25f, Waveform.Triangle, 0.4f, new Envelope(0.005f, 0f, 0.02f)),
        Synth.Tone(0.1f, 659.25f, Waveform.Triangle, 0.4f, new Envelope(0.005f, 0f, 0.02f)),
        Synth.Tone(0.24f, 783.99f, Waveform.Triangle, 0.4f, new Envelope(0.005f, 0.12f, 0.04f))));

    static readonly Lazy<AudioClip> footstep = Make("Footstep", SoundGroup.Effects, () => Synth.Mix(
        Synth.FilteredNoise(0.08f, 500f, 500f, 0.8f, new Envelope(0.002f, 0.02f, 0.01f), seed: 3),
        Synth.Glide(0.08f, 90f, 55f, Waveform.Sine, 0.5f, new Envelope(0.002f, 0.025f, 0.01f))));

    /// <summary>30 ms blip near 2 kHz.</summary>
    public static AudioClip ButtonClick => buttonClick.Value;

    /// <summary>Soft 60 ms tone near 660 Hz: the gaze comes onto an item.</summary>
    public static AudioClip GazeOver => gazeOver.Value;

    /// <summary>Two quick rising tones.</summary>
    public static AudioClip ItemSelected => itemSelected.Value;

    /// <summary>A bell of 880 Hz and 1320 Hz partials decaying over 400 ms.</summary>
    public static AudioClip LootChime => lootChime.Value;

    /// <summary>A short low stab.</summary>
    public static AudioClip GuardAlert => guardAlert.Value;

    /// <summary>A siren sweeping 600–900 Hz for 1.5 s.</summary>
    public static AudioClip PanicAlarm => panicAlarm.Value;

    /// <summary>A 250 ms buzz at 120 Hz.</summary>
    public static AudioClip KeycardRefused => keycardRefused.Value;

    /// <summary>A short filtered-noise whoosh.</summary>
    public static AudioClip Door => door.Value;

    /// <summary>A rising three-note arpeggio (C, E, G).</summary>
    public static AudioClip EnergyReward => energyReward.Value;

    /// <summary>A soft thump.</summary>
    public static AudioClip Footstep => footstep.Value;

    /// <summary>
    /// Reading this synthesises whatever cues have not been used yet, so the first read bears that
    /// cost. Each read makes a new list of the same clips. A new cue must be added here by hand.
    /// </summary>
    public static IReadOnlyList<AudioClip> All =>
        [ButtonClick, GazeOver, ItemSelected, LootChime, GuardAlert, PanicAlarm, KeycardRefused, Door, EnergyReward, Footstep];

    /// <summary>
    /// The build runs inside Value, not here. Lazy's default mode lets one thread build while
    /// others wait, and an exception from the build is kept and thrown again at each later read.
    /// The samples must go with Synth's own rate: another would change both pitch and length.
    /// </summary>
    static Lazy<AudioClip> Make(string name, SoundGroup group, Func<float[]> build) =>
        new(() => AudioClip.FromSamples(name, build(), Synth.SampleRate, group));
}

namespace Vexlow.Platform.Core;

/// <summary>Game time as the running engine's frame loop sees it. Seconds as float; the loop owns the clock and tests drive it.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;
    public const float MaxFrame = 1f / 3f;

    // Before and after an engine runs (start-up warnings, tools) time stands at rest.
    static readonly TimeState AtRest = new(0);

    static TimeState State => Engine.CurrentOrNull?.Time ?? AtRest;

    /// <summary>Scaled seconds of this frame; inside a physics step it is the fixed step.</summary>
    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    /// <summary>Game seconds one physics step covers. The time scale changes how often steps come, not their length.</summary>
    public static float FixedDeltaTime => FixedStep;
    public static float GameTime => State.GameTime;
    public static float UnscaledTime => State.UnscaledTime;
    public static float FixedTime => State.FixedTime;
    public static float TimeScale
    {
        get => State.TimeScale;
        set => Engine.Current.Time.TimeScale = value;
    }
    /// <summary>The game stands still (a pause): no game time passes, the interface runs on real time.</summary>
    public static bool Paused
    {
        get => State.Paused;
        set => Engine.Current.Time.Paused = value;
    }
    /// <summary>The number of the frame being run, from 0; between frames, the last one run.</summary>
    public static int FrameCount => State.FrameCount;
    public static bool InFixedStep => State.InFixedStep;

    /// <summary>How far game time has run past the last physics step, as a fraction of a step (0 to 1).</summary>
    public static float FixedStepFraction => State.FixedStepFraction;
}

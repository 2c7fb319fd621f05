namespace Vexlow.Platform.Core;

/// <summary>One engine's game time and local clock, as <see cref="Time"/> and <see cref="Clock"/> read them.</summary>
public sealed class TimeState
{
    readonly long clockStartTicks;
    float deltaTime;
    double clockSeconds;

    internal TimeState(long clockStartTicks) => this.clockStartTicks = clockStartTicks;

    /// <summary>Scaled seconds of this frame; inside a physics step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? Time.FixedStep : deltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public float GameTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// The game stands still: from the next frame on no game time passes (no physics steps, no game-time
    /// waits), whatever the time scale; real time and the interface go on. Sound holds while it is set.
    /// </summary>
    public bool Paused { get; set; }
    /// <summary>The number of the frame being run, from 0; between frames, the last one run.</summary>
    public int FrameCount { get; private set; } = -1;
    public bool InFixedStep { get; private set; }

    /// <summary>How far game time has run past the last physics step, as a fraction of a step (0 to 1).</summary>
    public float FixedStepFraction { get; internal set; }

    /// <summary>The local clock in ticks: where the run's configuration starts it, plus the real seconds of every frame run since, unclamped.</summary>
    public long ClockTicks => clockStartTicks + (long)(clockSeconds * TimeSpan.TicksPerSecond);

    /// <param name="frameSeconds">The frame's length as the host measured it: the real seconds since the last frame in a window, the set step otherwise.</param>
    internal void BeginFrame(float frameSeconds)
    {
        FrameCount++;
        float real = MathF.Max(frameSeconds, 0f);
        // A stall (a dragged window, a suspended computer) is no leap in the game: its time takes at most
        // MaxFrame of it. The clock takes all of it, so it keeps up with the wall clock the gift is counted against.
        UnscaledDeltaTime = MathF.Min(real, Time.MaxFrame);
        deltaTime = Paused ? 0f : UnscaledDeltaTime * TimeScale;
        UnscaledTime += UnscaledDeltaTime;
        GameTime += deltaTime;
        clockSeconds += real;
    }

    internal void EnterFixedStep() => InFixedStep = true;

    internal void LeaveFixedStep()
    {
        InFixedStep = false;
        FixedTime += Time.FixedStep;
    }
}

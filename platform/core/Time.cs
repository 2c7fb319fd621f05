namespace Vexlow.Platform.Core;

/// <summary>Game time as the frame loop sees it. Seconds as float; the loop owns the clock and tests drive it.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;
    public const float MaxFrame = 1f / 3f;

    static float deltaTime;

    /// <summary>Scaled seconds of this frame; inside a physics step it is the fixed step.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds one physics step covers. The time scale changes how often steps come, not their length.</summary>
    public static float FixedDeltaTime => FixedStep;
    public static float GameTime { get; private set; }
    public static float UnscaledTime { get; private set; }
    public static float FixedTime { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    /// <summary>The number of the frame being run, from 0; between frames, the last one run.</summary>
    public static int FrameCount { get; private set; } = -1;
    public static bool InFixedStep { get; private set; }

    /// <summary>How far game time has run past the last physics step, as a fraction of a step (0 to 1).</summary>
    public static float FixedStepFraction { get; internal set; }

    internal static void Reset()
    {
        deltaTime = 0; UnscaledDeltaTime = 0; GameTime = 0; UnscaledTime = 0; FixedTime = 0;
        TimeScale = 1f; FrameCount = -1; InFixedStep = false; FixedStepFraction = 0;
    }

    internal static void BeginFrame(float unscaledSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = MathF.Min(MathF.Max(unscaledSeconds, 0f), MaxFrame);
        deltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledTime += UnscaledDeltaTime;
        GameTime += deltaTime;
    }

    internal static void EnterFixedStep() => InFixedStep = true;

    internal static void LeaveFixedStep()
    {
        InFixedStep = false;
        FixedTime += FixedStep;
    }
}

namespace Vexlow.Platform.Input;

/// <summary>
/// The accelerometer while walking on the spot: held, its y reading swings between −0.6 g and −1.4 g
/// 1.7 times a second, starting from rest; let go, it reads −1 g (the phone upright and still).
/// </summary>
public sealed class StepWalkStandIn
{
    public const float StepsPerSecond = 1.7f;
    public const float Swing = 0.4f;

    float walkedSeconds;

    public Vector3 Update(bool walking, float seconds)
    {
        if (!walking)
        {
            walkedSeconds = 0f;
            return InputState.RestingAcceleration;
        }
        walkedSeconds += seconds;
        float y = InputState.RestingAcceleration.Y - Swing * MathF.Sin(MathF.Tau * StepsPerSecond * walkedSeconds);
        return InputState.RestingAcceleration with { Y = y };
    }
}

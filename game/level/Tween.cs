using System.Collections;

namespace Vexlow.Game.Level;

/// <summary>
/// The timed blend every level animation uses: each frame the timer moves on by the frame's time and
/// <paramref name="apply"/> gets the fraction timer / duration, clamped to 0..1. The test comes before
/// the timer moves, so the last fraction applied is always 1.
/// </summary>
public static class Tween
{
    public static IEnumerator Run(float duration, Action<float> apply, bool unscaled = false)
    {
        float timer = 0;
        while (timer < duration)
        {
            timer += unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            apply(Math.Clamp(timer / duration, 0f, 1f));
            yield return null;
        }
    }

    public static float Lerp(float from, float to, float fraction) => from + (to - from) * fraction;
}

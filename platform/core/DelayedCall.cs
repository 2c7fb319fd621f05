using System.Reflection;

namespace Vexlow.Platform.Core;

/// <summary>A method call waiting for its game-time delay (see <see cref="Behaviour.Invoke"/>).</summary>
internal sealed class DelayedCall
{
    public readonly string MethodName;
    public readonly MethodInfo Method;
    public readonly float RepeatSeconds;
    public float RemainingSeconds;
    public bool Cancelled;
    /// <summary>The delay counts from the frame after the one that asked for the call.</summary>
    public readonly int CreatedFrame = Time.FrameCount;

    public DelayedCall(string methodName, MethodInfo method, float delaySeconds, float repeatSeconds)
    {
        MethodName = methodName;
        Method = method;
        RemainingSeconds = delaySeconds;
        RepeatSeconds = repeatSeconds;
    }
}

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

    public DelayedCall(string methodName, MethodInfo method, float delaySeconds, float repeatSeconds)
    {
        MethodName = methodName;
        Method = method;
        RemainingSeconds = delaySeconds;
        RepeatSeconds = repeatSeconds;
    }
}

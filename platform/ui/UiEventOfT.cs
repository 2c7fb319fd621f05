namespace Vexlow.Platform.UI;

/// <summary>An event that hands its listeners a value (a toggle's state, a slider's value).</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot()) UiEvents.Guard(listener, value);
    }
}

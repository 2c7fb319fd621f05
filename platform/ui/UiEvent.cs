namespace Vexlow.Platform.UI;

/// <summary>An event without a value (a button's click).</summary>
public sealed class UiEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Snapshot()) UiEvents.Guard(listener);
    }
}

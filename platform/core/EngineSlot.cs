namespace Vexlow.Platform.Core;

/// <summary>
/// A static value that each engine keeps for itself, such as a manager's <c>instance</c>: reading it is an
/// index into the current engine's own array, so two engines side by side never see each other's, and a
/// new engine starts with null. With no engine running it reads null.
/// </summary>
public sealed class EngineSlot<T> where T : class
{
    readonly int index = Engine.ReserveSlot();

    /// <summary>The current engine's value; setting it needs a running engine.</summary>
    public T? Value
    {
        get => Engine.CurrentOrNull?.SlotValue(index) as T;
        set => Engine.Current.SetSlot(index, value);
    }

    /// <summary><paramref name="engine"/>'s value, current or not.</summary>
    public T? this[Engine engine]
    {
        get => engine.SlotValue(index) as T;
        set => engine.SetSlot(index, value);
    }
}

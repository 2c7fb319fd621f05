namespace Vexlow.Platform.UI;

/// <summary>
/// Runs listeners and handlers the way the engine runs behaviours: an exception is reported (or
/// rethrown in tests) and the next listener still runs.
/// </summary>
internal static class UiEvents
{
    public static void Guard(Action listener)
    {
        try { listener(); }
        catch (Exception e) when (!Engine.IsRunning || !Engine.Current.RethrowExceptions) { Report(e, listener.Method.Name); }
    }

    public static void Guard<T>(Action<T> listener, T value)
    {
        try { listener(value); }
        catch (Exception e) when (!Engine.IsRunning || !Engine.Current.RethrowExceptions) { Report(e, listener.Method.Name); }
    }

    public static void Report(Exception e, string where)
    {
        if (Engine.IsRunning) Engine.Current.ReportException(e, where);
        else Log.Warning($"{where}: {e.GetType().Name}: {e.Message}");
    }
}

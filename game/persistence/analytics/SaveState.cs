using Vexlow.Game.Persistence;

namespace VYX.Analytics;

/// <summary>The install's analytics identity, stored enciphered under "analyticssystem".</summary>
public class SaveState
{
    public string playerId = "";
    public int appOpen;
    public bool newUser = true;
    public bool D1;
    public bool D7;
    public bool D30;

    // Also set while a stored record is read; the stored first-run time then replaces it.
    public long startTimeTicks = Clock.Ticks;
}

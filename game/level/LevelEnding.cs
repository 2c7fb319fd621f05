namespace Vexlow.Game.Level;

/// <summary>
/// How the last level ended, for the result screen: kept in memory by the save manager across the change
/// to the menu, since the stored record only says whether it was a win and with how much loot.
/// </summary>
public readonly record struct LevelEnding(LevelOutcome Outcome, bool Unseen)
{
    /// <summary>The outcome as the event log names it.</summary>
    public string Name => Outcome switch
    {
        LevelOutcome.Completed => "won",
        LevelOutcome.Failed => "caught",
        LevelOutcome.CameraAlarm => "seen",
        LevelOutcome.Abandoned => "left",
        _ => "none",
    };
}

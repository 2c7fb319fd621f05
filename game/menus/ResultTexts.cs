using Vexlow.Game.Level;

namespace Vexlow.Game.Menus;

/// <summary>What the result screen says about how the level ended.</summary>
public static class ResultTexts
{
    public const string WinTitle = "LEVEL COMPLETE";

    /// <summary>The win panel's line; without an ending of this run (the game was started again on the result), a plain one.</summary>
    public static string WinLine(LevelEnding? ending) => ending switch
    {
        { Outcome: LevelOutcome.Completed, Unseen: true } => "You made it out unseen.",
        { Outcome: LevelOutcome.Completed, Unseen: false } => "You made it out, but you were seen.",
        _ => "You made it out.",
    };

    /// <summary>The lose panel's title and line.</summary>
    public static (string Title, string Line) Lose(LevelEnding? ending) => ending?.Outcome switch
    {
        LevelOutcome.Failed => ("CAUGHT!", "A guard caught you."),
        LevelOutcome.CameraAlarm => ("SEEN!", "A camera saw you and the alarm went off."),
        LevelOutcome.Abandoned => ("GAVE UP", "You gave up the level."),
        _ => ("LEVEL FAILED", "Try again?"),
    };
}

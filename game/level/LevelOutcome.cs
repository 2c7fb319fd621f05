namespace Vexlow.Game.Level;

/// <summary>How a level ended. The first outcome stands for the rest of the scene.</summary>
public enum LevelOutcome
{
    None,
    Completed,
    Failed,
    Abandoned,
}

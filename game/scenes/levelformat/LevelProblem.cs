namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>One thing wrong with a level file, at its line and column (1-based).</summary>
public readonly record struct LevelProblem(string File, int Line, int Column, string Text)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Text}";
}

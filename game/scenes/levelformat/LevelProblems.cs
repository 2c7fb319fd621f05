namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>The problems found in one level file, each placed at the line it comes from.</summary>
public sealed class LevelProblems(LevelFile level)
{
    readonly string file = System.IO.Path.GetFileName(level.Path);

    public List<LevelProblem> All { get; } = new();

    public void Add(int line, int column, string text) => All.Add(new LevelProblem(file, line, column, text));

    /// <summary>A problem with a cell of the plan, at its row's line and its column.</summary>
    public void AtCell(LevelCell cell, string text) => Add(level.LineOf(cell.Row), cell.Column + 1, text);

    /// <summary>A problem with a guard or camera: at its first describing line, else at its mark.</summary>
    public void AtEntity(List<int> lines, LevelCell mark, string text)
    {
        if (lines.Count > 0) Add(lines[0], 1, text);
        else AtCell(mark, text);
    }
}

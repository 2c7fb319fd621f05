using Vexlow.Platform.Diagnostics;

namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>
/// A level file that can't be used; the message names the file, the line and the column, with whatever
/// it quotes from the file made printable.
/// </summary>
public sealed class LevelFileException(string file, int line, int column, string problem)
    : Exception(Printable.Escape($"{file}:{line}:{column}: {problem}"))
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public int Column { get; } = column;
    public string Problem { get; } = problem;
}

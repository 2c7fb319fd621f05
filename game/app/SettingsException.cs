using Vexlow.Platform.Diagnostics;

namespace Vexlow.Game.App;

/// <summary>A settings file the game can't start with. The message is one line naming the file and the problem.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string fileName, string problem)
        : base(Printable.Escape($"{fileName}: {problem}"))
    {
        FileName = fileName;
        Problem = problem;
    }

    public string FileName { get; }
    public string Problem { get; }
}

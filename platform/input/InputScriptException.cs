using Vexlow.Platform.Diagnostics;

namespace Vexlow.Platform.Input;

/// <summary>
/// A line of an input script that can't be run. The message is one line: file, line number, problem,
/// with whatever it quotes from the file made printable.
/// </summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string fileName, int lineNumber, string problem)
        : base(Printable.Escape(lineNumber > 0 ? $"{fileName}:{lineNumber}: {problem}" : $"{fileName}: {problem}"))
    {
        FileName = fileName;
        LineNumber = lineNumber;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>1-based; 0 when the file as a whole is the problem (it can't be read).</summary>
    public int LineNumber { get; }

    public string Problem { get; }
}

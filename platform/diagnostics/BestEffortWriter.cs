using System.Text;

namespace Vexlow.Platform.Diagnostics;

/// <summary>
/// A console stream that may be closed or full: a write that fails is dropped and the program goes on.
/// Warnings still reach the log file, and a tool's exit code still tells its outcome.
/// </summary>
public sealed class BestEffortWriter(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    /// <summary>Puts standard output and standard error behind best-effort writers.</summary>
    public static void WrapConsole()
    {
        Console.SetOut(new BestEffortWriter(Console.Out));
        Console.SetError(new BestEffortWriter(Console.Error));
    }

    public override void Write(char value) => Try(w => w.Write(value));

    public override void Write(string? value) => Try(w => w.Write(value));

    public override void Write(char[] buffer, int index, int count) => Try(w => w.Write(buffer, index, count));

    public override void WriteLine(string? value) => Try(w => w.WriteLine(value));

    public override void WriteLine() => Try(w => w.WriteLine());

    public override void Flush() => Try(w => w.Flush());

    void Try(Action<TextWriter> write)
    {
        try
        {
            write(inner);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Full, or closed (a bad descriptor comes as UnauthorizedAccessException): nobody is there to tell.
        }
    }
}

using System.Text;

namespace Vexlow.Platform.Diagnostics;

/// <summary>
/// A line of progress kept at the foot of a terminal, redrawn in place with a carriage return. It stands
/// in for the terminal's writer, so whatever else is written there (a warning) first clears the line and
/// then gets it back below itself.
/// </summary>
public sealed class ProgressLine(TextWriter terminal) : TextWriter
{
    readonly object gate = new();
    string shown = "";
    bool drawn;

    public override Encoding Encoding => terminal.Encoding;

    /// <summary>Replaces the line's text.</summary>
    public void Show(string text)
    {
        lock (gate)
        {
            Erase();
            shown = text;
            Redraw();
        }
    }

    /// <summary>Takes the line away, so what comes next starts on a clean line.</summary>
    public void Clear()
    {
        lock (gate)
        {
            Erase();
            shown = "";
            terminal.Flush();
        }
    }

    public override void Write(char value)
    {
        lock (gate)
        {
            Erase();
            terminal.Write(value);
            if (value == '\n') Redraw();
        }
    }

    public override void Write(string? value)
    {
        lock (gate)
        {
            Erase();
            terminal.Write(value);
            if (value != null && value.EndsWith('\n')) Redraw();
        }
    }

    public override void WriteLine(string? value)
    {
        lock (gate)
        {
            Erase();
            terminal.WriteLine(value);
            Redraw();
        }
    }

    public override void Flush() => terminal.Flush();

    void Erase()
    {
        if (!drawn) return;
        terminal.Write("\r" + new string(' ', shown.Length) + "\r");
        drawn = false;
    }

    void Redraw()
    {
        if (shown.Length > 0)
        {
            terminal.Write("\r" + shown);
            drawn = true;
        }
        terminal.Flush();
    }
}

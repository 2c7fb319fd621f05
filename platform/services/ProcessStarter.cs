using System.ComponentModel;
using System.Diagnostics;

namespace Vexlow.Platform.Services;

/// <summary>
/// Starts real programs, each by the absolute path <see cref="ProgramPath"/> finds on PATH. Each argument
/// reaches the program as it is: no shell parses the list, so spaces, quotes and characters such as
/// <c>;</c> or <c>&amp;</c> in an address stay part of it.
/// </summary>
public sealed class ProcessStarter : IProgramStarter
{
    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        if (ProgramPath.Find(program) is not string found) return false;
        var info = new ProcessStartInfo(found) { UseShellExecute = false };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        try
        {
            using var started = Process.Start(info);
            return started != null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}

using Vexlow.Game.Guards;
using Vexlow.Platform.Diagnostics;
using Vexlow.Platform.Navigation;
using Vexlow.Platform.Physics;

namespace Vexlow.Game.App;

/// <summary>
/// `vexlow bench [--quick]`: the performance figures, one `NAME VALUE UNIT` a line, then a table; with
/// --quick each figure comes from one short block, to see that all come out. The level runs keep their
/// progress in a folder of their own, removed afterwards; the window's figures need a display.
/// </summary>
public static class BenchCommand
{
    public static int Run(TextWriter output, GameSettings settings, BenchPace pace)
    {
        var figures = new List<BenchFigure>();
        figures.AddRange(PhysicsBenchmark.Run(pace));
        figures.AddRange(NavigationBenchmark.Run(pace));
        figures.AddRange(GuardsBenchmark.Run(pace));
        var dataDir = Directory.CreateTempSubdirectory("vexlow-bench-").FullName;
        try
        {
            figures.AddRange(LevelBenchmark.Run(settings, Directory.CreateDirectory(Path.Combine(dataDir, "levels")).FullName, pace, out string busiest));
            if (FrameRateBenchmark.DisplayExists)
                figures.AddRange(FrameRateBenchmark.Run(settings, Directory.CreateDirectory(Path.Combine(dataDir, "window")).FullName, busiest, pace));
            else Log.Warning("bench: no display; the frame rates and the click-to-frame wait are left out.");
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
        foreach (var f in figures) output.WriteLine(FormattableString.Invariant($"{f.Name} {f.Value:0.###} {f.Unit}"));
        output.WriteLine();
        output.WriteLine($"{"figure",-26} {"value",14} {"unit",-10} what");
        foreach (var f in figures) output.WriteLine($"{f.Name,-26} {f.Value,14:0.###} {f.Unit,-10} {f.Description}");
        return 0;
    }
}

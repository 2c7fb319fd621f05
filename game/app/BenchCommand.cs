using Vexlow.Game.Guards;
using Vexlow.Platform.Diagnostics;
using Vexlow.Platform.Navigation;
using Vexlow.Platform.Physics;

namespace Vexlow.Game.App;

/// <summary>`vexlow bench`: the engine's performance figures, one `NAME VALUE UNIT` a line, then a table.</summary>
public static class BenchCommand
{
    public static int Run(TextWriter output)
    {
        var figures = new List<BenchFigure>();
        figures.AddRange(PhysicsBenchmark.Run());
        figures.AddRange(NavigationBenchmark.Run());
        figures.AddRange(GuardsBenchmark.Run());
        foreach (var f in figures) output.WriteLine(FormattableString.Invariant($"{f.Name} {f.Value:0.###} {f.Unit}"));
        output.WriteLine();
        output.WriteLine($"{"figure",-20} {"value",14} {"unit",-10} what");
        foreach (var f in figures) output.WriteLine($"{f.Name,-20} {f.Value,14:0.###} {f.Unit,-10} {f.Description}");
        return 0;
    }
}

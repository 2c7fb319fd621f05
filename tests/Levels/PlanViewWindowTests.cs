using Vexlow.Tests.Support;
using Vexlow.Tests.Window;

namespace Vexlow.Tests.Levels;

/// <summary>The designer's plan view (--dev, Tab) in the real window, over Lev10: a guard's route, a sweep and the checker's note.</summary>
[Trait("Kind", "Window")]
public sealed class PlanViewWindowTests
{
    // The route's cyan: blue and green far over red; the sweep's yellow: red and green far over blue.
    static bool RouteCyan((byte R, byte G, byte B) p) => p.B > 200 && p.G > 180 && p.R < 120;
    static bool SweepYellow((byte R, byte G, byte B) p) => p.R > 200 && p.G > 150 && p.B < 90;

    static int Count(PngImage png, Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
                if (test(png.Pixel(x, y))) hits++;
        return hits;
    }

    PngImage Shot(string script)
    {
        using var dir = new TempFolder();
        var input = Path.Combine(dir, "tab.txt");
        var shot = Path.Combine(dir, "plan.png");
        File.WriteAllText(input, script);
        var run = WindowRun.Run(["--dev", "--scene", "Lev10", "--frames", "31", "--dt", "0.0166667", "--data-dir", Path.Combine(dir, "data"),
                                 "--input", input, "--screenshot", "30:" + shot]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return PngImage.Load(shot);
    }

    [WindowFact]
    public void Tab_shows_the_plan_from_above_with_routes_and_sweeps_and_hides_them_again()
    {
        var plan = Shot("5 key down Tab\n6 key up Tab\n");
        Assert.True(Count(plan, RouteCyan) > 1500, "no guard's route drawn over the plan");
        Assert.True(Count(plan, SweepYellow) > 300, "no rotating guard's sweep drawn over the plan");

        var back = Shot("5 key down Tab\n6 key up Tab\n10 key down Tab\n11 key up Tab\n");
        Assert.True(Count(back, RouteCyan) < 50, "the routes stay drawn in the player's view");
    }
}

using System.Globalization;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Window;

/// <summary>
/// `vexlow bench --quick` with a window: the frame figures come out as numbers a line each, the bare loops
/// run beside the game and close again without taking the run down. What the figures are is the full
/// bench's business; here only that each is there and sensible, so one short block a figure does.
/// </summary>
[Trait("Kind", "Window")]
public sealed class BenchWindowTests
{
    [WindowFact]
    public void The_bench_prints_every_frame_figure_with_a_display()
    {
        using var dir = new TempFolder();
        var result = WindowRun.Run(["bench", "--quick", "--data-dir", dir], timeoutSeconds: 600);
        Assert.True(result.ExitCode == 0, $"the bench failed ({result.ExitCode}): {result.Stderr}");

        var figures = new Dictionary<string, double>();
        foreach (var line in result.Stdout.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length == 3 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
                figures[parts[0]] = value;
        }
        foreach (var name in new[] { "fps.vr", "fps.gyro", "fps.raw", "fps.raw.flat", "level.click-to-frame", "level.click-to-frame.again" })
            Assert.True(figures.TryGetValue(name, out double v) && v > 0, $"{name} missing or not above 0 in:\n{result.Stdout}");
        // The ratios are of the unrounded rates; from the printed ones they come within a rounding step.
        Assert.InRange(figures["engine.cost"] - figures["fps.raw"] / figures["fps.vr"], -0.02, 0.02);
        Assert.InRange(figures["engine.cost.flat"] - figures["fps.raw.flat"] / figures["fps.vr"], -0.02, 0.02);
    }
}

using Vexlow.Game.App;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Diagnostics;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.App;

public class BenchTests
{
    [Fact]
    public void The_level_figures_cover_every_level_file_there_is()
    {
        using var folder = new TempFolder();
        var figures = LevelBenchmark.Run(GameSettings.LoadDefaults(), folder.Path, new BenchPace(Quick: true), out string busiest);

        var levels = LevelLibrary.Present();
        Assert.NotEmpty(levels);
        Assert.Equal(["level.load.max", "level.load.first", "memory.after-levels"], figures.Select(f => f.Name));
        Assert.All(figures, f => Assert.True(f.Value > 0, f.Name));
        Assert.Contains($"of {levels.Count} level files", figures[0].Description);
        Assert.Contains($"playing {levels.Count} levels", figures[2].Description);
        Assert.Contains(busiest, levels.Select(i => "Lev" + i));
        Assert.False(Engine.IsRunning);
    }
}

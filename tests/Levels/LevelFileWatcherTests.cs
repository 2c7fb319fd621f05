using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Levels;

/// <summary>The designer's reload (--dev): a level replays when its file changes, unless the change does not read.</summary>
public class LevelFileWatcherTests
{
    const string Sound = "map:\n#######\n#P$$ME#\n#######\n";

    [Fact]
    public void A_changed_file_replays_the_level_and_a_damaged_change_is_warned_about_and_left_alone()
    {
        using var folder = new TempFolder();
        var file = folder.File("Lev5.txt");
        File.WriteAllText(file, Sound);
        int builds = 0;
        var warnings = new CapturedWarnings();
        using var engine = new TestEngine(_ =>
        {
            builds++;
            var watcher = new GameObject("Aids").AddComponent<LevelFileWatcher>();
            watcher.Path = file;
            watcher.SceneName = "Lev5";
        }, "Lev5");
        void Second() => engine.Frames(60);
        void Change(string text, int seconds)
        {
            File.WriteAllText(file, text);
            File.SetLastWriteTimeUtc(file, new DateTime(2030, 1, 1, 0, 0, seconds, DateTimeKind.Utc));
        }

        Second();
        Assert.Equal(1, builds);

        Change("map:\n#######\n#P$$M.#\n#######\n", 10);   // no exit: does not read
        Second();
        Assert.Equal(1, builds);
        Assert.Contains(warnings.Lines, w => w.Contains("does not read") && w.Contains("Lev5.txt:1:1"));

        Change(Sound, 20);
        Second();
        Assert.Equal(2, builds);
        Second();
        Assert.Equal(2, builds);   // the new scene's watcher starts from the file as it is
    }
}

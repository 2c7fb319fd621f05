using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

/// <summary>Two games on one data folder: the second is refused, so neither undoes the other's saves.</summary>
[Trait("Kind", "Process")]
public class DataFolderLockTests
{
    [Fact]
    public void A_second_game_on_the_folder_says_so_and_exits_2_while_tools_still_run()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir, FilePreferenceStore.FileName), "{\"seeded\":\"yes\"}");
        using var worker = WorkerBudget.Take();
        using var first = GameProcess.Start(["--headless", "--data-dir", dir]);
        try
        {
            // Its first warning comes after it took the folder.
            Assert.Contains("headless", first.StandardError.ReadLine());

            var second = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", dir]);
            Assert.Equal(2, second.ExitCode);
            var line = Assert.Single(second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(dir, line);

            var prefs = GameProcess.Run(["prefs", "--data-dir", dir]);
            Assert.Equal(0, prefs.ExitCode);
            Assert.Contains("seeded:", prefs.Stdout);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }

        // A killed game leaves no lock behind.
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "1", "--data-dir", dir]).ExitCode);
    }

    // What may happen to the folder's names while a game runs, and the folder a second game is given.
    [Theory]
    [InlineData("the lock file deleted", "real")]
    [InlineData("the lock file replaced by another", "real")]
    [InlineData("nothing", "a link to the folder")]
    public void A_second_game_is_refused_whatever_happens_to_the_names_in_the_folder(string done, string secondFolder)
    {
        using var root = new TempFolder();
        var dir = Path.Combine(root, "real");
        Directory.CreateDirectory(dir);
        var alias = Path.Combine(root, "alias");
        Directory.CreateSymbolicLink(alias, dir);
        using var worker = WorkerBudget.Take();
        using var first = GameProcess.Start(["--headless", "--data-dir", dir]);
        try
        {
            Assert.Contains("headless", first.StandardError.ReadLine());
            var lockFile = Path.Combine(dir, DataFolderLock.FileName);
            if (done != "nothing") File.Delete(lockFile);
            if (done == "the lock file replaced by another") File.WriteAllText(lockFile, "");

            var second = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", secondFolder == "real" ? dir : alias]);

            Assert.Equal(2, second.ExitCode);
            Assert.Contains("another game is using the data folder", Assert.Single(second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    [Fact]
    public void The_lock_is_held_until_it_is_let_go()
    {
        using var folder = new TempFolder();
        using (var held = DataFolderLock.TryTake(folder.Path))
        {
            Assert.NotNull(held);
            Assert.Null(DataFolderLock.TryTake(folder.Path));
        }
        // A game another test starts at that moment holds a copy of the folder's descriptor, and so the
        // lock, until it has started; then the lock is free.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var again = DataFolderLock.TryTake(folder.Path);
        while (again == null && clock.Elapsed < TimeSpan.FromSeconds(2))
        {
            Thread.Sleep(10);
            again = DataFolderLock.TryTake(folder.Path);
        }
        using (again) Assert.NotNull(again);
    }
}

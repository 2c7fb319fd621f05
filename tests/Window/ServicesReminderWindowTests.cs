namespace Vexlow.Tests.Window;

/// <summary>
/// The reminder across three runs of the real window on one data folder, with set clocks: the menu of
/// the first schedules it; the second, 86001 s later, shows it as a notice at the top of the window and
/// through notify-send (a stand-in first on PATH); the third, ten minutes after that, shows nothing,
/// whether the second run opened on the menu (which schedules the next reminder) or in a level.
/// </summary>
[Trait("Kind", "Window")]
public sealed class ServicesReminderWindowTests : IClassFixture<ServicesReminderWindowTests.Runs>
{
    const string Notice = "Vexlow: Hey, can you steal cash in next level?";
    static readonly string[] Clocks = ["2027-01-01T12:00:00", "2027-01-02T11:53:21", "2027-01-02T12:03:21"];

    /// <summary>The white pixels of the line where the notice's text stands, near the top of the window.</summary>
    static int NoticeTextPixels(PngImage png)
    {
        int white = 0;
        for (int y = 60; y < 84; y++)
            for (int x = 440; x < 840; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                if (r > 200 && g > 200 && b > 200) white++;
            }
        return white;
    }

    public sealed class RunsOf
    {
        public List<List<string>> Popups { get; } = new();
        public List<List<string>> Notifications { get; } = new();
        public List<string[]> NotifySent { get; } = new();
        public required ServicesWindowRun Run { get; init; }
    }

    public sealed class Runs : IDisposable
    {
        readonly IReadOnlyDictionary<string, ServicesWindowRun> runs;

        public IReadOnlyDictionary<string, RunsOf> BySecondScene { get; }

        public Runs()
        {
            var results = new Dictionary<string, RunsOf>();
            runs = ServicesWindowRun.InParallel(["_Menu", "Lev0"], (secondScene, run) =>
            {
                var record = Path.Combine(run.Dir, "notify-send.txt");
                var bin = run.FakeProgram("notify-send", record);
                var of = new RunsOf { Run = run };
                for (int i = 0; i < 3; i++)
                {
                    string scene = i == 1 ? secondScene : "_Menu";
                    run.Run(90, """{ "adDisplayFillRate": 0, "adVideoFillRate": 0, "scriptRunsStartPrograms": true }""", "",
                        ["60:run" + (i + 1)], ["--clock", Clocks[i], "--scene", scene], ServicesWindowRun.WithFirstOnPath(bin));
                    if (run.Result!.ExitCode != 0) return;
                    of.Popups.Add(run.Of("popup", "text"));
                    of.Notifications.Add(run.Of("notification", "due"));
                    of.NotifySent.Add(File.Exists(record) ? File.ReadAllLines(record) : []);
                    File.Delete(record);
                }
                lock (results) results[secondScene] = of;
            });
            foreach (var (scene, run) in runs)
                if (!results.ContainsKey(scene)) results[scene] = new RunsOf { Run = run };
            BySecondScene = results;
        }

        public void Dispose()
        {
            foreach (var run in runs.Values) run.Dispose();
        }
    }

    readonly Runs runs;

    public ServicesReminderWindowTests(Runs runs) => this.runs = runs;

    [WindowTheory]
    [InlineData("_Menu")]
    [InlineData("Lev0")]
    public void A_due_reminder_shows_once_on_the_next_run_and_never_again(string secondScene)
    {
        var of = runs.BySecondScene[secondScene];
        of.Run.AssertRan();
        Assert.Equal(3, of.Popups.Count);

        Assert.Equal(["2027-01-02T11:53:20"], of.Notifications[0]);
        Assert.Equal([[], [Notice], []], of.Popups);
        Assert.Empty(of.NotifySent[0]);
        Assert.Equal(["--icon=mail-message-new", "--", "Vexlow", "Hey, can you steal cash in next level?", "--"], of.NotifySent[1]);
        Assert.Empty(of.NotifySent[2]);
        Assert.Equal(secondScene == "_Menu" ? ["2027-01-03T11:46:41"] : [], of.Notifications[1]);

        var white = new[] { "run1", "run2", "run3" }.Select(n => NoticeTextPixels(of.Run.Picture(n))).ToArray();
        Assert.True(white[1] > 300, $"no notice's text at the top of the second run's window ({white[1]} white pixels)");
        Assert.True(white[0] < 40 && white[2] < 40, $"text at the top of the first or third run's window ({white[0]}, {white[2]} white pixels)");
    }
}

using Vexlow.Game.Persistence;

namespace Vexlow.Tests.Window;

/// <summary>
/// The Share buttons of the main menu and the result screen in the real window, pressed with the real
/// pointer in a run that may start desktop programs: the picture and the text go into the cache folder,
/// and the desktop's opener, a stand-in "xdg-open" first on PATH, is started with that folder as its one
/// argument, and finds both files there. A replay that does not ask for programs opens nothing.
/// </summary>
[Trait("Kind", "Window")]
public sealed class ServicesShareWindowTests : IClassFixture<ServicesShareWindowTests.Runs>
{
    public sealed record Case(string Screen, bool StartsPrograms);

    static readonly Case[] Cases = [new("MainMenu", true), new("GameResult", true), new("MainMenu", false)];

    public static TheoryData<string, bool> Table()
    {
        var table = new TheoryData<string, bool>();
        foreach (var c in Cases) table.Add(c.Screen, c.StartsPrograms);
        return table;
    }

    static readonly Dictionary<string, (int X, int Y)> ShareButton = new() { ["MainMenu"] = (1032, 549), ["GameResult"] = (1058, 613) };

    public sealed class Runs : IDisposable
    {
        public IReadOnlyDictionary<Case, ServicesWindowRun> ByCase { get; } = ServicesWindowRun.InParallel(Cases, (c, run) =>
        {
            if (c.Screen == "GameResult") run.StoreProgress(new SaveState { showGameResult = 1, earnedLoot = 1 });
            var bin = run.FakeProgram("xdg-open", Path.Combine(run.Dir, "opened.txt"));
            var (x, y) = ShareButton[c.Screen];
            run.Run(90, $$"""{ "adDisplayFillRate": 0, "adVideoFillRate": 0, "scriptRunsStartPrograms": {{(c.StartsPrograms ? "true" : "false")}} }""",
                ServicesWindowRun.Press(30, x, y), ["25:pressed"],
                environment: ServicesWindowRun.WithFirstOnPath(bin));
        });

        public void Dispose()
        {
            foreach (var run in ByCase.Values) run.Dispose();
        }
    }

    readonly Runs runs;

    public ServicesShareWindowTests(Runs runs) => this.runs = runs;

    [WindowTheory]
    [MemberData(nameof(Table))]
    public void Share_writes_the_picture_and_opens_the_cache_folder_with_the_desktop_opener(string screen, bool startsPrograms)
    {
        var run = runs.ByCase[new Case(screen, startsPrograms)];
        run.AssertRan();
        run.Picture("pressed");

        var cache = Path.Combine(run.Dir, "cache");
        var opened = Path.Combine(run.Dir, "opened.txt");
        if (startsPrograms)
        {
            Assert.True(File.Exists(opened), $"xdg-open was never started; stderr: {run.Result!.Stderr}");
            Assert.Equal([cache, "--", "sharedimg.png", "sharedtext.txt"], File.ReadAllLines(opened));
        }
        else
        {
            Assert.False(File.Exists(opened), "a replayed script started xdg-open");
        }

        var png = PngImage.Load(Path.Combine(cache, "sharedimg.png"));
        Assert.Equal((1280, 720, 3), (png.Width, png.Height, png.Channels));
        Assert.Equal([Path.Combine(cache, "sharedimg.png")], run.Of("share", "path"));
        Assert.Contains("Share", run.Of("analytics", "name"));
    }
}

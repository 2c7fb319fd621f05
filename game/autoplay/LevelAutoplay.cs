using Vexlow.Game.App;
using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// The autoplay of one level, three times: first the guards' and cameras' patrols are recorded with
/// the player standing at the start, then the level is played with three different waits before the
/// first step, so that the walk meets the patrols at three different points of their rounds. Each run
/// keeps its data in a folder of its own, removed afterwards, as a fresh install would start.
/// </summary>
public static class LevelAutoplay
{
    public const int Runs = 3;
    public const int HorizonSeconds = 300;
    static readonly int[] StartDelays = { 0, 47, 113 };

    /// <param name="StatesSearched">How much of the planning's budget the three runs used.</param>
    /// <param name="Difficulty">The difficulty figures, when they were asked for.</param>
    public sealed record Outcome(string Level, IReadOnlyList<AutoplayResult> Runs, long StatesSearched, LevelDifficulty? Difficulty = null)
    {
        public int Won => Runs.Count(r => r.Won);
    }

    /// <param name="shippedScene">"LevN" for a shipped level, so that its replay meets the same scene; null for a level file of one's own.</param>
    /// <param name="horizonSeconds">How long a run may take before it counts as lost.</param>
    /// <param name="stateBudget">How many states the planning of all three runs may search before the level is given up on.</param>
    /// <param name="idea">When given, the level is also played with <see cref="LevelDifficulty.Delays"/> start delays spread over
    /// its patrol cycle, each with as much budget as one of the three runs has, for its difficulty figures with this idea.</param>
    /// <param name="delayStarting">Told the number of each start delay as its run starts, from 0.</param>
    public static Outcome Play(GameSettings settings, LevelFile level, string? shippedScene, string name, int horizonSeconds = HorizonSeconds,
        long stateBudget = SpaceTimePlanner.DefaultStateBudget, LevelIdea? idea = null, Action<int>? delayStarting = null)
    {
        var dataRoot = Directory.CreateTempSubdirectory("vexlow-autoplay-").FullName;
        try
        {
            PatrolTimeline timeline;
            using (var ghost = new HeadlessLevel(settings, Folder(dataRoot, "patrols"), level, shippedScene))
                timeline = PatrolTimeline.Record(ghost, level, horizonSeconds * 60);
            var grid = new WalkGrid(level);
            var watch = new WatchModel(level, timeline);
            var planner = new SpaceTimePlanner(grid, watch, stateBudget);
            var results = new List<AutoplayResult>();
            for (int i = 0; i < Runs; i++)
            {
                using var run = new HeadlessLevel(settings, Folder(dataRoot, "run" + i), level, shippedScene);
                results.Add(new AutoplayPlayer(run, level, grid, watch, planner).Play(StartDelays[i]));
            }
            LevelDifficulty? difficulty = null;
            if (idea is { } kinds)
            {
                // A planner of its own, so that the three runs' row and budget stay as they are without the figures.
                var delayPlanner = new SpaceTimePlanner(grid, watch, stateBudget * LevelDifficulty.Delays / Runs);
                int cycle = PatrolCycle.Frames(timeline);
                var figures = new List<RunFigures>();
                var delays = LevelDifficulty.DelayFrames(cycle);
                for (int k = 0; k < delays.Length; k++)
                {
                    delayStarting?.Invoke(k);
                    int delay = delays[k];
                    using var run = new HeadlessLevel(settings, Folder(dataRoot, "delay" + delay), level, shippedScene);
                    var recorder = new RunRecorder(level, watch, kinds, delay);
                    var result = new AutoplayPlayer(run, level, grid, watch, delayPlanner).Play(delay, recorder);
                    figures.Add(recorder.Figures(result.Won));
                }
                difficulty = LevelDifficulty.From(name, figures, cycle, kinds);
            }
            return new Outcome(name, results, planner.StatesSearched, difficulty);
        }
        finally
        {
            try { Directory.Delete(dataRoot, recursive: true); }
            catch (IOException) { }
        }
    }

    static string Folder(string root, string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;
}

namespace Vexlow.Game.Autoplay;

/// <summary>
/// How hard a level is to play, from the autoplay's runs with start delays spread over a patrol cycle:
/// the share of those delays that still win, and the median of each figure over the runs that won. The
/// README's "Difficulty figures" gives the score's formula and why.
/// </summary>
/// <param name="Share">The share of the start delays whose run was won unseen.</param>
/// <param name="Typical">Each figure's median over the runs won; null when none was.</param>
/// <param name="CycleSeconds">The patrol cycle the delays were spread over.</param>
/// <param name="Idea">The level's idea; the typical run's <see cref="RunFigures.IdeaMet"/> holds the kinds of it met in at least half the runs won.</param>
public sealed record LevelDifficulty(string Level, float Share, RunFigures? Typical, float CycleSeconds, LevelIdea Idea)
{
    /// <summary>How many start delays a level is played with.</summary>
    public const int Delays = 20;

    /// <summary>The difficulty score; null when no run was won, so that nothing is known of the way.</summary>
    public float? Score => Typical is { } t ? ScoreOf(t, Share) : null;

    /// <summary>
    /// A point for every 30 s of walk, every 5 s near being seen, every 10 s of waiting, up to 5 for
    /// start moments that lose, and up to 2 for how far the way reaches into the near zone.
    /// </summary>
    public static float ScoreOf(RunFigures typical, float share) =>
        typical.Seconds / 30f + typical.Near / 5f + typical.Waiting / 10f + 5f * (1f - share) +
        MathF.Max(0f, RunRecorder.NearDistance - typical.Closest);

    /// <summary>The start delays, in frames: <see cref="Delays"/> of them spread evenly over one cycle from 0.</summary>
    public static int[] DelayFrames(int cycleFrames) => Enumerable.Range(0, Delays).Select(k => k * cycleFrames / Delays).ToArray();

    public static LevelDifficulty From(string level, IReadOnlyList<RunFigures> runs, int cycleFrames, LevelIdea idea)
    {
        var won = runs.Where(r => r.Won).ToList();
        float share = runs.Count == 0 ? 0f : (float)won.Count / runs.Count;
        if (won.Count == 0) return new LevelDifficulty(level, share, null, cycleFrames / 60f, idea);
        var met = LevelIdea.None;
        foreach (var kind in LevelIdeas.Kinds(idea))
            if (won.Count(r => (r.IdeaMet & kind) != 0) * 2 >= won.Count) met |= kind;
        var typical = new RunFigures(true, Median(won.Select(r => r.Walked)), Median(won.Select(r => r.Seconds)), Median(won.Select(r => r.Waiting)),
            Median(won.Select(r => r.Near)), Median(won.Select(r => r.Closest)), met);
        return new LevelDifficulty(level, share, typical, cycleFrames / 60f, idea);
    }

    /// <summary>The middle value, or the mean of the two middle ones; infinite values sort last.</summary>
    public static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return float.NaN;
        int half = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[half] : (sorted[half - 1] + sorted[half]) / 2f;
    }
}

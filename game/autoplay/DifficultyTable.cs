using System.Globalization;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// The table of `vexlow autoplay --stats`: a row a level with its difficulty figures and score, then a
/// row a chapter with the median of each figure over its levels and Spearman's ρ between the order of
/// its levels' scores and the levels' own order (1 when each level scores above the one before it).
/// </summary>
public static class DifficultyTable
{
    public static readonly string Header =
        $"{"level",-10} {"walked",6} {"seconds",7} {"waiting",7} {"near",6} {"closest",7} {"delays",6} {"cycle",6} {"score",6}  idea";

    /// <param name="levels">Each level's figures, and its flat index when it is a shipped level (its chapter is the index's tens).</param>
    public static void Write(TextWriter output, IReadOnlyList<(LevelDifficulty Figures, int? Index)> levels)
    {
        output.WriteLine(Header);
        foreach (var (figures, _) in levels) output.WriteLine(Row(figures));
        foreach (var chapter in levels.Where(l => l.Index != null).GroupBy(l => l.Index!.Value / 10).OrderBy(g => g.Key))
            output.WriteLine(ChapterRow(chapter.Key + 1, chapter.ToList()));
    }

    public static string Row(LevelDifficulty d)
    {
        var t = d.Typical;
        string idea = LevelIdeas.Describe(d.Idea);
        if (d.Idea != LevelIdea.None && t != null)
            idea += $" {LevelIdeas.Kinds(t.IdeaMet).Count()}/{LevelIdeas.Kinds(d.Idea).Count()}";
        return Line(d.Level, t?.Walked, t?.Seconds, t?.Waiting, t?.Near, t?.Closest, d.Share, d.CycleSeconds, d.Score, idea);
    }

    static string ChapterRow(int chapter, IReadOnlyList<(LevelDifficulty Figures, int? Index)> levels)
    {
        var won = levels.Where(l => l.Figures.Typical != null).ToList();
        float? Median(Func<RunFigures, float> figure) =>
            won.Count == 0 ? null : LevelDifficulty.Median(won.Select(l => figure(l.Figures.Typical!)));
        float? score = won.Count == 0 ? null : LevelDifficulty.Median(won.Select(l => l.Figures.Score!.Value));
        double? rho = RankCorrelation.Spearman(won.Select(l => (double)l.Index!.Value).ToArray(), won.Select(l => (double)l.Figures.Score!.Value).ToArray());
        return Line($"chapter {chapter}", Median(f => f.Walked), Median(f => f.Seconds), Median(f => f.Waiting), Median(f => f.Near),
            Median(f => f.Closest), LevelDifficulty.Median(levels.Select(l => l.Figures.Share)),
            LevelDifficulty.Median(levels.Select(l => l.Figures.CycleSeconds)), score,
            "rho " + (rho is { } r ? r.ToString("0.00", CultureInfo.InvariantCulture) : "-"));
    }

    static string Line(string label, float? walked, float? seconds, float? waiting, float? near, float? closest, float share, float cycle, float? score, string last) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{label,-10} {Figure(walked, 6, "0.0")} {Figure(seconds, 7, "0.0")} {Figure(waiting, 7, "0.0")} {Figure(near, 6, "0.0")} {Figure(closest, 7, "0.00")} {Figure(share, 6, "0.00")} {Figure(cycle, 6, "0.0")} {Figure(score, 6, "0.0")}  {last}");

    // A figure not known, or infinite (no cone anywhere), is a dash.
    static string Figure(float? value, int width, string format) =>
        (value is { } v && float.IsFinite(v) ? v.ToString(format, CultureInfo.InvariantCulture) : "-").PadLeft(width);
}

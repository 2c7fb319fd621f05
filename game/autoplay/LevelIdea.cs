using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Game.Autoplay;

/// <summary>The kinds of things a level can bring in as its idea.</summary>
[Flags]
public enum LevelIdea
{
    None = 0,
    Door = 1 << 0,
    SlidingDoor = 1 << 1,
    SweepingGuard = 1 << 2,
    WalkingGuard = 1 << 3,
    Table = 1 << 4,
    Camera = 1 << 5,
    Keycard = 1 << 6,
}

/// <summary>
/// A level's idea as its plan shows it: the kinds of things it has that the level before it has not
/// (every kind it has when there is no level before it). A level that brings in nothing new has none.
/// </summary>
public static class LevelIdeas
{
    static readonly (LevelIdea Kind, string Name)[] Names =
    [
        (LevelIdea.Door, "door"), (LevelIdea.SlidingDoor, "slider"), (LevelIdea.SweepingGuard, "sweeper"),
        (LevelIdea.WalkingGuard, "walker"), (LevelIdea.Table, "table"), (LevelIdea.Camera, "camera"), (LevelIdea.Keycard, "card"),
    ];

    public static LevelIdea Of(LevelFile level, LevelFile? previous) => KindsIn(level) & ~(previous == null ? LevelIdea.None : KindsIn(previous));

    /// <summary>Every kind the level has.</summary>
    public static LevelIdea KindsIn(LevelFile level)
    {
        var kinds = LevelIdea.None;
        foreach (var row in level.Rows)
            foreach (char mark in row)
                kinds |= mark switch
                {
                    LevelMarks.HingedDoor => LevelIdea.Door,
                    LevelMarks.SlidingDoor => LevelIdea.SlidingDoor,
                    LevelMarks.HideTable => LevelIdea.Table,
                    LevelMarks.Camera => LevelIdea.Camera,
                    LevelMarks.KeyCard or LevelMarks.KeyDoor => LevelIdea.Keycard,
                    _ => LevelIdea.None,
                };
        foreach (var guard in level.Guards) kinds |= guard.Rotating ? LevelIdea.SweepingGuard : LevelIdea.WalkingGuard;
        return kinds;
    }

    /// <summary>The kinds one at a time, in a fixed order.</summary>
    public static IEnumerable<LevelIdea> Kinds(LevelIdea idea) => Names.Select(n => n.Kind).Where(k => (idea & k) != 0);

    /// <summary>"sweeper,walker"; "-" for none.</summary>
    public static string Describe(LevelIdea idea) =>
        idea == LevelIdea.None ? "-" : string.Join(',', Names.Where(n => (idea & n.Kind) != 0).Select(n => n.Name));

    /// <summary>The plan marks of a kind that stands on the plan (doors, tables, cards and their doors); none for guards and cameras.</summary>
    public static char[] MarksOf(LevelIdea kind) => kind switch
    {
        LevelIdea.Door => [LevelMarks.HingedDoor],
        LevelIdea.SlidingDoor => [LevelMarks.SlidingDoor],
        LevelIdea.Table => [LevelMarks.HideTable],
        LevelIdea.Keycard => [LevelMarks.KeyCard, LevelMarks.KeyDoor],
        _ => [],
    };
}

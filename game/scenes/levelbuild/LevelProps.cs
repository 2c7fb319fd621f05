using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>The solid outline of each piece of furniture, which blocks bodies, guards' paths and, when tall enough, sight.</summary>
public static class LevelProps
{
    /// <summary>The prop's box on the floor (width, height, depth), or null for a mark that is no prop.</summary>
    public static Vector3? Footprint(char mark) => mark switch
    {
        LevelMarks.Desk => new Vector3(1.7f, 0.78f, 0.9f),
        LevelMarks.Shelf => new Vector3(1.8f, 2.1f, 0.7f),
        LevelMarks.Crate => new Vector3(1.2f, 1.2f, 1.2f),
        LevelMarks.Plant => new Vector3(0.8f, 1.4f, 0.8f),
        LevelMarks.Counter => new Vector3(2f, 1.1f, 0.9f),
        LevelMarks.Locker => new Vector3(1.8f, 2f, 0.6f),
        LevelMarks.Spinner => new Vector3(0.8f, 1.6f, 0.8f),
        _ => null,
    };

    /// <summary>
    /// The part of a prop that stops a guard's sight, which runs level at the height of a body's centre:
    /// desks and plant pots are lower, a globe's stand is narrower than its footprint.
    /// </summary>
    public static Vector3? SightBlocker(char mark) => mark switch
    {
        LevelMarks.Plant => null,
        LevelMarks.Spinner => new Vector3(0.5f, 1f, 0.5f),
        _ => Footprint(mark) is { } box && box.Y > PlayerHeights.BodyCentre ? box : null,
    };
}

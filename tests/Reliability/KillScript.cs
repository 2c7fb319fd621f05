namespace Vexlow.Tests.Reliability;

/// <summary>
/// An input script that saves as often as the game allows: from the first level on it takes each
/// level's main item, switches the play mode back and forth (each switch stores the controls record),
/// leaves by the exit (the progress record) and goes on to the next level from the result screen
/// (the progress record again).
/// </summary>
public static class KillScript
{
    /// <summary>The result screen's Next loads the next level 30 frames after it is pressed, so every level starts 11 frames before its cycle.</summary>
    public const int CycleFrames = 320;
    // The twelfth level's guards catch a player who walks straight to its exit.
    public const int Levels = 11;
    public static int Frames => CycleFrames * Levels;

    public static string Text()
    {
        var lines = new List<string>();
        for (int level = 0; level < Levels; level++)
        {
            int start = level * CycleFrames;
            lines.Add($"{start + 5} goto MainItem");
            lines.Add($"{start + 6} lookat MainItem");
            // The gaze takes the item about 150 frames after the level starts; the switches come after it.
            for (int frame = start + 165; frame < start + 198; frame += 2)
            {
                lines.Add($"{frame} key down V");
                lines.Add($"{frame + 1} key up V");
            }
            lines.Add($"{start + 200} goto Exit");
            if (level < Levels - 1) lines.Add($"{start + 280} click Next");
        }
        return string.Join('\n', lines) + "\n";
    }
}

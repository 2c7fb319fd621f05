using System.Globalization;
using System.Text;

namespace Vexlow.Tests.Levels;

/// <summary>
/// An input script that walks the player as a person would: turn to face the next spot, hold W for as
/// long as the walk takes at the player's pace, and look at an item until the gaze takes it.
/// </summary>
sealed class WalkedWin
{
    const float Pace = 2.45f;          // units a second, as measured headless
    const int FramesPerSecond = 60;

    readonly StringBuilder script = new();
    Vector2 at;
    int frame;

    /// <param name="start">The player's start in world X and Z.</param>
    /// <param name="frame">The frame of the first step: a few frames into the level, or later in a longer script.</param>
    public WalkedWin(Vector2 start, int frame = 5)
    {
        at = start;
        this.frame = frame;
    }

    /// <summary>The walk alone, for a script that goes on after it.</summary>
    public string Steps => script.ToString();

    /// <summary>The frame after the last step.</summary>
    public int Frame => frame;

    public string Script => script + $"{frame + 120} quit\n";

    /// <summary>Walks straight to each point in turn, world X and Z.</summary>
    public WalkedWin Walk(params (float X, float Z)[] points)
    {
        foreach (var (x, z) in points)
        {
            var to = new Vector2(x, z);
            var d = to - at;
            float yaw = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
            int frames = (int)MathF.Round(d.Length() / Pace * FramesPerSecond);
            Line($"look {yaw.ToString("0.##", CultureInfo.InvariantCulture)} 0");
            Line("key down W");
            frame += frames;
            Line("key up W");
            frame += 2;
            at = to;
        }
        return this;
    }

    /// <summary>Looks at a named item for long enough for the gaze to take it.</summary>
    public WalkedWin Take(string item, float seconds = 1.2f)
    {
        Line("lookat " + item);
        frame += (int)(seconds * FramesPerSecond);
        return this;
    }

    public WalkedWin Wait(float seconds)
    {
        frame += (int)(seconds * FramesPerSecond);
        return this;
    }

    /// <summary>Waits until that many seconds after the level's start, to meet a guard's round.</summary>
    public WalkedWin WaitUntil(float seconds)
    {
        frame = Math.Max(frame, (int)MathF.Ceiling(seconds * FramesPerSecond));
        return this;
    }

    /// <summary>Waits until the time is <paramref name="at"/> seconds into a cycle: a sweeping guard's turn and pauses repeat.</summary>
    public WalkedWin SyncTo(float period, float at)
    {
        float now = (float)frame / FramesPerSecond;
        float cycles = MathF.Ceiling((now - at) / period);
        return WaitUntil(at + cycles * period);
    }

    /// <summary>Where the player stands after something else moved it (coming out from under a table).</summary>
    public WalkedWin StandingAt(float x, float z)
    {
        at = new Vector2(x, z);
        return this;
    }

    void Line(string command) => script.Append(frame).Append(' ').Append(command).Append('\n');
}

using System.Text;
using Vexlow.Tests.Levels;

namespace Vexlow.Tests.EndToEnd;

/// <summary>
/// An input script for a road through the game, written in the order a player acts: press where a
/// button is seen with the real pointer (move, down, up), wait, walk a level.
/// </summary>
sealed class RoadScript
{
    // A press counts when the button comes up, three frames after the pointer arrives.
    public const int PressFrames = 3;

    readonly StringBuilder script = new();

    public RoadScript(int frame) => Frame = frame;

    /// <summary>The frame the next step starts on.</summary>
    public int Frame { get; private set; }

    public string Text => script.ToString();

    /// <summary>Presses at this window pixel and waits <paramref name="then"/> frames.</summary>
    public RoadScript Press(int x, int y, int then = 30)
    {
        Line(Frame, $"mouse at {x} {y}");
        Line(Frame + 1, "mouse down");
        Line(Frame + PressFrames, "mouse up");
        Frame += PressFrames + then;
        return this;
    }

    public RoadScript Do(string command, int then = 1)
    {
        Line(Frame, command);
        Frame += then;
        return this;
    }

    public RoadScript Wait(int frames)
    {
        Frame += frames;
        return this;
    }

    /// <summary>A walked level from the frame reached; the road goes on after its last step.</summary>
    public RoadScript Walk(Func<int, WalkedWin> walk)
    {
        var walked = walk(Frame);
        script.Append(walked.Steps);
        Frame = walked.Frame;
        return this;
    }

    void Line(int frame, string command) => script.Append(frame).Append(' ').Append(command).Append('\n');
}

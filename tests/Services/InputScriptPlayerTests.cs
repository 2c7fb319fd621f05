/*
 * Plays parsed input scripts against an InputState frame by frame and checks what the game would
 * read afterwards. Two kinds of test share the player: some drive the real frame order, BeginFrame
 * and then Apply, and read through the static Input of a running TestEngine, while others call
 * Apply directly on a bare InputState and read its fields. Commands that name an object go through
 * IScriptWorld, played here by a recording fake, and failures there surface as captured warnings
 * instead of exceptions.
 */
using Vexlow.Platform.Input;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

using Input = Vexlow.Platform.Input.Input;

public class InputScriptPlayerTests
{
    /// <summary>Runs the host's per-frame input steps up to and including <paramref name="frame"/>.</summary>
    static void RunTo(InputScriptPlayer player, InputState state, ref int frame, int until)
    {
        // The counter is passed by ref, so the next call resumes at the frame after until;
        // RunTo(..., 2) followed by RunTo(..., 4) plays frames 3 and 4 without repeating 2.
        for (; frame <= until; frame++)
        {
            // BeginFrame has to come before Apply: it opens the new frame, so last frame's key
            // edges and mouse delta are gone before the script adds its own.
            state.BeginFrame();
            player.Apply(frame, state);
        }
    }

    [Fact]
    public void CommandsChangeTheStateAtTheirFrameAndHeldInputStaysHeld()
    {
        var player = new InputScriptPlayer(InputScript.Parse("""
            1 key down W
            1 mouse move 3 4
            1 mouse move 1 1
            2 look 90 10
            2 axis Horizontal -0.5
            2 pad button 0 down
            2 pad axis 2 0.25
            3 accel -1.4
            3 magnet 220 -40 30
            3 mouse at 100 50
            5 key up W
            5 axis Horizontal off
            5 mouse down
            6 quit
            """, "run.txt"));
        using var t = new TestEngine();
        // Taken after the engine is started, so the player writes to the same state the static
        // Input calls below read from.
        var state = Input.State;
        int frame = 0;
        RunTo(player, state, ref frame, 0);
        Assert.False(Input.GetKey(Key.W));

        RunTo(player, state, ref frame, 1);
        Assert.True(Input.GetKeyDown(Key.W));
        // Two moves in one frame add up: (3, 4) + (1, 1) = (4, 5). The pointer started at zero, so
        // its position equals the delta.
        Assert.Equal(new Vector2(4, 5), Input.MouseDelta);
        Assert.Equal(new Vector2(4, 5), Input.MousePosition);

        RunTo(player, state, ref frame, 2);
        Assert.True(Input.GetKey(Key.W));
        Assert.False(Input.GetKeyDown(Key.W));
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Assert.Equal((90f, 10f), (state.HeadYaw, state.HeadPitch));
        Assert.Equal(-0.5f, Input.GetAxis("Horizontal"));
        Assert.True(Input.GetButton("Fire1"));
        Assert.Equal(0.25f, Input.GetAxis("Axis2"));

        RunTo(player, state, ref frame, 4);
        Assert.True(Input.GetKey(Key.W));
        // The single accel number lands on Y with X and Z at zero, and it still holds on frame 4,
        // which has no commands.
        Assert.Equal(new Vector3(0f, -1.4f, 0f), Input.Acceleration);
        Assert.Equal(new Vector3(220, -40, 30), Input.MagneticField);
        Assert.Equal(new Vector2(100, 50), Input.MousePosition);
        Assert.False(player.QuitRequested);

        RunTo(player, state, ref frame, 5);
        Assert.True(Input.GetKeyUp(Key.W));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.True(Input.GetMouseButtonDown(0));
        // The quit of frame 6 is still waiting, so the script is not finished although frame 5 has
        // been applied.
        Assert.False(player.Finished);

        RunTo(player, state, ref frame, 6);
        Assert.True(player.QuitRequested);
        Assert.True(player.Finished);
    }

    [Fact]
    public void CommandsOfSkippedFramesAreAppliedAtTheNextFrame()
    {
        var player = new InputScriptPlayer(InputScript.Parse("0 key down A\n3 key down B\n9 key down C", "s.txt"));
        var state = new InputState();

        // The first call is already at frame 5, so the commands of frames 0 and 3 are both due,
        // while the one of frame 9 must wait.
        player.Apply(5, state);

        Assert.Equal((true, true, false), (state.keys[(int)Key.A], state.keys[(int)Key.B], state.keys[(int)Key.C]));
    }

    sealed class FakeWorld : IScriptWorld
    {
        public List<string> Calls { get; } = new();

        public bool LookAt(string objectName, out float yaw, out float pitch)
        {
            Calls.Add("lookat " + objectName);
            (yaw, pitch) = (45f, 5f);
            // The angles are set even when the object is missing, so a player that ignored the
            // return value would be caught by the yaw check.
            return objectName != "Nobody";
        }

        public bool GoTo(string objectName)
        {
            Calls.Add("goto " + objectName);
            return objectName != "Nobody";
        }

        public bool Click(string objectName)
        {
            Calls.Add("click " + objectName);
            return objectName != "Nobody";
        }
    }

    const string ObjectScript = """
        0 lookat Guard1
        0 goto MainItem
        0 click Play
        1 lookat Nobody
        1 goto Nobody
        1 click Nobody
        """;

    [Fact]
    public void ObjectCommandsGoToTheWorldAndAMissingObjectIsAWarning()
    {
        var warnings = new CapturedWarnings();
        var world = new FakeWorld();
        var player = new InputScriptPlayer(InputScript.Parse(ObjectScript, "objects.txt")) { World = world };
        var state = new InputState();

        player.Apply(0, state);
        Assert.Equal(["lookat Guard1", "goto MainItem", "click Play"], world.Calls);
        Assert.Equal((45f, 5f), (state.HeadYaw, state.HeadPitch));
        Assert.Empty(warnings.Lines);

        // Cleared so that a 45 written by the failed lookat of frame 1 would show.
        state.HeadYaw = 0f;
        player.Apply(1, state);
        Assert.Equal(0f, state.HeadYaw);
        Assert.Equal(
            ["objects.txt:4: object Nobody not found", "objects.txt:5: object Nobody not found", "objects.txt:6: object Nobody not found"],
            warnings.Lines);
    }

    [Fact]
    public void WithoutAWorldObjectCommandsWarnAndThePlayGoesOn()
    {
        var warnings = new CapturedWarnings();
        var player = new InputScriptPlayer(InputScript.Parse(ObjectScript + "\n2 key down E", "objects.txt"));
        var state = new InputState();

        player.Apply(2, state);

        Assert.Equal(6, warnings.Lines.Count);
        Assert.All(warnings.Lines, w => Assert.Contains("not available", w));
        Assert.StartsWith("objects.txt:1: lookat Guard1", warnings.Lines[0]);
        Assert.True(state.keys[(int)Key.E]);
    }
}

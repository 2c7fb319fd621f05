namespace Vexlow.Platform.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into an <see cref="InputState"/>. The host calls
/// <see cref="Apply"/> once a frame, after <see cref="InputState.BeginFrame"/> and before the frame
/// runs; what a command sets stays set (a key held stays held) until a later command changes it.
/// </summary>
public sealed class InputScriptPlayer
{
    readonly InputScript script;
    readonly bool playsPad;
    int next;

    public InputScriptPlayer(InputScript script)
    {
        this.script = script;
        playsPad = script.Commands.Any(static c => c.Kind is InputScriptCommandKind.PadAxis or InputScriptCommandKind.PadButton);
    }

    /// <summary>Answers lookat, goto and click; the game sets it when its scenes can. Without it those commands only warn.</summary>
    public IScriptWorld? World { get; set; }

    /// <summary>Set once a <c>quit</c> command has been applied; the host's loop stops after that frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every command has been applied.</summary>
    public bool Finished => next >= script.Commands.Count;

    /// <summary>Applies the commands of <paramref name="frame"/>, and any of earlier frames not applied yet.</summary>
    public void Apply(int frame, InputState state)
    {
        // A script that plays a pad has it connected from its first frame, as a pad plugged in before the start.
        if (playsPad) state.PadScripted = true;
        var commands = script.Commands;
        while (next < commands.Count && commands[next].Frame <= frame)
            Apply(commands[next++], state);
    }

    void Apply(in InputScriptCommand c, InputState state)
    {
        switch (c.Kind)
        {
            case InputScriptCommandKind.Key:
                state.SetKey(c.Key, c.Down);
                break;
            case InputScriptCommandKind.MouseMove:
                var move = new Vector2(c.Value.X, c.Value.Y);
                state.MouseDelta += move;
                state.MousePosition += move;
                break;
            case InputScriptCommandKind.MouseButton:
                state.SetMouseButton(0, c.Down);
                break;
            case InputScriptCommandKind.MouseAt:
                state.MousePosition = new Vector2(c.Value.X, c.Value.Y);
                break;
            case InputScriptCommandKind.Touch:
                state.SetTouch(c.Down, new Vector2(c.Value.X, c.Value.Y));
                break;
            case InputScriptCommandKind.Look:
                state.HeadYaw = c.Value.X;
                state.HeadPitch = c.Value.Y;
                break;
            case InputScriptCommandKind.LookAt:
                if (World is { } world)
                {
                    if (world.LookAt(c.Name, out float yaw, out float pitch))
                    {
                        state.HeadYaw = yaw;
                        state.HeadPitch = pitch;
                    }
                    else NotFound(c);
                }
                else NotAvailable(c, "lookat");
                break;
            case InputScriptCommandKind.GoTo:
                if (World == null) NotAvailable(c, "goto");
                else if (!World.GoTo(c.Name)) NotFound(c);
                break;
            case InputScriptCommandKind.Click:
                if (World == null) NotAvailable(c, "click");
                else if (!World.Click(c.Name)) NotFound(c);
                break;
            case InputScriptCommandKind.Axis:
                state.SetAxisOverride(c.Name, c.Value.X);
                break;
            case InputScriptCommandKind.PadButton:
                state.SetPadButton(c.Index, c.Down);
                break;
            case InputScriptCommandKind.PadAxis:
                state.SetPadAxis(c.Index, c.Value.X);
                break;
            case InputScriptCommandKind.Accel:
                state.Acceleration = state.Acceleration with { Y = c.Value.Y };
                break;
            case InputScriptCommandKind.Magnet:
                state.MagneticField = c.Value;
                break;
            case InputScriptCommandKind.Window:
                Engine.Current.Device.WindowSizeWanted = new Vector2(c.Value.X, c.Value.Y);
                break;
            case InputScriptCommandKind.Quit:
                QuitRequested = true;
                break;
        }
    }

    void NotAvailable(in InputScriptCommand c, string command) =>
        Log.Warning($"{script.FileName}:{c.Line}: {command} {c.Name} skipped, object commands are not available here");

    void NotFound(in InputScriptCommand c) =>
        Log.Warning($"{script.FileName}:{c.Line}: object {c.Name} not found");
}

using Vexlow.Platform.Input;
using VYX.XR;

namespace Vexlow.Game.App;

/// <summary>
/// Every action the player can bind, as the Controls page lists them: the engine's own (walking, the
/// steps and magnet stand-ins, pause, full screen) and the game's (switch view, hide the hint, help).
/// The game's are added to the running engine's binding table on first use.
/// </summary>
public static class GameActions
{
    public const string Help = "help";

    public sealed record Action(string Id, string Label);

    public static readonly IReadOnlyList<Action> All =
    [
        new(InputBindings.WalkForward, "Walk forward"),
        new(InputBindings.WalkBack, "Walk back"),
        new(InputBindings.WalkLeft, "Walk left"),
        new(InputBindings.WalkRight, "Walk right"),
        new(InputBindings.Steps, "Step on the spot"),
        new(InputBindings.Magnet, "Pull the magnet"),
        new(XrActions.SwitchView, "Switch view"),
        new(XrActions.DismissHint, "Hide the hint"),
        new(InputBindings.Pause, "Pause"),
        new(Help, "Help"),
        new(InputBindings.Fullscreen, "Fullscreen"),
    ];

    /// <summary>The running engine's table, with the game's actions in it.</summary>
    public static InputBindings Bindings
    {
        get
        {
            var bindings = XrActions.Bindings;
            // Back, on a pad; A takes things (the gamepad setup) and start pauses.
            bindings.Define(Help, Key.F1, padButton: 6);
            return bindings;
        }
    }

    public static string LabelOf(string id)
    {
        foreach (var action in All)
            if (action.Id == id) return action.Label;
        return id;
    }

    /// <summary>The action's first key as the player reads it, for hints.</summary>
    public static string KeyOf(string id) => KeyNames.Label(Bindings.KeyOf(id, 0));

    /// <summary>The frame the action's key or button goes down.</summary>
    public static bool Pressed(string id) => Bindings.Pressed(Input.State, id);
}

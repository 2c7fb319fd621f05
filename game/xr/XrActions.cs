using Vexlow.Platform.Input;

namespace VYX.XR;

/// <summary>The play modes' own bindable actions, added to the running engine's binding table on first use.</summary>
public static class XrActions
{
    public const string SwitchView = "switchView";
    public const string DismissHint = "dismissHint";

    /// <summary>The running engine's table, with these actions in it.</summary>
    public static InputBindings Bindings
    {
        get
        {
            var bindings = Input.Bindings;
            // Pads: Y switches, X hides.
            bindings.Define(SwitchView, Key.V, padButton: 3);
            bindings.Define(DismissHint, Key.H, padButton: 2);
            return bindings;
        }
    }

    /// <summary>The frame the action's key or button goes down.</summary>
    public static bool Pressed(string id) => Bindings.Pressed(Input.State, id);
}

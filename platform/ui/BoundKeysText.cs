using Vexlow.Platform.Input;

namespace Vexlow.Platform.UI;

/// <summary>
/// Keeps a label that names keys in step with the binding table: it composes the text again whenever a
/// key or button is rebound (on a settings page, in the menu or in a paused level), and not otherwise.
/// </summary>
public sealed class BoundKeysText : Behaviour
{
    public Text? target;
    public Func<string>? compose;
    int seen = -1;

    /// <summary>Puts the composed text on a label now and keeps it current.</summary>
    public static BoundKeysText On(Text label, Func<string> compose)
    {
        var keys = label.GameObject.AddComponent<BoundKeysText>();
        keys.target = label;
        keys.compose = compose;
        keys.Refresh();
        return keys;
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void LateUpdate() => Refresh();

    void Refresh()
    {
        if (target == null || compose == null || !Engine.IsRunning) return;
        int version = Input.Input.Bindings.Version;
        if (version == seen) return;
        seen = version;
        target.Content = compose();
    }
}

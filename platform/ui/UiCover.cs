namespace Vexlow.Platform.UI;

/// <summary>
/// Marks a panel that covers its parent's other children: while it is active, the siblings before it
/// are not drawn, so a popup over a screen shows only itself. They keep running and stay active.
/// </summary>
public sealed class UiCover : Behaviour
{
    /// <summary>Covers only while this part of the panel is shown; always when unset.</summary>
    public GameObject? whileShown;

    bool Covering => Enabled && (whileShown == null || whileShown.ActiveInHierarchy);

    /// <summary>The index of the last active covering child of a node, or −1.</summary>
    internal static int LastAmong(IReadOnlyList<Transform> children)
    {
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var go = children[i].GameObject;
            if (!go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is UiCover { Covering: true }) return i;
        }
        return -1;
    }
}

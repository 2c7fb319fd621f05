namespace Vexlow.Platform.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies down the tree (a group inside a group at 0.5 and
/// 0.5 draws at 0.25), <see cref="Interactable"/> false disables every selectable below, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through the subtree to what lies beneath.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

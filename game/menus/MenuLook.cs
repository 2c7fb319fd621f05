/*
 * Holds the menu's shared palette as get-only values, set once when the class is initialised;
 * ControlsPage, for one, paints a clashing slot Danger and the others Idle.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>The menu's colours beyond the interface's own: states of chapters, levels and loot marks, choices.</summary>
public static class MenuLook
{
    public static Color Locked { get; } = new(0.24f, 0.27f, 0.34f, 0.95f);
    /// <summary>
    /// Open, LootLit and Chosen all take UiStyle.Accent, so a change to that colour moves the three
    /// together.
    /// </summary>
    public static Color Open { get; } = UiStyle.Accent;
    public static Color LevelOpen { get; } = new(0.16f, 0.36f, 0.62f, 0.97f);
    public static Color Complete { get; } = Color.FromHex("#4CC46A");
    public static Color LootDark { get; } = new(0.1f, 0.12f, 0.18f, 0.9f);
    public static Color LootLit { get; } = UiStyle.Accent;
    public static Color Chosen { get; } = UiStyle.Accent;
    public static Color Idle { get; } = UiStyle.Secondary;
    public static Color Muted { get; } = new(0.7f, 0.75f, 0.85f);
    public static Color Danger { get; } = Color.FromHex("#FF5A4E");
    public static Color Backdrop { get; } = new(0.02f, 0.03f, 0.07f, 0.55f);
}

using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// The look <see cref="UiBuilder"/> gives widgets: dark translucent panels, white text, one accent
/// colour for primary buttons, rounded corners, and text sizes for a 720-unit-high canvas. A game may
/// change any of it before building its screens.
/// </summary>
public static class UiStyle
{
    public static Color Panel { get; set; } = new(0.05f, 0.08f, 0.17f, 0.8f);
    public static Color Text { get; set; } = Color.White;
    public static Color Accent { get; set; } = Color.FromHex("#FFC83D");
    public static Color OnAccent { get; set; } = new(0.08f, 0.08f, 0.12f);
    public static Color Secondary { get; set; } = new(0.2f, 0.25f, 0.38f, 0.95f);
    public static Color Track { get; set; } = new(0.22f, 0.26f, 0.36f);
    public static Color GazeFill { get; set; } = Color.FromHex("#3AD2E0");

    public static float TitleSize { get; set; } = 48f;
    public static float ButtonTextSize { get; set; } = 28f;
    public static float BodySize { get; set; } = 20f;
    public static float CornerRadius { get; set; } = 14f;
}

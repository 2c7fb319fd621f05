using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// The look <see cref="UiBuilder"/> gives widgets: dark translucent panels, white text, one accent
/// colour for primary buttons, rounded corners, and text sizes for a 720-unit-high canvas. Fixed for
/// the whole process, so no engine can leave another a changed look.
/// </summary>
public static class UiStyle
{
    public static Color Panel { get; } = new(0.05f, 0.08f, 0.17f, 0.8f);
    public static Color Text { get; } = Color.White;
    public static Color Accent { get; } = Color.FromHex("#FFC83D");
    public static Color OnAccent { get; } = new(0.08f, 0.08f, 0.12f);
    public static Color Secondary { get; } = new(0.2f, 0.25f, 0.38f, 0.95f);
    public static Color Track { get; } = new(0.22f, 0.26f, 0.36f);
    public static Color GazeFill { get; } = Color.FromHex("#3AD2E0");

    public static float TitleSize { get; } = 48f;
    public static float ButtonTextSize { get; } = 28f;
    public static float BodySize { get; } = 20f;
    public static float CornerRadius { get; } = 14f;
}

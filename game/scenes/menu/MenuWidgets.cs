using Vexlow.Game.Menus;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>
/// The menu's widgets in its look, every button also a gaze target, so each screen works by mouse and,
/// in VR mode, by looking at it.
/// </summary>
public static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A button; one without a handler here is wired by the component that drives it.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 size, Vector2 position, Action? onClick,
        bool primary = false, Vector2? anchor = null)
    {
        var button = UiBuilder.Button(parent, name, caption, anchor ?? Centre, size, position, primary);
        if (onClick != null) button.OnClick.AddListener(onClick);
        // A closed chapter or level keeps its own colour, dimmed but not see-through.
        button.Colors = button.Colors with { Disabled = new Color(0.8f, 0.8f, 0.8f) };
        MenuGazeTarget.Add(button);
        return button;
    }

    /// <summary>A button with an icon left of its caption.</summary>
    public static Button IconButton(Transform parent, string name, string caption, UiIcon icon, Vector2 size, Vector2 position,
        Action onClick, bool primary = false)
    {
        var button = Button(parent, name, caption, size, position, onClick, primary);
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        // The caption centred in the room right of the icon.
        UiRect.Of(label.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(size.X - size.Y, size.Y), new Vector2(size.Y * 0.8f, 0f));
        Icon(button.Transform, "Icon", icon, size.Y * 0.45f, new Vector2(size.Y * 0.35f, 0f), label.Color, new Vector2(0f, 0.5f));
        return button;
    }

    public static Image Icon(Transform parent, string name, UiIcon icon, float size, Vector2 position, Color color, Vector2? anchor = null)
    {
        var image = UiBuilder.Rect(parent, name, anchor ?? Centre, new Vector2(size), position).GameObject.AddComponent<Image>();
        image.Sprite = Sprite.FromIcon(icon);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Title(Transform parent, string text, float y, float size = 48f) =>
        UiBuilder.Label(parent, "Title", text, size, Top, new Vector2(1100f, 64f), new Vector2(0f, y), bold: true);

    public static Text Body(Transform parent, string name, string text, Vector2 size, Vector2 position, float fontSize = 20f)
    {
        var label = UiBuilder.Label(parent, name, text, fontSize, Centre, size, position);
        label.Color = MenuLook.Muted;
        return label;
    }

    /// <summary>A bar that fills from the left, for a share of 0 to 1.</summary>
    public static Image Bar(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var track = UiBuilder.Box(UiBuilder.Rect(parent, name, Centre, size, position), UiStyle.Track, size.Y * 0.5f);
        var fill = UiBuilder.Fill(track.Transform, "Fill").GameObject.AddComponent<Image>();
        fill.Color = UiStyle.Accent;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A full-canvas screen, hidden until the screen manager shows it.</summary>
    public static GameObject Screen(Transform canvas, string name)
    {
        var screen = UiBuilder.Fill(canvas, name).GameObject;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>The back button every screen but the main menu has, at the bottom left.</summary>
    public static Button Back(Transform screen, Action onClick) =>
        IconButton(screen, "Back", "Back", UiIcon.ArrowLeft, new Vector2(170f, 56f), new Vector2(-520f, -300f), onClick);
}

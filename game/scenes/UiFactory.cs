using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

/// <summary>The game's interface pieces in its own look: dark navy panels, white type, a gold accent.</summary>
public static class UiFactory
{
    public static readonly Color Panel = new(0.06f, 0.09f, 0.18f, 0.8f);
    public static readonly Color Accent = Color.FromHex("#FFC83D");
    public static readonly Color Track = new(0.22f, 0.26f, 0.36f);
    public static readonly Color Ink = new(0.08f, 0.08f, 0.12f);

    /// <summary>A screen canvas filling the window; a higher order draws over a lower one.</summary>
    public static GameObject Canvas(string name, int order = 0)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>().SortingOrder = order;
        UiRect.Of(root).Stretch();
        return root;
    }

    /// <summary>A widget's rectangle: anchored (and pivoted) at a point of its parent, offset by position.</summary>
    public static GameObject Widget(string name, GameObject parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, parent.Transform);
        UiRect.Of(go).Place(anchor, size, position);
        return go;
    }

    public static Image Box(GameObject go, Color color, Sprite sprite)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    public static Text Label(GameObject go, string text, float size, bool bold = false, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = go.AddComponent<Text>();
        t.Content = text;
        t.FontSize = size;
        t.Bold = bold;
        t.Alignment = alignment;
        t.Color = color ?? Color.White;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with a caption; its object carries the name scripts and tests press it by.</summary>
    public static Button Button(string name, GameObject parent, Vector2 anchor, Vector2 size, Vector2 position,
        string caption, Action? onClick, bool primary = true)
    {
        var go = Widget(name, parent, anchor, size, position);
        var face = Box(go, primary ? Accent : Panel, Sprite.RoundedRect(10f));
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        if (onClick != null) button.OnClick.AddListener(onClick);
        var label = Widget("Label", go, new Vector2(0.5f, 0.5f), size);
        Label(label, caption, 26f, bold: true, color: primary ? Ink : Color.White);
        return button;
    }
}

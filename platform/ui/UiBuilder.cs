using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// Builds widgets in the <see cref="UiStyle"/> look, for scene builders. Every widget is placed by an
/// anchor point of its parent (0..1 each way, which is also its pivot), a size and an offset, as
/// <see cref="UiRect.Place"/> does.
/// </summary>
public static class UiBuilder
{
    /// <summary>A screen canvas filling the window (each eye's half in stereo).</summary>
    public static Canvas ScreenCanvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A canvas in the world, <paramref name="size"/> canvas units across, each <paramref name="metresPerUnit"/> wide.</summary>
    public static Canvas WorldCanvas(string name, Vector2 size, float metresPerUnit, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalScale = new Vector3(metresPerUnit);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        UiRect.Of(go).SizeDelta = size;
        return canvas;
    }

    public static UiRect Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rect = UiRect.Of(new GameObject(name, parent));
        rect.Place(anchor, size, position);
        return rect;
    }

    /// <summary>A widget filling its parent, inset on every side.</summary>
    public static UiRect Fill(Transform parent, string name, float inset = 0f)
    {
        var rect = UiRect.Of(new GameObject(name, parent));
        rect.Stretch(inset);
        return rect;
    }

    /// <summary>A rounded image whose corners keep their radius however it is stretched.</summary>
    public static Image Box(UiRect rect, Color color, float cornerRadius)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        if (cornerRadius > 0f)
        {
            image.Sprite = Sprite.RoundedRect(cornerRadius);
            image.Type = ImageType.Sliced;
        }
        return image;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Box(Rect(parent, name, anchor, size, position), UiStyle.Panel, UiStyle.CornerRadius);

    /// <summary>A label that lets the pointer through to what lies below.</summary>
    public static Text Label(UiRect rect, string text, float size, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Color = UiStyle.Text;
        label.RaycastTarget = false;
        return label;
    }

    public static Text Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 boxSize,
                             Vector2 position = default, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(Rect(parent, name, anchor, boxSize, position), text, size, bold, alignment);

    /// <summary>A rounded button with a centred caption (its child "Label"); primary buttons wear the accent colour.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size,
                                Vector2 position = default, bool primary = true)
    {
        var rect = Rect(parent, name, anchor, size, position);
        var face = Box(rect, primary ? UiStyle.Accent : UiStyle.Secondary, UiStyle.CornerRadius);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = Label(Fill(rect.Transform, "Label"), caption, UiStyle.ButtonTextSize, bold: true);
        label.Color = primary ? UiStyle.OnAccent : UiStyle.Text;
        return button;
    }

    /// <summary>A check box with a caption to its right; the box is the toggle's state picture.</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, Vector2 anchor, Vector2 size,
                                Vector2 position = default, bool isOn = false)
    {
        var rect = Rect(parent, name, anchor, size, position);
        // The whole row takes the pointer, not only the box.
        rect.GameObject.AddComponent<Image>().Color = Color.Clear;
        float box = size.Y;
        var back = Box(Rect(rect.Transform, "Box", new Vector2(0f, 0.5f), new Vector2(box)), UiStyle.Track, box * 0.2f);
        var mark = Box(Rect(back.Transform, "Check", new Vector2(0.5f, 0.5f), new Vector2(box * 0.6f)), UiStyle.Accent, box * 0.12f);
        Label(Rect(rect.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(size.X - box * 1.4f, size.Y), new Vector2(box * 1.4f, 0f)),
              caption, UiStyle.BodySize, alignment: TextAnchor.MiddleLeft);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a rounded track, an accent fill from the left and a round white handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default,
                                float min = 0f, float max = 1f, float value = 0f)
    {
        var rect = Rect(parent, name, anchor, size, position);
        Box(rect, UiStyle.Track, size.Y * 0.5f);
        var fill = Rect(rect.Transform, "Fill", new Vector2(0f, 0.5f), new Vector2(0f, size.Y));
        Box(fill, UiStyle.Accent, size.Y * 0.5f);
        var handle = Rect(rect.Transform, "Handle", new Vector2(0f, 0.5f), new Vector2(size.Y * 1.4f));
        handle.Pivot = new Vector2(0.5f, 0.5f);
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = Sprite.Circle();
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A scroll view clipped to its rectangle, scrolling one way. Its content ("Content") starts at the
    /// left (or top) edge and spans the view the other way; size it to what it holds.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default,
                                        bool horizontal = true)
    {
        var rect = Rect(parent, name, anchor, size, position);
        // Clear, but there: a drag on the empty part of the view still scrolls it.
        rect.GameObject.AddComponent<Image>().Color = Color.Clear;
        rect.GameObject.AddComponent<RectMask>();
        var content = UiRect.Of(new GameObject("Content", rect.Transform));
        content.AnchorMin = horizontal ? Vector2.Zero : new Vector2(0f, 1f);
        content.AnchorMax = horizontal ? new Vector2(0f, 1f) : Vector2.One;
        content.Pivot = horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
        content.SizeDelta = horizontal ? new Vector2(size.X, 0f) : new Vector2(0f, size.Y);
        var scroll = rect.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        return scroll;
    }

    /// <summary>
    /// The gaze ring at the canvas's centre: a thin white ring and, over it, the returned cyan ring that
    /// fills clockwise from the top as its fill amount rises. Neither takes the pointer.
    /// </summary>
    public static Image GazeRing(Transform canvas, float diameter = 36f)
    {
        var ring = Rect(canvas, "GazeRing", new Vector2(0.5f, 0.5f), new Vector2(diameter));
        var back = ring.GameObject.AddComponent<Image>();
        back.Sprite = Sprite.Ring(0.16f, diameter);
        back.RaycastTarget = false;
        var fill = Fill(ring.Transform, "Fill").GameObject.AddComponent<Image>();
        fill.Sprite = Sprite.Ring(0.16f, diameter);
        fill.Color = UiStyle.GazeFill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }
}

using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

/// <summary>
/// The development scene's interface panel: a title, a button that switches the eye views, a fog
/// toggle, a fog-density slider and a radial fill that loops, so every kind of widget is drawn.
/// </summary>
public static class DevCanvas
{
    static readonly Color Panel = new(0.06f, 0.09f, 0.18f, 0.8f);
    static readonly Color Accent = Color.FromHex("#FFC83D");
    static readonly Color Track = new(0.22f, 0.26f, 0.36f);

    public static void Build(DevStereoToggle stereo)
    {
        var root = new GameObject("DevCanvas");
        root.AddComponent<Canvas>();
        UiRect.Of(root).Stretch();

        var panel = Widget("Panel", root, new Vector2(0f, 1f), new Vector2(300f, 250f), new Vector2(16f, -16f));
        Box(panel, Panel, Sprite.RoundedRect(12f));

        var title = Widget("Title", panel, new Vector2(0.5f, 1f), new Vector2(270f, 40f), new Vector2(0f, -10f));
        Label(title, "Development view", 24f, bold: true);

        var button = Widget("StereoButton", panel, new Vector2(0.5f, 1f), new Vector2(260f, 44f), new Vector2(0f, -58f));
        var face = Box(button, Accent, Sprite.RoundedRect(10f));
        var b = button.AddComponent<Button>();
        b.TargetGraphic = face;
        b.OnClick.AddListener(stereo.Switch);
        var caption = Widget("Label", button, new Vector2(0.5f, 0.5f), new Vector2(250f, 40f));
        Label(caption, "Eye views (V)", 22f, bold: true, color: new Color(0.08f, 0.08f, 0.12f));

        var toggleRow = Widget("FogToggle", panel, new Vector2(0f, 1f), new Vector2(150f, 32f), new Vector2(20f, -118f));
        var boxBack = Widget("Box", toggleRow, new Vector2(0f, 0.5f), new Vector2(28f, 28f));
        var back = Box(boxBack, Track, Sprite.RoundedRect(6f));
        var check = Widget("Check", boxBack, new Vector2(0.5f, 0.5f), new Vector2(18f, 18f));
        var mark = Box(check, Accent, Sprite.RoundedRect(4f));
        var fogLabel = Widget("Label", toggleRow, new Vector2(0f, 0.5f), new Vector2(110f, 30f), new Vector2(40f, 0f));
        Label(fogLabel, "Fog", 20f);
        var toggle = toggleRow.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(RenderSettings.Fog);
        toggle.OnValueChanged.AddListener(on => RenderSettings.Fog = on);

        var sliderRow = Widget("FogDensity", panel, new Vector2(0f, 1f), new Vector2(190f, 20f), new Vector2(20f, -170f));
        Box(sliderRow, Track, Sprite.RoundedRect(8f));
        var fillArea = Widget("Fill", sliderRow, new Vector2(0f, 0.5f), new Vector2(0f, 20f));
        Box(fillArea, Accent, Sprite.RoundedRect(8f));
        var handle = Widget("Handle", sliderRow, new Vector2(0f, 0.5f), new Vector2(26f, 26f));
        var knob = Box(handle, Color.White, Sprite.Circle());
        var slider = sliderRow.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = UiRect.Of(fillArea);
        slider.HandleRect = UiRect.Of(handle);
        slider.MinValue = 0f;
        slider.MaxValue = 0.12f;
        slider.SetValueWithoutNotify(RenderSettings.FogDensity);
        slider.OnValueChanged.AddListener(v => RenderSettings.FogDensity = v);

        var ring = Widget("Ring", panel, new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-24f, -110f));
        var ringBack = Box(ring, new Color(1f, 1f, 1f, 0.25f), Sprite.Ring(0.18f));
        ringBack.RaycastTarget = false;
        var fill = Widget("Fill", ring, new Vector2(0.5f, 0.5f), new Vector2(56f, 56f));
        var radial = Box(fill, Color.FromHex("#3AD2E0"), Sprite.Ring(0.18f));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.RaycastTarget = false;
        fill.AddComponent<DevRadialFill>().Image = radial;
    }

    static GameObject Widget(string name, GameObject parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, parent.Transform);
        UiRect.Of(go).Place(anchor, size, position);
        return go;
    }

    static Image Box(GameObject go, Color color, Sprite sprite)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    static void Label(GameObject go, string text, float size, bool bold = false, Color? color = null)
    {
        var t = go.AddComponent<Text>();
        t.Content = text;
        t.FontSize = size;
        t.Bold = bold;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = color ?? Color.White;
        t.RaycastTarget = false;
    }
}

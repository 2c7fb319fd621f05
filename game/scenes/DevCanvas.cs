using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

/// <summary>
/// The development scene's interface panel: a title, a button that switches the eye views, a fog
/// toggle, a fog-density slider and a radial fill that loops, so every kind of widget is drawn.
/// </summary>
public static class DevCanvas
{

    public static void Build(DevStereoToggle stereo)
    {
        var root = UiFactory.Canvas("DevCanvas");

        var panel = UiFactory.Widget("Panel", root, new Vector2(0f, 1f), new Vector2(300f, 250f), new Vector2(16f, -16f));
        UiFactory.Box(panel, UiFactory.Panel, Sprite.RoundedRect(12f));

        var title = UiFactory.Widget("Title", panel, new Vector2(0.5f, 1f), new Vector2(270f, 40f), new Vector2(0f, -10f));
        UiFactory.Label(title, "Development view", 24f, bold: true);

        var button = UiFactory.Widget("StereoButton", panel, new Vector2(0.5f, 1f), new Vector2(260f, 44f), new Vector2(0f, -58f));
        var face = UiFactory.Box(button, UiFactory.Accent, Sprite.RoundedRect(10f));
        var b = button.AddComponent<Button>();
        b.TargetGraphic = face;
        b.OnClick.AddListener(stereo.Switch);
        var caption = UiFactory.Widget("Label", button, new Vector2(0.5f, 0.5f), new Vector2(250f, 40f));
        UiFactory.Label(caption, "Eye views (V)", 22f, bold: true, color: new Color(0.08f, 0.08f, 0.12f));

        var toggleRow = UiFactory.Widget("FogToggle", panel, new Vector2(0f, 1f), new Vector2(150f, 32f), new Vector2(20f, -118f));
        var boxBack = UiFactory.Widget("Box", toggleRow, new Vector2(0f, 0.5f), new Vector2(28f, 28f));
        var back = UiFactory.Box(boxBack, UiFactory.Track, Sprite.RoundedRect(6f));
        var check = UiFactory.Widget("Check", boxBack, new Vector2(0.5f, 0.5f), new Vector2(18f, 18f));
        var mark = UiFactory.Box(check, UiFactory.Accent, Sprite.RoundedRect(4f));
        var fogLabel = UiFactory.Widget("Label", toggleRow, new Vector2(0f, 0.5f), new Vector2(110f, 30f), new Vector2(40f, 0f));
        UiFactory.Label(fogLabel, "Fog", 20f);
        var toggle = toggleRow.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(RenderSettings.Fog);
        toggle.OnValueChanged.AddListener(on => RenderSettings.Fog = on);

        var sliderRow = UiFactory.Widget("FogDensity", panel, new Vector2(0f, 1f), new Vector2(190f, 20f), new Vector2(20f, -170f));
        UiFactory.Box(sliderRow, UiFactory.Track, Sprite.RoundedRect(8f));
        var fillArea = UiFactory.Widget("Fill", sliderRow, new Vector2(0f, 0.5f), new Vector2(0f, 20f));
        UiFactory.Box(fillArea, UiFactory.Accent, Sprite.RoundedRect(8f));
        var handle = UiFactory.Widget("Handle", sliderRow, new Vector2(0f, 0.5f), new Vector2(26f, 26f));
        var knob = UiFactory.Box(handle, Color.White, Sprite.Circle());
        var slider = sliderRow.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = UiRect.Of(fillArea);
        slider.HandleRect = UiRect.Of(handle);
        slider.MinValue = 0f;
        slider.MaxValue = 0.12f;
        slider.SetValueWithoutNotify(RenderSettings.FogDensity);
        slider.OnValueChanged.AddListener(v => RenderSettings.FogDensity = v);

        var ring = UiFactory.Widget("Ring", panel, new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-24f, -110f));
        var ringBack = UiFactory.Box(ring, new Color(1f, 1f, 1f, 0.25f), Sprite.Ring(0.18f));
        ringBack.RaycastTarget = false;
        var fill = UiFactory.Widget("Fill", ring, new Vector2(0.5f, 0.5f), new Vector2(56f, 56f));
        var radial = UiFactory.Box(fill, Color.FromHex("#3AD2E0"), Sprite.Ring(0.18f));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.RaycastTarget = false;
        fill.AddComponent<DevRadialFill>().Image = radial;
    }
}

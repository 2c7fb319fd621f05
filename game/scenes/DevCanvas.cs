using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes;

/// <summary>
/// The development scene's interface panel: a title, a button that switches the eye views, a fog
/// toggle, a fog-density slider and a radial fill that loops, so every kind of widget is drawn.
/// </summary>
public static class DevCanvas
{
    public static void Build(DevStereoToggle stereo)
    {
        var root = UiBuilder.ScreenCanvas("DevCanvas").Transform;
        var panel = UiBuilder.Panel(root, "Panel", new Vector2(0f, 1f), new Vector2(300f, 250f), new Vector2(16f, -16f)).Transform;
        UiBuilder.Label(panel, "Title", "Development view", 24f, new Vector2(0.5f, 1f), new Vector2(270f, 40f), new Vector2(0f, -10f), bold: true);

        var button = UiBuilder.Button(panel, "StereoButton", "Eye views (V)", new Vector2(0.5f, 1f), new Vector2(260f, 44f), new Vector2(0f, -58f));
        button.OnClick.AddListener(stereo.Switch);

        var toggle = UiBuilder.Toggle(panel, "FogToggle", "Fog", new Vector2(0f, 1f), new Vector2(150f, 32f), new Vector2(20f, -118f),
            isOn: RenderSettings.Fog);
        toggle.OnValueChanged.AddListener(on => RenderSettings.Fog = on);

        var slider = UiBuilder.Slider(panel, "FogDensity", new Vector2(0f, 1f), new Vector2(190f, 20f), new Vector2(20f, -170f),
            min: 0f, max: 0.12f, value: RenderSettings.FogDensity);
        slider.OnValueChanged.AddListener(v => RenderSettings.FogDensity = v);

        var ring = UiBuilder.Rect(panel, "Ring", new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-24f, -110f));
        var radial = UiBuilder.GazeRing(ring.Transform, 56f);
        ring.GameObject.AddComponent<DevRadialFill>().Image = radial;
    }
}

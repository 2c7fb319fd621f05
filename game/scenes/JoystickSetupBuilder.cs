using Vexlow.Game.Menus;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Scenes;

/// <summary>
/// The template of the gamepad setup panel ("VYXResources/JoystickSetup"): a canvas over the scene
/// with the title, the picture of the control asked for, its instruction and the tick shown once it
/// has been detected, and Cancel, which leaves the setup as Esc and the pad's Back do.
/// </summary>
public static class JoystickSetupBuilder
{
    const int SortingOrder = 500;   // over the scene's own canvases, under the fader
    const int PictureSize = 128;

    public static GameObject Build()
    {
        var canvas = UiBuilder.ScreenCanvas("JoystickSetupPanel", SortingOrder);
        var root = canvas.Transform;
        PanelLayer.Full(canvas.GameObject);
        // The scene dimmed behind the panel, and out of the pointer's reach while the setup runs.
        UiBuilder.Box(UiBuilder.Fill(root, "Shade"), new Color(0f, 0f, 0f, 0.6f), 0f);
        var panel = UiBuilder.Box(UiBuilder.Rect(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(620f, 480f)),
            UiStyle.Panel.WithAlpha(0.97f), UiStyle.CornerRadius).Transform;
        var setup = canvas.GameObject.AddComponent<JoystickSetup>();
        setup.title = UiBuilder.Label(panel, "Title", "Gamepad", UiStyle.TitleSize * 0.75f, new Vector2(0.5f, 1f),
            new Vector2(580f, 60f), new Vector2(0f, -20f), bold: true);
        setup.picture = Picture(panel, "Picture", new Vector2(0f, 40f), 160f);
        setup.desc = UiBuilder.Label(panel, "Description", "", UiStyle.BodySize + 4f, new Vector2(0.5f, 0f),
            new Vector2(580f, 90f), new Vector2(0f, 84f));
        var cancel = UiBuilder.Button(panel, "Cancel", "Cancel", new Vector2(0.5f, 0f), new Vector2(200f, 48f), new Vector2(0f, 22f), primary: false);
        cancel.OnClick.AddListener(setup.OnClickCancel);
        setup.checkMark = Picture(panel, "CheckMark", new Vector2(130f, 40f), 80f);
        setup.checkMark.Texture = Draw(UiStyle.GazeFill, (x, y) =>
            Segment(x, y, 0.18f, 0.5f, 0.42f, 0.74f) < 0.08f || Segment(x, y, 0.42f, 0.74f, 0.84f, 0.26f) < 0.08f);
        // A pad's face button, and a stick in its ring.
        setup.pressKeyTex = Draw(UiStyle.Accent, (x, y) => Distance(x, y, 0.5f, 0.5f) < 0.4f && Distance(x, y, 0.5f, 0.5f) > 0.3f
                                                       || Distance(x, y, 0.5f, 0.5f) < 0.18f);
        setup.moveJoystickTex = Draw(UiStyle.Accent, (x, y) => MathF.Abs(Distance(x, y, 0.5f, 0.5f) - 0.42f) < 0.04f
                                                           || Distance(x, y, 0.5f, 0.32f) < 0.16f);
        return canvas.GameObject;
    }

    static RawImage Picture(Transform parent, string name, Vector2 position, float size)
    {
        var image = UiBuilder.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(size), position).GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A square picture: <paramref name="inside"/> says, in 0..1 across and down, which pixels are drawn.</summary>
    static Texture Draw(Color color, Func<float, float, bool> inside)
    {
        var texture = new Texture(PictureSize, PictureSize);
        for (int y = 0; y < PictureSize; y++)
            for (int x = 0; x < PictureSize; x++)
                texture.SetPixel(x, y, inside((x + 0.5f) / PictureSize, (y + 0.5f) / PictureSize) ? color : Color.Clear);
        return texture;
    }

    static float Distance(float x, float y, float cx, float cy) => new Vector2(x - cx, y - cy).Length();

    static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var p = new Vector2(x - ax, y - ay);
        var d = new Vector2(bx - ax, by - ay);
        float t = Math.Clamp(Vector2.Dot(p, d) / d.LengthSquared(), 0f, 1f);
        return (p - d * t).Length();
    }
}

using Vexlow.Game.App;
using Vexlow.Game.Audio;
using Vexlow.Game.Menus;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Scenes;

/// <summary>
/// The help over the view, in the menu and in every level: the keys of every way of walking and of each
/// play mode, on a screen canvas (so drawn in each eye in VR mode), hidden until F1.
/// </summary>
public static class HelpOverlayBuilder
{
    /// <summary>Above the fader too: a fade stands still with the game while the help is up, and the help stays readable.</summary>
    public const int SortingOrder = SceneBasics.FaderOrder + 2;

    // Composed again whenever a key is rebound, so every row names the key as bound.
    static (string Keys, string What)[] Playing() =>
    [
        ($"{Key(InputBindings.WalkForward)}{Key(InputBindings.WalkLeft)}{Key(InputBindings.WalkBack)}{Key(InputBindings.WalkRight)}, arrows",
            "walk, in every mode and scheme"),
        ("Mouse", "look (held by the game while you play)"),
        ("Gaze", "rest the ring on an item to take or use it"),
        (Key(InputBindings.Pause), "pause: resume, settings, main menu"),
        (Key(GameActions.Help), $"this help; {Key(GameActions.Help)} or {Key(InputBindings.Pause)} closes it"),
        (Key(InputBindings.Fullscreen), "fullscreen or a window"),
        (Key(XrActions.SwitchView), "VR mode (two eye views) or the single view"),
        (Key(XrActions.DismissHint), "hide the VR mode line for good"),
    ];

    static (string Keys, string What)[] Walking() =>
    [
        ("Tilt", "look 7 to 15 degrees down to walk"),
        ($"Steps ({Key(InputBindings.Steps)})", $"hold {Key(InputBindings.Steps)} to walk on the spot"),
        ($"Magnet ({Key(InputBindings.Magnet)})", $"each pull of {Key(InputBindings.Magnet)} starts or stops walking"),
        ("Gamepad", "the left stick (set it up in Settings)"),
        ("Single view", "the keys walk; the stick is for touch"),
        ("VR mode", "the gaze presses buttons, a pause's too"),
    ];

    static string Key(string action) => GameActions.KeyOf(action);

    const float RowHeight = 34f;

    public static HelpOverlay Build()
    {
        var canvas = UiBuilder.ScreenCanvas("Help", SortingOrder);
        var help = canvas.GameObject.AddComponent<HelpOverlay>();
        help.click = canvas.GameObject.AddComponent<AudioSource>();
        help.click.Clip = ClipLibrary.ButtonClick;

        // The backdrop takes every press, so nothing under the help is used while it is up.
        var backdrop = UiBuilder.Box(UiBuilder.Fill(canvas.Transform, "HelpBackdrop"), MenuLook.Backdrop, 0f);
        help.panel = backdrop.GameObject;
        PanelLayer.Full(help.panel);
        var panel = UiBuilder.Panel(backdrop.Transform, "HelpPanel", Centre, new Vector2(1180f, 600f)).Transform;
        var title = UiBuilder.Label(panel, "HelpTitle", "KEYS", 40f, Centre, new Vector2(600f, 56f), new Vector2(0f, 250f), bold: true);
        title.Color = UiStyle.Accent;
        Column(panel, "PLAYING", Playing, -290f);
        Column(panel, "WALKING IN VR MODE, AND THE MODES", Walking, 290f);
        var close = UiBuilder.Button(panel, HelpOverlay.CloseButtonName, "Close", Centre, new Vector2(200f, 56f), new Vector2(0f, -250f));
        close.OnClick.AddListener(help.OnClickClose);
        backdrop.GameObject.SetActive(false);
        return help;
    }

    static Vector2 Centre => new(0.5f, 0.5f);

    static void Column(Transform panel, string heading, Func<(string Keys, string What)[]> compose, float x)
    {
        var rows = compose();
        var head = UiBuilder.Label(panel, "HelpHeading", heading, 20f, Centre, new Vector2(560f, 30f), new Vector2(x, 190f), bold: true);
        head.Color = UiStyle.Accent;
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 150f - i * RowHeight;
            int row = i;
            var keys = UiBuilder.Label(panel, "HelpKeys", "", 20f, Centre, new Vector2(150f, RowHeight), new Vector2(x - 200f, y),
                bold: true, alignment: TextAnchor.MiddleLeft);
            keys.Color = UiStyle.Accent;
            BoundKeysText.On(keys, () => compose()[row].Keys);
            var what = UiBuilder.Label(panel, "HelpWhat", "", 20f, Centre, new Vector2(400f, RowHeight), new Vector2(x + 75f, y),
                alignment: TextAnchor.MiddleLeft);
            BoundKeysText.On(what, () => compose()[row].What);
        }
    }
}

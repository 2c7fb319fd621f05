using Vexlow.Game.App;
using Vexlow.Game.Level;
using Vexlow.Game.Menus;
using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// What is drawn over the level's view: the loot counter top left, the message strip at the top, the
/// home button top right, the gaze ring at the centre, the captions above the bottom edge, the thumb
/// stick and, in the first level, the controls hint. The home button and the stick are drawn only once
/// the window has had a touch, since the captured mouse reaches neither.
/// </summary>
public static class LevelHudBuilder
{
    /// <summary>The first level's hint, with the keys as bound now.</summary>
    public static string ControlsHint() =>
        $"{Key(InputBindings.WalkForward)} {Key(InputBindings.WalkLeft)} {Key(InputBindings.WalkBack)} {Key(InputBindings.WalkRight)} walk · " +
        $"the mouse looks · rest your gaze on an item to take it · {Key(InputBindings.Pause)} pauses · {Key(GameActions.Help)} help";

    static string Key(string action) => GameActions.KeyOf(action);

    public sealed record Parts(Canvas Canvas, Text LootText, Transform LootIcon, MessageManager Messages, GameObject Controls,
        VirtualJoystickNVR Stick, Image GazeRing, PlayerInGame Home);

    public static Parts Build()
    {
        var hud = UiBuilder.ScreenCanvas("Hud", sortingOrder: 10).Transform;
        PanelLayer.Under(hud.GameObject);

        var counter = UiBuilder.Panel(hud, "LootCounter", new Vector2(0f, 1f), new Vector2(170f, 64f), new Vector2(20f, -20f)).Transform;
        var icon = UiBuilder.Rect(counter, "LootIcon", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(14f, 0f));
        var coin = icon.GameObject.AddComponent<Image>();
        coin.Sprite = Sprite.FromIcon(UiIcon.Coin);
        coin.Color = LevelLook.Gold;
        coin.RaycastTarget = false;
        var count = UiBuilder.Label(counter, "LootText", "0/3", 34f, new Vector2(1f, 0.5f), new Vector2(100f, 50f), new Vector2(-12f, 0f),
            bold: true, alignment: TextAnchor.MiddleRight);

        var strip = UiBuilder.Panel(hud, "Message", new Vector2(0.5f, 1f), new Vector2(760f, 64f), new Vector2(0f, -24f));
        strip.RaycastTarget = false;
        var group = strip.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var messages = strip.GameObject.AddComponent<MessageManager>();
        messages.canvasGroup = group;
        messages.msgText = UiBuilder.Label(strip.Transform, "MessageText", "", 26f, new Vector2(0.5f, 0.5f), new Vector2(730f, 56f));

        var home = UiBuilder.Button(hud, "Home", "Home", new Vector2(1f, 1f), new Vector2(120f, 52f), new Vector2(-20f, -20f), primary: false);
        var homeHandler = home.GameObject.AddComponent<PlayerInGame>();
        home.OnClick.AddListener(homeHandler.OnClickHome);
        home.GameObject.AddComponent<ShownAfterTouch>();

        var controls = UiBuilder.Panel(hud, "Controls", new Vector2(0.5f, 0f), new Vector2(860f, 56f), new Vector2(150f, 30f));
        controls.RaycastTarget = false;
        BoundKeysText.On(UiBuilder.Label(controls.Transform, "ControlsText", "", 20f, new Vector2(0.5f, 0.5f), new Vector2(840f, 48f)),
            ControlsHint);

        CaptionManager.Create(hud);
        var stick = StickInput.Create<VirtualJoystickNVR>(hud);
        stick.GameObject.AddComponent<ShownAfterTouch>();
        var ring = VRRaycaster.CreateRing(hud);
        return new Parts(hud.GameObject.GetComponent<Canvas>()!, count, icon.Transform, messages, controls.GameObject, stick, ring, homeHandler);
    }
}

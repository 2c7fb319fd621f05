using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using VYX.XR;

/// <summary>
/// What is drawn over the level's view: the loot counter top left, the message strip at the top, the
/// home button top right, the gaze ring at the centre, the thumb stick and, in the first level, the
/// controls hint.
/// </summary>
public static class LevelHudBuilder
{
    public const string ControlsHint =
        "W A S D or the arrows walk · the mouse looks · rest your gaze on an item to take it · Esc frees the mouse";

    public sealed record Parts(GameObject Canvas, Text LootText, Transform LootIcon, MessageManager Messages, GameObject Controls,
        VirtualJoystickNVR Stick, Image GazeRing);

    public static Parts Build()
    {
        var hud = UiFactory.Canvas("Hud", order: 10);

        var counter = UiFactory.Widget("LootCounter", hud, new Vector2(0f, 1f), new Vector2(170f, 64f), new Vector2(20f, -20f));
        UiFactory.Box(counter, UiFactory.Panel, Sprite.RoundedRect(14f));
        var icon = UiFactory.Widget("LootIcon", counter, new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(14f, 0f));
        UiFactory.Box(icon, LevelLook.Gold, Sprite.FromIcon(UiIcon.Coin)).RaycastTarget = false;
        var countBox = UiFactory.Widget("LootText", counter, new Vector2(1f, 0.5f), new Vector2(100f, 50f), new Vector2(-12f, 0f));
        var count = UiFactory.Label(countBox, "0/3", 34f, bold: true, alignment: TextAnchor.MiddleRight);

        var strip = UiFactory.Widget("Message", hud, new Vector2(0.5f, 1f), new Vector2(760f, 64f), new Vector2(0f, -24f));
        UiFactory.Box(strip, UiFactory.Panel, Sprite.RoundedRect(14f)).RaycastTarget = false;
        var group = strip.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var textBox = UiFactory.Widget("MessageText", strip, new Vector2(0.5f, 0.5f), new Vector2(730f, 56f));
        var text = UiFactory.Label(textBox, "", 26f);
        var messages = strip.AddComponent<MessageManager>();
        messages.canvasGroup = group;
        messages.msgText = text;

        var home = UiFactory.Button("Home", hud, new Vector2(1f, 1f), new Vector2(120f, 52f), new Vector2(-20f, -20f), "Home", null, primary: false);
        var leave = home.GameObject.AddComponent<PlayerInGame>();
        home.OnClick.AddListener(leave.OnClickHome);

        var controls = UiFactory.Widget("Controls", hud, new Vector2(0.5f, 0f), new Vector2(900f, 70f), new Vector2(0f, 120f));
        UiFactory.Box(controls, UiFactory.Panel, Sprite.RoundedRect(14f)).RaycastTarget = false;
        var hintBox = UiFactory.Widget("ControlsText", controls, new Vector2(0.5f, 0.5f), new Vector2(870f, 60f));
        UiFactory.Label(hintBox, ControlsHint, 22f);

        var stick = StickInput.Create<VirtualJoystickNVR>(hud.Transform);
        var ring = VRRaycaster.CreateRing(hud.Transform);
        return new Parts(hud, count, icon.Transform, messages, controls, stick, ring);
    }
}

using Vexlow.Game.Menus;
using Vexlow.Platform.Physics;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// The player's ways of walking in VR mode and the gyro mode's stick walking, all on the body's object
/// and all off until the scheme selector switches on the stored one when the level starts; the tilt
/// gauge with its help panel, over the view.
/// </summary>
public static class LevelWalkingBuilder
{
    public const string TiltHelp = "Tilt walking: look a little down to walk forward, a little up to walk back, " +
                                   "straight ahead to stand. The gauge shows your tilt.";

    public sealed record Parts(ControlSelector Selector, AccelerometerWalk Tilt, WalkRunJump Steps, MagneticTriggerWalk Magnet,
        JoystickControl Pad, GyroMovement Gyro, EditorWalk Editor, GameObject Gauge, GameObject Help)
    {
        /// <summary>Gyro mode walks with the on-screen stick: a second reader on its widget, shown only in gyro mode.</summary>
        public void UseStick(StickInput stick)
        {
            Gyro.joystick = stick.AddTwin<VirtualJoystick>();
            Selector.virtualJoystick = stick.GameObject;
        }
    }

    public static Parts Build(GameObject player, GameObject head, Rigidbody body, Transform root)
    {
        var (gauge, help) = TiltGauge(head);

        var tilt = Walker<AccelerometerWalk>(player);
        tilt.head = head;
        tilt.rigidBody = body;
        tilt.controlsGo = help;
        gauge.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.AddListener(tilt.ShowControls);
        var steps = Walker<WalkRunJump>(player);
        steps.head = head;
        steps.RB = body;
        steps.debugAccelerationOn = false;
        var magnet = Walker<MagneticTriggerWalk>(player);
        magnet.head = head;
        magnet.rigidBody = body;
        var pad = Walker<JoystickControl>(player);
        pad.head = head;
        pad.rigidBody = body;
        var gyro = Walker<GyroMovement>(player);
        gyro.head = head;
        // A development aid, off in play: "Fire1" is also the mouse button that takes the mouse back.
        var editor = Walker<EditorWalk>(player);
        editor.head = head;
        editor.rigidBody = body;

        var selector = new GameObject("ControlSelector", root).AddComponent<ControlSelector>();
        selector.accWalk = tilt;
        selector.walkRunJump = steps;
        selector.magneticTriggerWalk = magnet;
        selector.joystickControl = pad;
        selector.gyroMovement = gyro;
        selector.accGuide = gauge;
        return new Parts(selector, tilt, steps, magnet, pad, gyro, editor, gauge, help);
    }

    static T Walker<T>(GameObject player) where T : PlayerWalker, new()
    {
        var walker = player.AddComponent<T>();
        walker.Enabled = false;
        return walker;
    }

    /// <summary>
    /// The gauge low in the view (over the controls hint and the single-view hint), 0 (15 degrees down) at its left end to 30 (15 up) at its right, with
    /// the zones named over it and a button for the help panel; the panel itself, hidden.
    /// </summary>
    static (GameObject gauge, GameObject help) TiltGauge(GameObject head)
    {
        var canvas = UiBuilder.ScreenCanvas("WalkingHud", sortingOrder: 11).Transform;
        PanelLayer.Under(canvas.GameObject);
        var gauge = UiBuilder.Panel(canvas, "AccGuide", new Vector2(0.5f, 0f), new Vector2(520f, 84f), new Vector2(0f, 160f));
        gauge.RaycastTarget = false;
        var slider = UiBuilder.Slider(gauge.Transform, "TiltGauge", new Vector2(0.5f, 0f), new Vector2(400f, 18f), new Vector2(-30f, 16f),
            min: 0f, max: 30f, value: 15f);
        slider.Interactable = false;
        var zones = new (string name, string caption, float at)[] { ("Forward", "walk", 4f), ("Stand", "stand", 15f), ("Back", "back", 26f) };
        foreach (var (name, caption, at) in zones)
            UiBuilder.Label(gauge.Transform, name, caption, UiStyle.BodySize, new Vector2(0f, 1f), new Vector2(90f, 30f),
                new Vector2(30f + 400f * at / 30f - 45f, -8f));
        UiBuilder.Button(gauge.Transform, "ShowControls", "?", new Vector2(1f, 0.5f), new Vector2(52f, 52f), new Vector2(-14f, 0f), primary: false);
        var guide = gauge.GameObject.AddComponent<AccWalkGuide>();
        guide.slider = slider;
        guide.head = head;

        // Shown by the scheme selector with tilt walking only.
        gauge.GameObject.SetActive(false);

        var help = UiBuilder.Panel(canvas, "AccControls", new Vector2(0.5f, 0.5f), new Vector2(640f, 150f), new Vector2(0f, 140f));
        help.RaycastTarget = false;
        UiBuilder.Label(help.Transform, "AccControlsText", TiltHelp, UiStyle.BodySize + 2f, new Vector2(0.5f, 0.5f), new Vector2(600f, 130f));
        // Tilt walking hides it when it starts, but with another scheme it never starts.
        help.GameObject.SetActive(false);
        return (gauge.GameObject, help.GameObject);
    }
}

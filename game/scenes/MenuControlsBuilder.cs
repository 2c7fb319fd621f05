using Vexlow.Game.Menus;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Scenes;

/// <summary>
/// The menu's walking choices: one button per VR walking scheme ("Control1"…"Control4"), a line that
/// names the stored one, and the gamepad setup with the controls it asks for.
/// </summary>
public static class MenuControlsBuilder
{
    public static void Build(Transform canvas)
    {
        var selector = new GameObject("ControlSelector").AddComponent<ControlSelector>();
        // Along the top, clear of the title, the play buttons and the mode choice at the bottom.
        var chosen = UiBuilder.Label(canvas, "ControlChoice", "", UiStyle.BodySize, new Vector2(0.5f, 1f), new Vector2(600f, 30f),
            new Vector2(0f, -16f));
        var choice = chosen.GameObject.AddComponent<ControlChoiceText>();
        choice.label = chosen;
        var names = ControlChoiceText.SchemeNames;
        for (int i = 0; i < names.Length; i++)
        {
            int scheme = i + 1;
            var button = UiBuilder.Button(canvas, "Control" + scheme, names[i], new Vector2(0.5f, 1f), new Vector2(140f, 48f),
                new Vector2((i - 1.5f) * 150f, -52f), primary: false);
            button.OnClick.AddListener(() =>
            {
                selector.OnClickController(scheme);
                choice.Show();
            });
        }

        var setup = UiBuilder.Button(canvas, "JoystickSetup", "Set up gamepad", new Vector2(1f, 1f), new Vector2(230f, 48f),
            new Vector2(-20f, -52f), primary: false);
        setup.OnClick.AddListener(setup.GameObject.AddComponent<SetupJoystick>().JoystickSetup);
        var parameters = setup.GameObject.AddComponent<JoystickSetupParameters>();
        parameters.title = "Set up your gamepad";
        // A pad reads a stick pushed forward as negative and the walk reads it through the table's sign,
        // which starts at −1: "back" keeps that sign, so forward walks forward. Sideways, either way
        // finds the axis, and it keeps its own sign.
        parameters.controlsToSetup =
        [
            new(JoystickInput.Control.Vertical1, JoystickSetupParameters.CheckDirection.CheckBack, null, "Push the left stick forward"),
            new(JoystickInput.Control.Horizontal1, JoystickSetupParameters.CheckDirection.Disable, null, "Move the left stick sideways"),
            new(JoystickInput.Control.A, JoystickSetupParameters.CheckDirection.Disable, null, "Press the button that takes things"),
        ];
    }
}

using Vexlow.Game.Menus;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Scenes.Menu;

/// <summary>
/// The first start's panel: a question and two answers side by side, each with a line on what it
/// means. The view's centre, between the answers, stays clear, so a head at rest chooses nothing. The
/// panel is narrow enough for a square window's view.
/// </summary>
public static class FirstLaunchBuilder
{
    public const string Question = "How will you play?";
    public const string OnThisScreen = "Play on this screen";
    public const string InAHeadset = "Play in a phone headset";

    static readonly Vector2 AnswerSize = new(340f, 96f);
    const float AnswerX = 185f;

    public static GameObject Build(Transform canvas, ModeSelector modes)
    {
        var screen = MenuWidgets.Screen(canvas, "FirstLaunch");
        var chooser = screen.AddComponent<FirstLaunchManager>();
        chooser.modeSelector = modes;
        var panel = UiBuilder.Panel(screen.Transform, "FirstLaunchPanel", MenuWidgets.Centre, new Vector2(740f, 440f)).Transform;
        var title = UiBuilder.Label(panel, "Question", Question, 44f, MenuWidgets.Top, new Vector2(680f, 60f), new Vector2(0f, -50f), bold: true);
        title.Color = UiStyle.Accent;

        MenuWidgets.Button(panel, "OnThisScreen", OnThisScreen, AnswerSize, new Vector2(-AnswerX, 20f), chooser.OnClickOnThisScreen, primary: true);
        MenuWidgets.Body(panel, "OnThisScreenText", "One view: the keys walk,\nthe mouse looks around.", new Vector2(330f, 64f),
            new Vector2(-AnswerX, -72f), 22f);
        MenuWidgets.Button(panel, "InAHeadset", InAHeadset, AnswerSize, new Vector2(AnswerX, 20f), chooser.OnClickInAHeadset, primary: true);
        MenuWidgets.Body(panel, "InAHeadsetText", "Two eye views for a viewer:\ntilt your head to walk.", new Vector2(330f, 64f),
            new Vector2(AnswerX, -72f), 22f);

        MenuWidgets.Body(panel, "ChangeLater", "V switches between them at any time; Settings too.", new Vector2(680f, 30f),
            new Vector2(0f, -170f), 20f);
        return screen;
    }
}

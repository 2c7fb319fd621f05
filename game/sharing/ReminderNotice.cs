using System.Collections;
using Vexlow.Game.App;
using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Sharing;

/// <summary>
/// Shows the reminders that fell due while the game was away, as the phone would have: a notice at the
/// top of the window for a few seconds, above everything else and through scene changes, letting the
/// pointer through to what lies beneath.
/// </summary>
public class ReminderNotice : Behaviour
{
    public const string ObjectName = "ReminderNotice";
    const float FadeSeconds = 0.4f;
    const float ShowSeconds = 6f;

    public CanvasGroup canvasGroup = null!;
    public Text noticeText = null!;

    /// <summary>As every scene is built: delivers what is due by now and shows it; nothing when nothing is.</summary>
    public static void ShowDue()
    {
        var due = Engine.Current.Configuration.Notifications.DeliverDue();
        if (due.Count == 0) return;
        var notice = Build();
        notice.noticeText.Content = string.Join("\n", due.Select(p => p.Notification.Title + ": " + p.Notification.Message));
    }

    static ReminderNotice Build()
    {
        var canvas = UiBuilder.ScreenCanvas(ObjectName, SceneBasics.FaderOrder + 1);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var panel = UiBuilder.Panel(canvas.Transform, "Panel", new Vector2(0.5f, 1f), new Vector2(760f, 96f), new Vector2(0f, -24f));
        panel.RaycastTarget = false;
        var text = UiBuilder.Label(UiBuilder.Fill(panel.Transform, "Text", 16f), "", UiStyle.BodySize);
        var notice = canvas.GameObject.AddComponent<ReminderNotice>();
        notice.canvasGroup = group;
        notice.noticeText = text;
        DontDestroyOnLoad(canvas.GameObject);
        return notice;
    }

    protected override void Start()
    {
        EventLog.Popup(noticeText.Content);
        StartCoroutine(ShowCo());
    }

    // Real time: a paused game still shows the notice and takes it away.
    IEnumerator ShowCo()
    {
        yield return Tween.Run(FadeSeconds, f => canvasGroup.Alpha = f, unscaled: true);
        yield return new WaitForSecondsRealtime(ShowSeconds);
        yield return Tween.Run(FadeSeconds, f => canvasGroup.Alpha = 1f - f, unscaled: true);
        Destroy(GameObject);
    }
}

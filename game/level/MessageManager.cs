using System.Collections;
using Vexlow.Game.App;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Level;

/// <summary>
/// Short messages over the view. Displays neither queue nor cancel each other: a new one replaces the
/// text at once, and each display fades the panel only during its own fades.
/// </summary>
public class MessageManager : Behaviour
{
    const float FadeSeconds = 0.5f;

    static readonly EngineSlot<MessageManager> instanceSlot = new();
    public static MessageManager instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    public CanvasGroup canvasGroup = null!;
    public Text msgText = null!;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => canvasGroup.Alpha = 0;

    public void DisplayMsg(string msg, float duration) => StartCoroutine(DisplayMessage(msg, duration));

    IEnumerator DisplayMessage(string msg, float duration)
    {
        msgText.Content = msg;
        EventLog.Message(msg);
        yield return Tween.Run(FadeSeconds, f => canvasGroup.Alpha = f);
        yield return new WaitForSeconds(duration);
        yield return Tween.Run(FadeSeconds, f => canvasGroup.Alpha = 1 - f);
    }
}

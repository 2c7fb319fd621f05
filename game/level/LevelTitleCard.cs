using System.Collections;
using System.Globalization;
using Vexlow.Game.App;
using Vexlow.Game.Persistence;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Level;

/// <summary>
/// The level's name over the view as it opens: its chapter and number over its title, where the messages
/// show later. It fades in with the scene's own fade, stays a few seconds and fades away; it takes no
/// pointer or gaze, so play goes on under it, and it gives way at once to a message or a caption.
/// </summary>
public class LevelTitleCard : Behaviour
{
    public const float FadeSeconds = 0.5f;
    public const float HoldSeconds = 3f;

    public CanvasGroup canvasGroup = null!;
    public Text placeText = null!;
    public Text titleText = null!;
    public int flatIndex;
    public string title = "";

    /// <summary>"Chapter 1 · Level 5": the chapter and the level as the level screen counts them, from 1.</summary>
    public static string Place(int flatIndex) => string.Create(CultureInfo.InvariantCulture,
        $"Chapter {flatIndex / SaveState.LevelsPerChapter + 1} · Level {flatIndex % SaveState.LevelsPerChapter + 1}");

    /// <summary>The card's text as one line: the place, then the title when the level has one.</summary>
    public static string Line(int flatIndex, string title) =>
        title.Length == 0 ? Place(flatIndex) : Place(flatIndex) + ": " + title;

    protected override void Update()
    {
        if (canvasGroup.Alpha == 0f) return;
        bool told = MessageManager.instance != null && MessageManager.instance.canvasGroup.Alpha > 0f;
        bool captioned = CaptionManager.instance != null && CaptionManager.instance.Shown.Length > 0;
        if (!told && !captioned) return;
        StopAllCoroutines();
        canvasGroup.Alpha = 0f;
    }

    protected override void OnEnable()
    {
        canvasGroup.Alpha = 0f;
        placeText.Content = Place(flatIndex).ToUpperInvariant();
        titleText.Content = title;
        StartCoroutine(ShowCo());
    }

    // From the scene's first frame, so the log names the scene before its card.
    IEnumerator ShowCo()
    {
        yield return null;
        EventLog.Title(Line(flatIndex, title));
        yield return Tween.Run(FadeSeconds, f => canvasGroup.Alpha = f);
        yield return new WaitForSeconds(HoldSeconds);
        yield return Tween.Run(FadeSeconds, f => canvasGroup.Alpha = 1f - f);
    }
}

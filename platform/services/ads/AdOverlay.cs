using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Platform.Services.Ads;

/// <summary>
/// A shown ad: a full-screen canvas above every other (the scene fader too) with the network's name,
/// the ad itself, a countdown of real time and a close control ("AdClose"). It survives scene loads,
/// since the player may leave a screen while the ad is up. While it is shown the game stands still, as
/// a phone's game does behind an ad (game time stops; real time, which the ad counts, goes on), and
/// the pointer is free, even if a scene loaded meanwhile wants it captured; closing gives both back.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    public const string ObjectName = "AdOverlay";
    public const string CloseButtonName = "AdClose";
    public const string VisitButtonName = "AdVisit";
    public const int SortingOrder = 30000;

    AdScreen screen = null!;
    Text countdown = null!;
    Button close = null!;
    Text closeLabel = null!;
    // One caption a whole second, made when the ad opens, so the countdown allocates nothing.
    string[] captions = [];
    float remaining;
    bool watched;
    bool pointerWasCaptured;
    float timeScaleBefore;

    public static AdOverlay Open(AdScreen screen, float lengthSeconds)
    {
        var canvas = UiBuilder.ScreenCanvas(ObjectName, SortingOrder);
        Component.DontDestroyOnLoad(canvas.GameObject);
        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay.Build(canvas.Transform, screen, lengthSeconds);
        return overlay;
    }

    void Build(Transform root, AdScreen shown, float lengthSeconds)
    {
        screen = shown;
        remaining = lengthSeconds;
        int seconds = (int)MathF.Ceiling(lengthSeconds);
        captions = new string[seconds + 1];
        for (int i = 0; i <= seconds; i++) captions[i] = i == 0 ? "" : $"Ad ends in {i}";

        // The backdrop takes every pointer press, so nothing underneath can be used while the ad is up.
        UiBuilder.Box(UiBuilder.Fill(root, "AdBackdrop"), AdLook.Backdrop, 0f);
        UiBuilder.Label(root, "AdNetwork", $"Advertisement · {shown.Network}", UiStyle.BodySize, new Vector2(0f, 1f),
            new Vector2(640f, 40f), new Vector2(32f, -24f), alignment: TextAnchor.MiddleLeft);
        countdown = UiBuilder.Label(root, "AdCountdown", captions[seconds], UiStyle.BodySize + 4f, new Vector2(1f, 1f),
            new Vector2(260f, 40f), new Vector2(-200f, -24f), bold: true, alignment: TextAnchor.MiddleRight);

        var art = UiBuilder.Box(UiBuilder.Rect(root, "AdCreative", new Vector2(0.5f, 0.5f), new Vector2(820f, 420f)), shown.Tint, 28f);
        var artRect = art.Transform;
        var inner = UiBuilder.Box(UiBuilder.Fill(artRect, "AdCreativeInner", 14f), Color.Lerp(shown.Tint, AdLook.Backdrop.WithAlpha(1f), 0.45f), 20f);
        inner.RaycastTarget = false;
        var headline = UiBuilder.Label(artRect, "AdHeadline", "SPONSORED", 72f, new Vector2(0.5f, 0.5f), new Vector2(760f, 96f),
            new Vector2(0f, 80f), bold: true);
        headline.Color = UiStyle.Accent;
        UiBuilder.Label(artRect, "AdKind", shown.Kind, UiStyle.TitleSize, new Vector2(0.5f, 0.5f), new Vector2(760f, 60f), new Vector2(0f, -10f));
        UiBuilder.Label(artRect, "AdNote", "A simulated ad: nothing leaves this computer.", UiStyle.BodySize, new Vector2(0.5f, 0.5f),
            new Vector2(760f, 40f), new Vector2(0f, -70f));
        if (shown.ClickThrough)
        {
            var visit = UiBuilder.Button(artRect, VisitButtonName, "Learn more", new Vector2(0.5f, 0.5f), new Vector2(240f, 56f), new Vector2(0f, -140f));
            visit.OnClick.AddListener(OnClickVisit);
        }

        close = UiBuilder.Button(root, CloseButtonName, "Close", new Vector2(1f, 1f), new Vector2(150f, 52f), new Vector2(-24f, -20f), primary: false);
        close.OnClick.AddListener(OnClickClose);
        closeLabel = close.GameObject.GetComponentInChildren<Text>()!;
        closeLabel.Content = shown.Skippable ? "Skip" : "Close";
        close.GameObject.SetActive(shown.Skippable);

        pointerWasCaptured = Cursor.Captured;
        Cursor.Captured = false;
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    protected internal override void Update()
    {
        // A level that opened under the ad captures the pointer; it gets it once the ad is closed.
        if (Cursor.Captured)
        {
            pointerWasCaptured = true;
            Cursor.Captured = false;
        }
        if (watched) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining > 0f)
        {
            countdown.Content = captions[Math.Clamp((int)MathF.Ceiling(remaining), 0, captions.Length - 1)];
            return;
        }
        watched = true;
        countdown.Content = "";
        closeLabel.Content = "Close";
        close.GameObject.SetActive(true);
        screen.Watched?.Invoke();
    }

    void OnClickClose()
    {
        if (IsDestroyed) return;
        Cursor.Captured = pointerWasCaptured;
        Time.TimeScale = timeScaleBefore;
        Component.Destroy(GameObject);
        screen.Closed?.Invoke(watched);
    }

    void OnClickVisit() => screen.ClickedThrough?.Invoke();
}

using Vexlow.Game.App;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Level;

/// <summary>
/// Captions of the cues that are otherwise only heard, in a stack at the top centre of the view, under
/// the message strip (in each eye in VR mode): the newest on top, each for a few seconds. Low in the view
/// a stack of three reached the gaze ring and hid what the player was looking at. A caption already on
/// show is not stacked again; a fourth pushes the oldest out. Each caption shown is written to the
/// event log. The player can turn them off (<see cref="CaptionOptions"/>).
/// While a sign that must stay in sight (an alerted guard's "!") stands behind the stack, the stack moves,
/// narrower, to the top left or right corner, whichever leaves it clear; none of its places reaches the
/// gaze ring at the centre.
/// </summary>
public class CaptionManager : Behaviour
{
    public const float ShowSeconds = 3f;
    public const int MostShown = 3;

    public const string Alarm = "[Alarm]";
    public const string GuardAlert = "[Guard: Hey!]";
    public const string KeycardRefused = "[Keycard refused]";
    public const string DoorOpens = "[Door opens]";
    public const string DoorCloses = "[Door closes]";
    public const string Gift = "[Gift: energy refilled]";

    const float LineHeight = 50f;
    const float LineGap = 8f;
    const float LineWidth = 560f;
    // Narrow enough that, half as large again in an eye's view, a corner stack leaves the view's middle free.
    const float SideWidth = 380f;
    const float SideInset = 20f;
    // Below the message strip at the top of the view.
    const float Top = 96f;
    // Canvas units kept free around a sign's outline.
    const float ClearMargin = 24f;
    // Each eye gets half the window, so the stack grows there to stay readable.
    const float StereoScale = 1.5f;

    static readonly EngineSlot<CaptionManager> instanceSlot = new();
    /// <summary>The captions of the scene opened last.</summary>
    public static CaptionManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The line widgets, top first.</summary>
    public GameObject[] lines = [];
    public Text[] lineTexts = [];
    /// <summary>The view the signs are seen through, and the signs the stack must not cover while they show.</summary>
    public Camera? view;
    public GameObject[] keepClear = [];
    /// <summary>How far each sign reaches up from its node, in metres.</summary>
    public float keepClearHeight;

    // Top centre, top left, top right: (anchor x, width).
    static readonly (float Anchor, float Width)[] Places = [(0.5f, LineWidth), (0f, SideWidth), (1f, SideWidth)];
    int place;

    readonly string[] shown = new string[MostShown];
    readonly float[] secondsLeft = new float[MostShown];
    int count;

    /// <summary>Shows a caption in the scene's stack, if it has one.</summary>
    public static void Show(string text) => instance?.Add(text);

    /// <summary>Whether the player wants captions, read as each cue comes.</summary>
    public bool On => CaptionOptions.Current.On;

    /// <summary>The captions on show, oldest first.</summary>
    public ReadOnlySpan<string> Shown => shown.AsSpan(0, count);

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnEnable() => Clear();

    /// <summary>Takes every caption down at once, as when the player turns them off.</summary>
    public void Clear()
    {
        count = 0;
        Refresh();
    }

    public void Add(string text)
    {
        if (!On || !IsActiveAndEnabled) return;
        for (int i = 0; i < count; i++)
            if (shown[i] == text)
            {
                secondsLeft[i] = ShowSeconds;
                return;
            }
        if (count == MostShown) RemoveAt(0);
        shown[count] = text;
        secondsLeft[count] = ShowSeconds;
        count++;
        EventLog.Caption(text);
        Refresh();
    }

    protected override void Update()
    {
        bool changed = false;
        for (int i = count - 1; i >= 0; i--)
        {
            secondsLeft[i] -= Time.DeltaTime;
            if (secondsLeft[i] > 0f) continue;
            RemoveAt(i);
            changed = true;
        }
        if (changed) Refresh();
    }

    protected override void LateUpdate()
    {
        float scale = Overlays.Stereo ? StereoScale : 1f;
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, 1f);
        int standing = place, clear = 0;
        if (count > 0 && AnySignShown())
            for (clear = 0; clear < Places.Length; clear++)
                if (IsClear(clear)) break;
        // With no place clear the stack stays where it stood rather than jumping about.
        if (clear == Places.Length) clear = standing;
        if (clear != place) PlaceAt(clear);
    }

    /// <summary>Which place the stack stands in: 0 top centre, 1 top left, 2 top right.</summary>
    public int Place => place;

    bool AnySignShown()
    {
        if (view == null) return false;
        foreach (var sign in keepClear)
            if (sign.ActiveInHierarchy) return true;
        return false;
    }

    // Whether the lines in use, at that place, leave every sign shown in sight.
    bool IsClear(int candidate)
    {
        PlaceAt(candidate);
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return true;
        var size = canvas.Size;
        var stack = UiRect.Of(GameObject).CanvasRect;
        float used = stack.Height * count / MostShown;
        float left = stack.X - ClearMargin, right = stack.XMax + ClearMargin;
        float bottom = stack.YMax - used - ClearMargin, top = stack.YMax + ClearMargin;
        foreach (var sign in keepClear)
        {
            if (!sign.ActiveInHierarchy) continue;
            var foot = view!.WorldToViewportPoint(sign.Transform.Position);
            var head = view.WorldToViewportPoint(sign.Transform.Position + Vector3.UnitY * keepClearHeight);
            if (foot.Z <= 0f || head.Z <= 0f) continue;   // beside or behind the eye
            bool across = MathF.Max(foot.X, head.X) * size.X >= left && MathF.Min(foot.X, head.X) * size.X <= right;
            bool upDown = MathF.Max(foot.Y, head.Y) * size.Y >= bottom && MathF.Min(foot.Y, head.Y) * size.Y <= top;
            if (across && upDown) return false;
        }
        return true;
    }

    void PlaceAt(int index)
    {
        place = index;
        var (anchor, width) = Places[index];
        float x = anchor == 0.5f ? 0f : anchor == 0f ? SideInset : -SideInset;
        UiRect.Of(GameObject).Place(new Vector2(anchor, 1f), new Vector2(width, MostShown * (LineHeight + LineGap)), new Vector2(x, -Top));
    }

    void RemoveAt(int index)
    {
        for (int i = index; i < count - 1; i++)
        {
            shown[i] = shown[i + 1];
            secondsLeft[i] = secondsLeft[i + 1];
        }
        count--;
    }

    // Line 0, on top, holds the newest.
    void Refresh()
    {
        for (int j = 0; j < lines.Length; j++)
        {
            bool used = j < count;
            if (used) lineTexts[j].Content = shown[count - 1 - j];
            lines[j].SetActive(used);
        }
    }

    /// <summary>The stack at the top centre of a screen canvas, empty until a caption comes.</summary>
    public static CaptionManager Create(Transform canvas)
    {
        var stack = UiBuilder.Rect(canvas, "CaptionStack", new Vector2(0.5f, 1f), new Vector2(LineWidth, MostShown * (LineHeight + LineGap)),
            new Vector2(0f, -Top));
        var captions = stack.GameObject.AddComponent<CaptionManager>();
        captions.lines = new GameObject[MostShown];
        captions.lineTexts = new Text[MostShown];
        for (int i = 0; i < MostShown; i++)
        {
            var line = UiBuilder.Panel(stack.Transform, "Caption" + (i + 1), new Vector2(0.5f, 1f), new Vector2(LineWidth, LineHeight),
                new Vector2(0f, -i * (LineHeight + LineGap)));
            line.RaycastTarget = false;
            // As wide as the stack at each of its places.
            var lineRect = UiRect.Of(line.GameObject);
            lineRect.AnchorMin = new Vector2(0f, 1f);
            lineRect.AnchorMax = new Vector2(1f, 1f);
            lineRect.SizeDelta = new Vector2(0f, LineHeight);
            captions.lineTexts[i] = UiBuilder.Label(UiBuilder.Fill(line.Transform, "CaptionText", 3f), "", 30f, bold: true);
            captions.lines[i] = line.GameObject;
            line.GameObject.SetActive(false);
        }
        return captions;
    }
}

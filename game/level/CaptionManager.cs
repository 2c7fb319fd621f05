using Vexlow.Game.App;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Level;

/// <summary>
/// Captions of the cues that are otherwise only heard, in a stack at the top centre of the view, under
/// the message strip (in each eye in VR mode): the newest on top, each for a few seconds. Low in the view
/// a stack of three reached the gaze ring and hid what the player was looking at. A caption already on
/// show is not stacked again; a fourth pushes the oldest out. Each caption shown is written to the
/// event log. The player can turn them off; they are on unless the store says otherwise.
/// </summary>
public class CaptionManager : Behaviour
{
    public const string OptionKey = "option.captions";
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
    // Below the message strip at the top of the view.
    const float Top = 96f;
    // Each eye gets half the window, so the stack grows there to stay readable.
    const float StereoScale = 1.5f;

    /// <summary>The captions of the scene opened last.</summary>
    public static CaptionManager? instance;

    /// <summary>The line widgets, top first.</summary>
    public GameObject[] lines = [];
    public Text[] lineTexts = [];

    readonly string[] shown = new string[MostShown];
    readonly float[] secondsLeft = new float[MostShown];
    int count;
    bool on = true;

    /// <summary>Whether the player wants captions: the stored choice, on when none is stored.</summary>
    public static bool StoredOn => PlayerOptions.ReadBool(OptionKey, true);

    /// <summary>Stores the choice and applies it to the scene's captions at once.</summary>
    public static void Store(bool value)
    {
        PlayerPrefs.SetString(OptionKey, value ? "1" : "0");
        instance?.SetOn(value);
    }

    /// <summary>Shows a caption in the scene's stack, if it has one.</summary>
    public static void Show(string text) => instance?.Add(text);

    public bool On => on;

    /// <summary>The captions on show, oldest first.</summary>
    public ReadOnlySpan<string> Shown => shown.AsSpan(0, count);

    protected override void Awake()
    {
        instance = this;
        on = StoredOn;
    }

    protected override void OnEnable()
    {
        count = 0;
        Refresh();
    }

    public void SetOn(bool value)
    {
        on = value;
        if (on) return;
        count = 0;
        Refresh();
    }

    public void Add(string text)
    {
        if (!on || !IsActiveAndEnabled) return;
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
            captions.lineTexts[i] = UiBuilder.Label(line.Transform, "CaptionText", "", 30f, new Vector2(0.5f, 0.5f),
                new Vector2(LineWidth - 20f, LineHeight - 6f), bold: true);
            captions.lines[i] = line.GameObject;
            line.GameObject.SetActive(false);
        }
        return captions;
    }
}

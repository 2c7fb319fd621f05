using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace VYX.XR;

/// <summary>
/// The gamepad setup panel: asks for each queued control in turn, waits until the gamepad moves or
/// presses it, ticks it for a second (of real time) and goes on; after the last one it closes itself. Each detected
/// control is stored at once. Esc, the pad's Back or the panel's Cancel leave it at any time with the
/// mapping as the setup found it, stored and in use; without a gamepad it says so instead of asking.
/// </summary>
public class JoystickSetup : Behaviour
{
    public const string ResourceName = "VYXResources/JoystickSetup";
    public const string NoGamepadText = "No gamepad found";

    // Kinds of queued control.
    const int AnyDirection = 0, PressButton = 1, MoveForward = 2, MoveBack = 3;
    const float TickSeconds = 1f;

    public Texture? pressKeyTex;
    public Texture? moveJoystickTex;
    public RawImage? picture;
    public Text? desc;
    public Text? title;
    public RawImage? checkMark;

    public List<int> typeOfControl = null!;
    public List<int> controlNumToSetup = null!;
    public List<string> controlDescription = null!;
    public List<Texture?> textures = null!;
    public bool initialized;
    public bool scanning;
    public int currentControl;

    JoystickInput.Kept? kept;   // what the setup found, from its start
    bool askedWithPad;

    protected override void Start() => Init();

    public void Init()
    {
        if (initialized) return;
        typeOfControl = new List<int>();
        controlNumToSetup = new List<int>();
        controlDescription = new List<string>();
        textures = new List<Texture?>();
        ShowCanvas(false);
        if (checkMark != null) checkMark.Color = new Color(1f, 1f, 1f, 0f);
        initialized = true;
    }

    public void SetControl(JoystickInput.Axis axis, string description, Texture? tex) =>
        Queue(AnyDirection, (int)axis, description, tex ?? moveJoystickTex);

    public void SetControl(JoystickInput.Axis axis, bool checkAxisDirection, string description, Texture? tex) =>
        Queue(checkAxisDirection ? MoveForward : MoveBack, (int)axis, description, tex ?? moveJoystickTex);

    public void SetControl(JoystickInput.Button button, string description, Texture? tex) =>
        Queue(PressButton, (int)button, description, tex ?? pressKeyTex);

    void Queue(int kind, int number, string description, Texture? tex)
    {
        Init();
        typeOfControl.Add(kind);
        controlNumToSetup.Add(number);
        controlDescription.Add(description);
        textures.Add(tex);
    }

    public void ClearControls()
    {
        Init();
        typeOfControl.Clear();
        controlNumToSetup.Clear();
        controlDescription.Clear();
        textures.Clear();
    }

    /// <summary>Only makes sure the lists exist; it empties nothing.</summary>
    public void ClearAllControlsToSetup() => Init();

    /// <summary>Shows the panel and asks for the first control; with nothing queued there is nothing to ask, and it closes.</summary>
    public void StartSetup()
    {
        Init();
        scanning = true;
        currentControl = 0;
        if (typeOfControl.Count == 0)
        {
            Close();
            return;
        }
        kept = JoystickInput.Keep();
        ShowCanvas(true);
        SetUI();
    }

    /// <summary>Shows the control asked for, or, while no gamepad is there, that none was found.</summary>
    public void SetUI()
    {
        if (currentControl >= typeOfControl.Count) return;
        askedWithPad = Input.State.PadConnected;
        if (picture != null)
        {
            picture.Texture = textures[currentControl];
            picture.Enabled = askedWithPad;
        }
        if (desc != null) desc.Content = askedWithPad ? controlDescription[currentControl] : NoGamepadText;
    }

    /// <summary>Cancel, Esc or the pad's Back: the setup ends, and the mapping is again what it was before it began.</summary>
    public void OnClickCancel()
    {
        if (kept != null) JoystickInput.PutBack(kept);
        Close();
    }

    public void SetTitle(string titleText)
    {
        if (title != null) title.Content = titleText;
    }

    public void NextControl()
    {
        scanning = true;
        if (checkMark != null) checkMark.Color = new Color(1f, 1f, 1f, 0f);
        currentControl++;
        if (currentControl < typeOfControl.Count) SetUI();
        else Close();
    }

    protected override void Update()
    {
        if (!initialized || kept == null || currentControl >= typeOfControl.Count) return;
        if (Input.GetKeyDown(Key.Escape) || JoystickInput.GetJoystickButtonDown(JoystickInput.Button.Back))
        {
            OnClickCancel();
            return;
        }
        if (!scanning) return;
        // A pad plugged in (or pulled out) while the panel is up changes what it asks.
        if (Input.State.PadConnected != askedWithPad) SetUI();
        if (!askedWithPad) return;
        int number = controlNumToSetup[currentControl];
        int found = typeOfControl[currentControl] switch
        {
            AnyDirection => JoystickInput.ScanAndSetupAxis((JoystickInput.Axis)number),
            PressButton => JoystickInput.ScanAndSetupButton((JoystickInput.Button)number),
            MoveForward => JoystickInput.ScanAndSetupAxisDir((JoystickInput.Axis)number, true),
            MoveBack => JoystickInput.ScanAndSetupAxisDir((JoystickInput.Axis)number, false),
            _ => -1,
        };
        if (found == -1) return;
        if (checkMark != null) checkMark.Color = Color.White;
        scanning = false;
        StartCoroutine(TickCo());
    }

    // On real time: the setup also runs over a paused level, where game time stands still.
    System.Collections.IEnumerator TickCo()
    {
        yield return new WaitForSecondsRealtime(TickSeconds);
        NextControl();
    }

    void ShowCanvas(bool shown)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.Enabled = shown;
    }

    void Close()
    {
        if (IsDestroyed) return;
        StopAllCoroutines();
        JoystickInput.SetupClosed();
        Destroy(GameObject);
    }
}

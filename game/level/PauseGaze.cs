using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Level;

/// <summary>
/// The gaze on a paused level in VR mode, where the pointer is the head: the panel holds still in the
/// world as the head turns (it slides the other way across the view), and a button or toggle that the
/// view's centre rests on for half a second is pressed, on real time since game time stands still.
/// Nothing is pressed before the head has moved after the panel appeared or after a press, so a panel
/// that opens under a resting gaze waits for the player.
/// </summary>
public class PauseGaze : Behaviour
{
    const float DwellSeconds = 0.5f;
    const float ArmDegrees = 2f;

    /// <summary>What slides against the head's turn: the panel and the settings screen.</summary>
    public UiRect content = null!;
    /// <summary>The ring at the view's centre and its fill, which shows the dwell.</summary>
    public GameObject? ring;
    public Image? fill;
    /// <summary>Canvas units the content slides per degree the head turns.</summary>
    public float unitsPerDegree = 12f;

    float startYaw, startPitch, armYaw, armPitch;
    bool armed;
    Selectable? current;
    float dwell;

    protected override void OnEnable()
    {
        startYaw = armYaw = Input.State.HeadYaw;
        startPitch = armPitch = Input.State.HeadPitch;
        armed = false;
        Rest();
    }

    protected override void OnDisable()
    {
        content.AnchoredPosition = Vector2.Zero;
        Rest();
    }

    protected override void Update()
    {
        bool vr = ModeSelector.instance is { IsDestroyed: false, VRModeOn: true };
        ring?.SetActive(vr);
        if (!vr)
        {
            content.AnchoredPosition = Vector2.Zero;
            Rest();
            return;
        }
        var state = Input.State;
        float yaw = VectorMath.Wrap180(state.HeadYaw - startYaw), pitch = state.HeadPitch - startPitch;
        // Looking right moves the panel left; looking down (positive pitch) moves it up.
        content.AnchoredPosition = new Vector2(-yaw, pitch) * unitsPerDegree;
        if (!armed)
        {
            armed = MathF.Abs(VectorMath.Wrap180(state.HeadYaw - armYaw)) > ArmDegrees || MathF.Abs(state.HeadPitch - armPitch) > ArmDegrees;
            if (!armed) return;
        }

        var target = UiSystem.Current?.FindSelectableAtViewCentre();
        if (target != current)
        {
            current = target;
            dwell = 0f;
        }
        if (current == null || !current.IsInteractable)
        {
            ShowFill(0f);
            return;
        }
        dwell += Time.UnscaledDeltaTime;
        if (dwell < DwellSeconds)
        {
            ShowFill(dwell / DwellSeconds);
            return;
        }
        var pressed = current;
        armYaw = state.HeadYaw;
        armPitch = state.HeadPitch;
        armed = false;
        Rest();
        Press(pressed);
    }

    static void Press(Selectable target)
    {
        if (target is Button button) button.OnClick.Invoke();
        else if (target is Toggle toggle) toggle.IsOn = !toggle.IsOn;
    }

    void Rest()
    {
        current = null;
        dwell = 0f;
        ShowFill(0f);
    }

    void ShowFill(float amount)
    {
        if (fill == null) return;
        fill.FillAmount = amount;
        fill.Enabled = amount > 0f;
    }
}

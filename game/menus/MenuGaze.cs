using VYX.XR;
using XrSaveManager = VYX.XR.SaveManager;

namespace Vexlow.Game.Menus;

/// <summary>
/// The menu's gaze pointer works in VR mode only: in the single view the mouse is the pointer, and a
/// view that never turns would otherwise press whatever lies at its centre. It rests while the gamepad
/// setup is up.
/// </summary>
public class MenuGaze : Behaviour
{
    public VRRaycaster? raycaster;
    /// <summary>The ring's canvas: the ring marks the view's centre only while the gaze presses.</summary>
    public GameObject? ring;

    protected override void Update()
    {
        if (raycaster == null) return;
        // Nothing behind the gamepad setup's shade is pressed, by the mouse or by the gaze.
        bool on = XrSaveManager.Instance.state.vrModeOn && !JoystickInput.SetupTakesInput;
        if (raycaster.Enabled == on) return;
        raycaster.Enabled = on;
        ring?.SetActive(on);
        if (!on && raycaster.progressBar != null)
        {
            raycaster.progressBar.FillAmount = 0f;
            raycaster.progressBar.Enabled = false;
        }
    }
}

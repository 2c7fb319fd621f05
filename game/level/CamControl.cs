using Vexlow.Game.App;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Level;

/// <summary>
/// A security camera's switch: on or off, shown by the colour of the camera's status sprite and, for
/// whoever can't tell the colours apart, by shape: the switch's lever stands up or hangs down, and the
/// camera's lens light blinks while it watches or a cross covers its lens when it is off.
/// </summary>
public class CamControl : Behaviour
{
    public const float LeverUp = -35f;
    public const float LeverDown = 35f;

    public CamRotate camRotate = null!;
    public SpriteRenderer image = null!;
    /// <summary>[0] switched off, [1] switched on.</summary>
    public Color[] colors = { Color.Green, Color.Red };
    public bool camOn;
    /// <summary>Turned about its X axis: up while on, down while off.</summary>
    public Transform? lever;
    /// <summary>The camera's blinking lens light, shown while on.</summary>
    public GameObject? lensLight;
    /// <summary>The cross over the camera's lens, shown while off.</summary>
    public GameObject? lensCross;

    protected override void OnEnable() => Show(true);

    /// <summary>Toggles the camera; called when the player's gaze activates the switch.</summary>
    public void CamOnOff()
    {
        Show(!camOn);
        camRotate.CamStatus(camOn);
        EventLog.Camera(camRotate.Name, camOn);
    }

    void Show(bool on)
    {
        camOn = on;
        image.Color = colors[on ? 1 : 0];
        if (lever != null) lever.LocalEulerAngles = new Vector3(on ? LeverUp : LeverDown, 0f, 0f);
        lensLight?.SetActive(on);
        lensCross?.SetActive(!on);
    }
}

using Vexlow.Game.App;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Level;

/// <summary>A security camera's switch: on or off, shown by the colour of the camera's status sprite.</summary>
public class CamControl : Behaviour
{
    public CamRotate camRotate = null!;
    public SpriteRenderer image = null!;
    /// <summary>[0] switched off, [1] switched on.</summary>
    public Color[] colors = { Color.Green, Color.Red };
    public bool camOn;

    protected override void OnEnable()
    {
        camOn = true;
        image.Color = colors[1];
    }

    /// <summary>Toggles the camera; called when the player's gaze activates the switch.</summary>
    public void CamOnOff()
    {
        camOn = !camOn;
        image.Color = colors[camOn ? 1 : 0];
        camRotate.CamStatus(camOn);
        EventLog.Camera(camRotate.Name, camOn);
    }
}

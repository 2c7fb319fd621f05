using Vexlow.Platform.UI;

namespace VYX.XR;

/// <summary>Shows "MagnetClick" when the headset's magnet is pulled; for checking the sensor on a device.</summary>
public class MagnetTriggerExample : Behaviour
{
    public bool magnetDetectionEnabled = true;
    public Text? text;

    protected override void Start() => CardboardMagnetSensor.SetEnabled(magnetDetectionEnabled);

    protected override void Update()
    {
        if (!magnetDetectionEnabled || !CardboardMagnetSensor.CheckIfWasClicked()) return;
        if (text != null) text.Content = "MagnetClick";
        CardboardMagnetSensor.wasClicked = false;
    }
}

using Vexlow.Platform.Input;

namespace VYX.XR;

/// <summary>
/// Turns the head node with the tracked head pose every frame (on the desktop, the mouse). The game
/// draws both eye views with its own cameras, so the platform never renders stereo on its own.
/// </summary>
public class GyroControl : Behaviour
{
    public GameObject? head;

    protected override void Update()
    {
        if (head != null) head.Transform.LocalRotation = Input.HeadRotation;
    }
}

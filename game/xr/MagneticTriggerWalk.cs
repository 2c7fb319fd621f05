using Vexlow.Platform.Physics;

namespace VYX.XR;

/// <summary>
/// Hands-free walking by the headset's magnet: each pull starts or stops walking forward along the
/// view. Walking survives the component being switched off (while hiding) and resumes with it.
/// </summary>
public class MagneticTriggerWalk : PlayerWalker
{
    public GameObject? head;
    public bool magnetDetectionEnabled = true;
    public Rigidbody? rigidBody;
    public float speed = 2f;
    public bool walk;

    protected override void Start()
    {
        rigidBody = GetComponent<Rigidbody>();
        CardboardMagnetSensor.SetEnabled(magnetDetectionEnabled);
    }

    protected override void Update()
    {
        if (!magnetDetectionEnabled) return;
        if (CardboardMagnetSensor.CheckIfWasClicked())
        {
            walk = !walk;
            CardboardMagnetSensor.wasClicked = false;
        }
        if (walk && head != null && rigidBody != null)
            Walk(rigidBody, head.Transform.Forward * speed * Time.DeltaTime);
    }
}

using Vexlow.Platform.Physics;

namespace VYX.XR;

/// <summary>
/// Gamepad walking: the mapped left stick walks along the head's full forward and right directions,
/// unclamped, so the pad's axis and the platform's own axis of the same name add up.
/// </summary>
public class JoystickControl : PlayerWalker
{
    public GameObject? head;
    public Rigidbody? rigidBody;
    public float speed = 2f;

    protected override void Start() => rigidBody = GetComponent<Rigidbody>();

    protected override void Update()
    {
        float v = JoystickInput.GetJoystickAxis(JoystickInput.Axis.Vertical1);
        float h = JoystickInput.GetJoystickAxis(JoystickInput.Axis.Horizontal1);
        if ((v == 0f && h == 0f) || head == null || rigidBody == null) return;
        // Two requests, the second added to the first, as if each moved the body at once.
        Walk(rigidBody, head.Transform.Forward * v * speed * Time.DeltaTime);
        Walk(rigidBody, head.Transform.Right * h * speed * Time.DeltaTime);
    }
}

using Vexlow.Platform.Input;
using Vexlow.Platform.Physics;

namespace VYX.XR;

/// <summary>
/// Walks the player's body in the horizontal direction the head faces, at the stick's deflection
/// times <see cref="speed"/>. One implementation behind the gyro-mode and the always-on movement.
/// </summary>
public abstract class StickMovement<TStick> : PlayerWalker where TStick : StickInput
{
    public float speed = 3f;
    public Vector3 dir;
    public TStick? joystick;
    public GameObject? head;
    public Rigidbody? rigidBody;

    public Vector3 MoveVector { get; set; }

    protected override void Awake() => rigidBody = GetComponent<Rigidbody>();

    /// <summary>Per frame, scaled by the frame's duration; the body moves in the next physics step.</summary>
    protected override void Update()
    {
        PoolInput();
        RotateWithView();
        Move();
    }

    /// <summary>The raw stick value of this frame, at most unit length.</summary>
    public Vector3 PoolInput()
    {
        dir = joystick == null
            ? new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical"))
            : new Vector3(joystick.Horizontal(), 0f, joystick.Vertical());
        if (dir.Length() > 1f) dir = VectorMath.Normalize(dir);
        MoveVector = dir;
        return MoveVector;
    }

    /// <summary>
    /// Turns the stick value into the head's horizontal heading; pitch changes only the direction,
    /// never the speed, until the view looks straight down or up and the heading vanishes.
    /// </summary>
    public Vector3 RotateWithView()
    {
        if (head == null) return MoveVector;
        Vector3 turned = Vector3.Transform(MoveVector, head.Transform.Rotation);
        turned.Y = 0f;
        MoveVector = VectorMath.Normalize(turned) * MoveVector.Length();
        return MoveVector;
    }

    /// <summary>Through the body's move request, so walls and furniture stop the player.</summary>
    public void Move()
    {
        if (rigidBody != null) Walk(rigidBody, MoveVector * speed * Time.DeltaTime);
    }
}

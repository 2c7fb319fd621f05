using Vexlow.Platform.Input;
using Vexlow.Platform.Physics;

namespace VYX.XR;

/// <summary>A development aid: each press of "Fire1" starts or stops walking forward along the view.</summary>
public class EditorWalk : PlayerWalker
{
    public GameObject? head;
    public Rigidbody? rigidBody;
    public float speed = 2f;
    public bool walk;

    protected override void Start() => rigidBody = GetComponent<Rigidbody>();

    protected override void Update()
    {
        // Once a press, however many frames it is held.
        if (Input.GetButtonDown("Fire1")) walk = !walk;
        if (walk && head != null && rigidBody != null)
            Walk(rigidBody, head.Transform.Forward * speed * Time.DeltaTime);
    }
}

using Vexlow.Platform.Input;
using Vexlow.Platform.Physics;

namespace VYX.XR;

/// <summary>
/// Step walking: walking on the spot swings the accelerometer's y reading above <see cref="upperLiM"/>
/// and below <see cref="lowerLiM"/>; while both limits have been crossed within <see cref="walkMinTime"/>
/// of each other the body walks forward along the head's view, one physics step at a time. A jolt
/// (a rate of change at or above <see cref="derivativeThreshold"/>) holds it back.
/// </summary>
public class WalkRunJump : PlayerWalker
{
    // Crossing times that stand for "none lately": 500 s apart, so they never pair up.
    const float UpExpired = 1000f;
    const float LowExpired = 500f;

    public float upperLiM = -0.7f;
    public float lowerLiM = -1.3f;
    public float walkMinTime = 0.8f;
    public float deltaDerivative = 0.05f;
    public float derivativeThreshold = 20f;
    public float speed = 2f;
    public bool debugAccelerationOn = true;
    public float debugAcc;
    public GameObject? head;

    public float accY;
    public float acc_j_1;
    public float Dacc;
    public float elapsed;
    public float UPtime;
    public float LOWtime;
    public Rigidbody? RB;

    protected override void Start()
    {
        LOWtime = LowExpired;
        UPtime = UpExpired;
        elapsed = 0f;
        RB = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        accY = debugAccelerationOn ? -debugAcc : Input.Acceleration.Y;

        elapsed += Time.FixedDeltaTime;
        if (elapsed > deltaDerivative)
        {
            Dacc = MathF.Abs((accY - acc_j_1) / elapsed);
            acc_j_1 = accY;
            elapsed = 0f;
        }

        float t = Time.FixedTime;
        if (accY > upperLiM) UPtime = t;
        else if (t - UPtime > walkMinTime) UPtime = UpExpired;
        if (accY < lowerLiM) LOWtime = t;
        else if (t - LOWtime > walkMinTime) LOWtime = LowExpired;

        if (MathF.Abs(UPtime - LOWtime) < walkMinTime && Dacc < derivativeThreshold) move();
    }

    /// <summary>One physics step's walk forward along the head's full view direction.</summary>
    public void move()
    {
        if (head != null && RB != null) Walk(RB, head.Transform.Forward * speed * Time.FixedDeltaTime);
    }
}

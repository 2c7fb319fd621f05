namespace Vexlow.Game.Guards;

/// <summary>
/// A guard's animation controller: the bool parameters "walking" and "running" drive the figure. Walking
/// swings the arms and legs and bobs gently; running swings and bobs faster and leans forward. The swing
/// eases in and out, so a parameter that changes for one frame does not jerk the figure.
/// </summary>
public sealed class GuardAnimator : Behaviour
{
    const float WalkStride = 7f, RunStride = 12f;          // radians of swing phase a second
    const float WalkSwing = 28f, RunSwing = 50f;           // degrees either way
    const float WalkBob = 0.03f, RunBob = 0.07f;
    const float RunLean = 14f;
    const float Ease = 8f;                                 // how fast the pose follows the parameters

    bool walking, running;
    float phase, swing, bob, lean;

    /// <summary>The figure's root: it bobs and leans. Its rest position is where the builder put it.</summary>
    public Transform? figure;
    public Transform? leftLeg, rightLeg, leftArm, rightArm;
    Vector3 figureRest;

    public void SetBool(string name, bool value)
    {
        switch (name)
        {
            case AIPatrol.WalkingParameter: walking = value; break;
            case AIPatrol.RunningParameter: running = value; break;
            default: Log.Warning($"{GameObject.Name}: the guard's animation has no parameter '{name}'."); break;
        }
    }

    public bool GetBool(string name) => name switch
    {
        AIPatrol.WalkingParameter => walking,
        AIPatrol.RunningParameter => running,
        _ => false,
    };

    protected override void Start()
    {
        if (figure != null) figureRest = figure.LocalPosition;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float follow = MathF.Min(dt * Ease, 1f);
        float wantedSwing = running ? RunSwing : walking ? WalkSwing : 0f;
        float wantedBob = running ? RunBob : walking ? WalkBob : 0f;
        swing += (wantedSwing - swing) * follow;
        bob += (wantedBob - bob) * follow;
        lean += ((running ? RunLean : 0f) - lean) * follow;
        phase = (phase + dt * (running ? RunStride : WalkStride)) % (MathF.PI * 2f);

        float s = MathF.Sin(phase) * swing;
        Swing(leftLeg, s);
        Swing(rightLeg, -s);
        Swing(leftArm, -s * 0.8f);
        Swing(rightArm, s * 0.8f);
        if (figure == null) return;
        // Two bobs a stride: the body rises over each foot.
        figure.LocalPosition = figureRest + new Vector3(0f, MathF.Abs(MathF.Sin(phase)) * bob, 0f);
        figure.LocalEulerAngles = new Vector3(lean, 0f, 0f);
    }

    static void Swing(Transform? limb, float degrees)
    {
        if (limb != null) limb.LocalEulerAngles = new Vector3(degrees, 0f, 0f);
    }
}

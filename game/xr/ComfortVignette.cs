using Vexlow.Platform.Rendering;

namespace VYX.XR;

/// <summary>
/// On the player's body: while the body moves in VR mode with the comfort vignette chosen, the edges of
/// both eye views darken, and they clear again once it stands still. Fades both ways so a single step
/// does not flash. The darkening itself is drawn by the eyes' lens correction.
/// </summary>
public class ComfortVignette : Behaviour
{
    /// <summary>How dark the edges get at full strength, 0..1.</summary>
    public const float Strength = 0.85f;
    /// <summary>Slower than this, in metres a second, counts as standing.</summary>
    public const float WalkingSpeed = 0.3f;
    const float FadeInSeconds = 0.25f;
    const float FadeOutSeconds = 0.5f;

    Vector3 lastPosition;
    bool placed;

    /// <summary>0 clear to 1 full.</summary>
    public float Amount { get; private set; }

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        float dt = Time.DeltaTime;
        float moved = placed ? new Vector2(position.X - lastPosition.X, position.Z - lastPosition.Z).Length() : 0f;
        lastPosition = position;
        placed = true;
        if (dt <= 0f) return;
        bool vr = ModeSelector.instance is { } selector && selector.VRModeOn;
        bool walking = ComfortOptions.Current.Vignette && vr && moved / dt > WalkingSpeed;
        Amount = walking
            ? MathF.Min(1f, Amount + dt / FadeInSeconds)
            : MathF.Max(0f, Amount - dt / FadeOutSeconds);
        LensCorrection.Vignette = Amount * Strength;
    }

    protected override void OnDisable()
    {
        Amount = 0f;
        placed = false;
        LensCorrection.Vignette = 0f;
    }
}

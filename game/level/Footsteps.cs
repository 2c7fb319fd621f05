using Vexlow.Platform.Audio;

namespace Vexlow.Game.Level;

/// <summary>
/// Quiet steps while the player's body walks: one each stride over the floor, whichever scheme walks
/// it. Being put somewhere (hiding, leaving a hiding place, a script's goto) is no step.
/// </summary>
public class Footsteps : Behaviour
{
    const float Stride = 0.8f;
    // Further than this in one frame is a placing, not a walk (running is about 5 cm a frame).
    const float Placed = 0.5f;

    public AudioSource sound = null!;

    Vector3 last;
    float walked;

    protected override void OnEnable()
    {
        last = Transform.Position;
        walked = 0f;
    }

    protected override void Update()
    {
        var now = Transform.Position;
        float moved = MathF.Sqrt((now.X - last.X) * (now.X - last.X) + (now.Z - last.Z) * (now.Z - last.Z));
        last = now;
        if (moved > Placed) return;
        walked += moved;
        if (walked < Stride) return;
        walked -= Stride;
        sound.Play();
    }
}

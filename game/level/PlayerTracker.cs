using Vexlow.Game.App;

namespace Vexlow.Game.Level;

/// <summary>Reports where the player is and looks, once a second of game time, to the event log.</summary>
public class PlayerTracker : Behaviour
{
    public const float Interval = 1f;

    public Transform? head;
    float untilNext;

    protected override void OnEnable() => untilNext = 0f;

    protected override void Update()
    {
        untilNext -= Time.DeltaTime;
        if (untilNext > 0f) return;
        untilNext += Interval;
        var view = (head ?? Transform).EulerAngles;
        EventLog.Player(Transform.Position, view.Y, VectorMath.Wrap180(view.X));
    }
}

/// <summary>
/// A guard's patrol and pursuit. For now only the alert exists: the first alert fixes the point the
/// guard heads for; later alerts change nothing. The patrol and the chase come with the guards' work.
/// </summary>
public class AIPatrol : Behaviour
{
    bool playerDetected;
    Vector3 targetPos;

    internal bool PlayerDetected => playerDetected;
    internal Vector3 TargetPos => targetPos;

    protected override void OnEnable() => playerDetected = false;

    /// <summary>Alerts the guard towards a world position; called by its eyes and by security cameras.</summary>
    public void SetTempDetectedTarget(Vector3 newTarget)
    {
        if (playerDetected) return;
        playerDetected = true;
        targetPos = newTarget;
    }
}

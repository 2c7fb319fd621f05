using System.Collections;
using Vexlow.Game.App;
using Vexlow.Game.Level;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Navigation;

namespace Vexlow.Game.Guards;

/// <summary>
/// A guard's patrol and pursuit on its navigation agent. A walking guard loops over its waypoints and
/// pauses at each; a rotating guard sweeps between two headings. The first alert, by its own eyes or by a
/// security camera, sends it running after the player for the rest of the level.
/// </summary>
public class AIPatrol : Behaviour
{
    public const string WalkingParameter = "walking";
    public const string RunningParameter = "running";
    public const float AlertSpeed = 3f;
    const float ArrivalDistance = 0.1f;
    const float TurnRate = 3f;
    const float SweepSeconds = 1f;
    const float PauseDone = 1e-5f;

    public GuardAnimator? anim;
    public NavMeshAgent? navMeshAgent;
    public Transform[] wayPoints = Array.Empty<Transform>();
    public AudioSource? attractSound;
    public float waitingTime;
    public bool rotatingGuard;
    public bool isRotating;
    public float rot1, rot2;
    /// <summary>Shows that the guard is alerted: its sign and its cone's colour.</summary>
    public GuardAlertLook? alertLook;
    Transform? gamePlayer;
    bool playerDetected;
    Vector3 targetPos;
    Vector3 post;
    int wayPointIndex;
    public bool isWalking;
    // The pause at a waypoint counts down here, in real time, rather than in a routine of its own, so
    // that arriving allocates nothing; an alert ends it by setting it to zero.
    float pauseLeft;

    internal bool PlayerDetected => playerDetected;
    internal Vector3 TargetPos => targetPos;
    internal int WayPointIndex => wayPointIndex;
    internal bool IsPausing => pauseLeft > 0f;

    protected override void OnEnable()
    {
        // Cleared here rather than when the guard starts a frame later, so that an alert in the very
        // first physics step is not forgotten and announced twice.
        playerDetected = false;
        pauseLeft = 0f;
        StartCoroutine(Init());
    }

    IEnumerator Init()
    {
        yield return null;
        gamePlayer = InGameManager.instance?.gamePlayer?.Transform;
        post = Transform.Position;
        if (rotatingGuard)
        {
            StartCoroutine(RotateCo());
            yield break;
        }
        isWalking = true;
        SetAnim(WalkingParameter, true);
        wayPointIndex = 0;
        if (!playerDetected) targetPos = WayPoint(0);   // an alert before the start keeps its target
    }

    protected override void Update()
    {
        // The wait runs on real time, so a slowed game does not lengthen it; a paused game holds it.
        if (pauseLeft > 0f && !Time.Paused)
        {
            pauseLeft -= Time.UnscaledDeltaTime;
            if (pauseLeft <= PauseDone) EndPause();
        }
        if (!isWalking || isRotating) return;

        var position = Transform.Position;
        navMeshAgent?.SetDestination(playerDetected && gamePlayer != null ? gamePlayer.Position : targetPos);
        if (Vector3.Distance(position, targetPos) < ArrivalDistance) Arrive(position);

        // Faces the point it heads for, height included, also while it chases the player.
        var look = targetPos - position;
        if (look.LengthSquared() > VectorMath.NormalizeEpsilon * VectorMath.NormalizeEpsilon)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, VectorMath.LookRotation(look, Vector3.UnitY),
                MathF.Min(Time.DeltaTime * TurnRate, 1f));
    }

    void Arrive(Vector3 position)
    {
        SetAnim(RunningParameter, false);
        wayPointIndex++;
        if (wayPointIndex >= wayPoints.Length) wayPointIndex = 0;
        targetPos = WayPoint(wayPointIndex);
        if (rotatingGuard && Vector3.Distance(position, targetPos) < ArrivalDistance) isRotating = true;
        isWalking = false;
        SetAnim(WalkingParameter, false);
        pauseLeft = MathF.Max(waitingTime, PauseDone * 2f);   // a pause of no time still lasts until the next frame
    }

    void EndPause()
    {
        pauseLeft = 0f;
        isWalking = true;
        SetAnim(WalkingParameter, true);
    }

    /// <summary>
    /// Alerts the guard towards a world position; called by its eyes every search that sees the player
    /// and by security cameras every physics step. Only the first alert counts; a later one only ends a
    /// pause, so that an alerted guard always keeps heading for the player.
    /// </summary>
    public void SetTempDetectedTarget(Vector3 newTarget)
    {
        if (playerDetected)
        {
            if (pauseLeft > 0f) EndPause();
            return;
        }
        pauseLeft = 0f;   // the first alert cuts the pause short; "walking" stays as the pause left it
        playerDetected = true;
        attractSound?.Play();
        InGameManager.instance?.audioManager?.panic?.Play();
        CaptionManager.Show(CaptionManager.GuardAlert);
        CaptionManager.Show(CaptionManager.Alarm);
        EventLog.GuardAlerted(GameObject.Name);
        alertLook?.Show();
        isWalking = true;
        isRotating = false;
        SetAnim(RunningParameter, true);
        if (navMeshAgent != null) navMeshAgent.Speed = AlertSpeed;
        targetPos = newTarget;
    }

    /// <summary>
    /// The sweep of a rotating guard, from <see cref="rot1"/> to <see cref="rot2"/> and back, each turn a
    /// second of game time and a pause at each end, for as long as the level lasts. It keeps setting
    /// <see cref="isWalking"/> after an alert, so an alerted rotating guard chases only while it would turn.
    /// </summary>
    IEnumerator RotateCo()
    {
        var pause = new WaitForSeconds(waitingTime);
        for (bool back = false; ; back = !back)
        {
            float from = back ? rot2 : rot1, to = back ? rot1 : rot2;
            float timer = 0f;
            isWalking = true;
            if (isRotating) SetAnim(WalkingParameter, isWalking);
            while (timer < SweepSeconds)
            {
                timer += Time.DeltaTime;
                float heading = VectorMath.Lerp(from, to, timer / SweepSeconds);
                if (isRotating)
                {
                    var euler = Transform.EulerAngles;
                    Transform.EulerAngles = new Vector3(euler.X, heading, euler.Z);
                }
                yield return null;
            }
            isWalking = false;
            if (isRotating) SetAnim(WalkingParameter, false);
            yield return pause;
        }
    }

    /// <summary>A waypoint's position; a guard without a route keeps to the post where it started.</summary>
    Vector3 WayPoint(int index) => index < wayPoints.Length ? wayPoints[index].Position : post;

    void SetAnim(string parameter, bool value) => anim?.SetBool(parameter, value);
}

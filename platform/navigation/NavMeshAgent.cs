namespace Vexlow.Platform.Navigation;

/// <summary>
/// Moves its object over the navigation mesh towards a destination: accelerates to its speed, follows the
/// string-pulled path corner by corner, brakes to stop at the stopping distance and turns its object
/// towards the way it walks. It keeps going to the last destination it was given until told otherwise.
/// The object's position is its feet (plus <see cref="BaseOffset"/>); distances are measured along the floor.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>A destination that moves out of the planned corridor is planned again at most this often.</summary>
    public const float RepathSeconds = 0.25f;

    const float Slack = 1e-3f;
    const float MinTurnSpeed = 0.01f;

    readonly NavMeshPath path = new();
    float speed = 1.5f;
    float acceleration = 8f;
    float angularSpeed = 360f;
    float stoppingDistance;
    float radius = 0.4f;
    float baseOffset;

    NavMesh? mesh;
    int polygon = -1;
    int corridorIndex;
    int nextCorner;
    Vector3 position;        // feet, on the mesh
    Vector3 written;         // what this agent last put into the transform
    Vector3 plannedFor;      // the destination the path was made for
    float currentSpeed;
    float sinceFullPlan = float.PositiveInfinity;
    bool hasDestination;
    bool replanPending;
    bool warnedNoMesh, warnedOffMesh, warnedRadius;

    /// <summary>Top speed in units a second.</summary>
    public float Speed { get => speed; set => speed = Checked(value, speed, nameof(Speed)); }

    /// <summary>Units a second gained (and, with auto-braking, lost) each second; 0 means at once.</summary>
    public float Acceleration { get => acceleration; set => acceleration = Checked(value, acceleration, nameof(Acceleration)); }

    /// <summary>Fastest turn in degrees a second when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = Checked(value, angularSpeed, nameof(AngularSpeed)); }

    /// <summary>The agent stops this far (along the path) before the destination.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = Checked(value, stoppingDistance, nameof(StoppingDistance)); }

    /// <summary>Picks the mesh: the one built for the smallest radius not below this.</summary>
    public float Radius { get => radius; set => radius = Checked(value, radius, nameof(Radius)); }

    /// <summary>Height of the object's position above the floor it walks on.</summary>
    public float BaseOffset { get => baseOffset; set => baseOffset = float.IsFinite(value) ? value : baseOffset; }

    /// <summary>Slow down before the end so as to stop at the stopping distance instead of halting at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turn the object (its yaw) towards the way it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent stands still and keeps its path.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }

    /// <summary>Movement over the floor in the last frame, in units a second.</summary>
    public Vector3 Velocity { get; private set; }

    public bool HasPath => path.Status != NavMeshPathStatus.Invalid;
    public NavMeshPathStatus PathStatus => path.Status;
    public bool IsOnNavMesh => mesh != null && polygon >= 0;

    /// <summary>Corners of the path last planned or re-aimed, from where the agent stood then; for drawing.</summary>
    public ReadOnlySpan<Vector3> PathCorners => path.Corners;

    /// <summary>Distance along the path still to walk; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            float sum = 0f;
            var from = position;
            for (int i = nextCorner; i < path.CornerCount; i++)
            {
                var corner = path.Corner(i);
                sum += Flat(corner - from).Length();
                from = corner;
            }
            return sum;
        }
    }

    /// <summary>Heads for the target, or for the point of the mesh nearest to it. False when no mesh point is near enough.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Warning($"{GameObject.Name}: destination {target} ignored.");
            return false;
        }
        Destination = target;
        hasDestination = true;
        if (!Bind()) return false;
        if (HasPath && !replanPending && Vector3.DistanceSquared(target, plannedFor) < Slack * Slack) return true;
        if (!mesh!.Locate(target, mesh.Settings.ProjectionDistance, out var goal, out int goalPolygon)) return false;

        if (HasPath && path.Status == NavMeshPathStatus.Complete)
        {
            // Cheap re-aims keep the corridor: the goal is still on it, or it has just stepped into the
            // next polygon (only between full plans, so the corridor never trails far behind a runner).
            int at = path.IndexInCorridor(goalPolygon, corridorIndex);
            if (at < 0 && sinceFullPlan < RepathSeconds && mesh.FindLink(path.LastPolygon, goalPolygon) >= 0)
            {
                path.AddPolygon(goalPolygon);
                at = path.CorridorCount - 1;
            }
            if (at >= 0)
            {
                path.TruncateCorridorAfter(at);
                Reaim(goal);
                plannedFor = target;
                replanPending = false;
                return true;
            }
        }
        if (HasPath && sinceFullPlan < RepathSeconds)
        {
            replanPending = true;   // keep walking the old path until the next full plan is due
            return true;
        }
        Plan(goalPolygon, goal);
        return HasPath;
    }

    /// <summary>Forgets the destination and the path; the agent stands.</summary>
    public void ResetPath()
    {
        path.Clear();
        hasDestination = false;
        replanPending = false;
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to the mesh point nearest to a position and plans its destination again from there.</summary>
    public bool Warp(Vector3 newPosition)
    {
        if (!float.IsFinite(newPosition.X) || !float.IsFinite(newPosition.Y) || !float.IsFinite(newPosition.Z)) return false;
        Transform.Position = newPosition;
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
        return Bind();
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        sinceFullPlan += dt;
        if (!Bind())
        {
            Velocity = Vector3.Zero;
            return;
        }
        if (replanPending && sinceFullPlan >= RepathSeconds) PlanToDestination();
        if (!HasPath || IsStopped || dt <= 0f)
        {
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        Move(dt);
        if (UpdateRotation) Turn(dt);
    }

    /// <summary>Finds the mesh and the agent's place on it; a mesh change or a moved transform places it again.</summary>
    bool Bind()
    {
        var found = NavMeshSystem.Current?.Find(radius);
        if (found != mesh)
        {
            mesh = found;
            polygon = -1;
            path.Clear();
            if (found != null && found.AgentRadius + Slack < radius && !warnedRadius)
            {
                warnedRadius = true;
                Log.Warning($"{GameObject.Name}: agent radius {radius} is larger than the mesh's {found.AgentRadius}.");
            }
        }
        if (mesh == null)
        {
            if (!warnedNoMesh) Log.Warning($"{GameObject.Name}: no navigation mesh; the agent stands still.");
            warnedNoMesh = true;
            return false;
        }
        if (polygon >= 0 && Vector3.DistanceSquared(Transform.Position, written) <= Slack * Slack) return true;
        return Relocate();
    }

    bool Relocate()
    {
        var feet = Transform.Position - new Vector3(0f, baseOffset, 0f);
        if (!mesh!.Locate(feet, mesh.Settings.ProjectionDistance, out position, out polygon))
        {
            if (!warnedOffMesh) Log.Warning($"{GameObject.Name}: too far from the navigation mesh at {feet}.");
            warnedOffMesh = true;
            polygon = -1;
            path.Clear();
            return false;
        }
        WriteTransform();
        if (hasDestination) PlanToDestination();
        else path.Clear();
        return true;
    }

    void PlanToDestination()
    {
        if (mesh!.Locate(Destination, mesh.Settings.ProjectionDistance, out var goal, out int goalPolygon))
            Plan(goalPolygon, goal);
        else
        {
            path.Clear();
            replanPending = false;
        }
    }

    void Plan(int goalPolygon, Vector3 goal)
    {
        mesh!.FindPath(polygon, position, goalPolygon, goal, path);
        corridorIndex = 0;
        nextCorner = 1;
        plannedFor = Destination;
        sinceFullPlan = 0f;
        replanPending = false;
    }

    /// <summary>New corners from where the agent stands, through the corridor it is already in.</summary>
    void Reaim(Vector3 goal)
    {
        path.DropCorridorFront(corridorIndex);
        corridorIndex = 0;
        mesh!.StringPull(position, goal, path);
        nextCorner = 1;
    }

    void Move(float dt)
    {
        float toGo = RemainingDistance - stoppingDistance;
        if (toGo <= Slack)
        {
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        currentSpeed = acceleration > 0f ? VectorMath.MoveTowards(currentSpeed, speed, acceleration * dt) : speed;
        if (AutoBraking && acceleration > 0f)
        {
            // The fastest speed that can still shed a·dt each frame and stop in time: v²/2a + v·dt/2 = toGo.
            float brake = acceleration * (MathF.Sqrt(dt * dt / 4f + 2f * toGo / acceleration) - dt / 2f);
            currentSpeed = MathF.Min(currentSpeed, brake);
        }
        var before = position;
        float step = MathF.Min(currentSpeed * dt, toGo);
        while (step > 0f && nextCorner < path.CornerCount)
        {
            var corner = path.Corner(nextCorner);
            var toCorner = Flat(corner - position);
            float distance = toCorner.Length();
            if (distance <= step)
            {
                position = new Vector3(corner.X, position.Y, corner.Z);
                step -= distance;
                nextCorner++;
            }
            else
            {
                position += toCorner * (step / distance);
                step = 0f;
            }
        }
        FollowCorridor();
        Velocity = Flat(position - before) / dt;
        WriteTransform();
    }

    /// <summary>Moves the agent's polygon along the corridor to the one it now stands in, and takes its height.</summary>
    void FollowCorridor()
    {
        var at = new Vector2(position.X, position.Z);
        var corridor = path.Corridor;
        int k = corridorIndex;
        while (k < corridor.Length && !mesh!.Polygon(corridor[k]).Contains(at, Slack)) k++;
        if (k == corridor.Length)
        {
            // Off the corridor by rounding: stand on the mesh where it is and plan afresh.
            if (mesh!.Locate(position, mesh.Settings.ProjectionDistance, out position, out polygon)) PlanToDestination();
            else path.Clear();
            return;
        }
        corridorIndex = k;
        polygon = corridor[k];
        position.Y = mesh!.Polygon(polygon).Height;
    }

    void Turn(float dt)
    {
        var v = Velocity;
        if (v.X * v.X + v.Z * v.Z < MinTurnSpeed * MinTurnSpeed) return;
        float wanted = MathF.Atan2(v.X, v.Z) * VectorMath.Rad2Deg;
        var euler = Transform.EulerAngles;
        float delta = VectorMath.Wrap180(wanted - euler.Y);
        float turn = angularSpeed * dt;
        float yaw = MathF.Abs(delta) <= turn ? wanted : euler.Y + MathF.CopySign(turn, delta);
        Transform.EulerAngles = new Vector3(euler.X, yaw, euler.Z);
    }

    void WriteTransform()
    {
        Transform.Position = position + new Vector3(0f, baseOffset, 0f);
        written = Transform.Position;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    float Checked(float value, float current, string name)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"{GameObject.Name}: agent {name} = {value} ignored.");
        return current;
    }
}

using System.Collections;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;
using VYX.XR;

namespace Vexlow.Game.Guards;

/// <summary>
/// A guard's eyes. Five times a second of real time it looks for the player from the guard's own pivot:
/// within the view radius, strictly inside the view angle, with no obstacle between the two pivots and
/// not hiding; a seen player alerts the guard's patrol. Every frame, after the updates, it rebuilds the
/// drawn view cone in the horizontal plane through <see cref="eyes"/>: a fan of evenly spaced rays, with
/// each edge between disagreeing neighbours found by bisection so that the outline follows corners.
/// Both cast the same rays against the same obstacles, so with the eyes at the guard's pivot (the height
/// of a standing player's) the cone covers every place where a standing player is seen.
/// </summary>
public class AILineOfSight : Behaviour
{
    const float SearchSeconds = 0.2f;
    const float ZeroSquared = 1e-10f;
    static readonly WaitForSecondsRealtime SearchWait = new(SearchSeconds);

    public AIPatrol? aiPatrol;
    public Transform eyes = null!;
    public float viewRadius;
    public float viewAngle;
    public float meshResolution;
    public int edgeResultIterations;
    public float edgeDstThreshold;
    /// <summary>Receives the cone mesh, built in the local space of <see cref="eyes"/>: it sits at the eyes or straight below them.</summary>
    public MeshRenderer? viewMeshFilter;
    Mesh viewMesh = null!;
    public int targetMask;
    public int obstacleMask;

    // Reused every search and every frame, so that a guard allocates nothing once it runs.
    readonly List<Collider> found = new();
    readonly List<Vector3> viewPoints = new();
    Vector3[] vertices = Array.Empty<Vector3>();
    int[] triangles = Array.Empty<int>();

    public struct ViewCastInfo
    {
        public bool hit;
        public Vector3 point;
        public float dst;
        public float angle;

        public ViewCastInfo(bool hit, Vector3 point, float dst, float angle)
        {
            this.hit = hit;
            this.point = point;
            this.dst = dst;
            this.angle = angle;
        }
    }

    public struct EdgeInfo
    {
        public Vector3 pointA;
        public Vector3 pointB;
        /// <summary>
        /// The far side's reach along the near side's last ray, or the zero vector where the two last rays
        /// agree. Drawn between the two points, it keeps the outline from cutting a corner off what the
        /// eyes see past the edge.
        /// </summary>
        public Vector3 step;

        public EdgeInfo(Vector3 pointA, Vector3 pointB, Vector3 step)
        {
            this.pointA = pointA;
            this.pointB = pointB;
            this.step = step;
        }
    }

    /// <summary>The cone as last drawn, in the local space of <see cref="eyes"/>.</summary>
    internal Mesh ViewMesh => viewMesh;

    protected override void Start()
    {
        StartCoroutine(FindTargetsCo());
        viewMesh = new Mesh("View Mesh");
        if (viewMeshFilter != null) viewMeshFilter.Mesh = viewMesh;
    }

    protected override void LateUpdate() => DrawFieldOfView();

    IEnumerator FindTargetsCo()
    {
        while (true)
        {
            yield return SearchWait;
            if (!Time.Paused) FindVisibleTargets();
        }
    }

    void FindVisibleTargets()
    {
        var origin = Transform.Position;
        int count = Physics.OverlapSphere(origin, viewRadius, targetMask, found);
        for (int i = 0; i < count; i++)
        {
            var target = found[i].Transform;
            // Only the player carries an item handler; anything else on the target layers is not looked at.
            var items = target.GameObject.GetComponent<InteractiveItems>();
            if (items == null) continue;
            if (!Sees(target.Position) || items.isHiding) continue;
            aiPatrol?.SetTempDetectedTarget(target.Position);
            items.sighted = true;
        }
    }

    /// <summary>
    /// Whether a player whose pivot is at <paramref name="target"/> is in sight, hiding aside: within
    /// reach of the pivot, strictly inside the view angle, no obstacle on the ray between the pivots.
    /// </summary>
    internal bool Sees(Vector3 target)
    {
        var origin = Transform.Position;
        var toTarget = target - origin;
        float distance = toTarget.Length();
        if (!(distance < Reach)) return false;
        if (!(AngleBetween(Transform.Forward, toTarget) < viewAngle * 0.5f)) return false;
        return !SightRay(origin, VectorMath.Normalize(toTarget), distance, out _);
    }

    /// <summary>
    /// How far sight reaches: the view radius, less the little that the drawn outline's chords between
    /// two rays at the radius fall short of it, so that nothing beyond the drawn cone is seen. The pivot
    /// counts, not the body: the overlap finds a body that only touches the sphere.
    /// </summary>
    float Reach => viewRadius * MathF.Cos(viewAngle / StepCount * 0.5f * VectorMath.Deg2Rad);

    // At least one step, so that a cone too narrow for its resolution still draws one triangle.
    int StepCount => Math.Max(1, (int)MathF.Round(viewAngle * meshResolution, MidpointRounding.ToEven));

    /// <summary>The one test of what blocks the guard's view, for the search and the cone alike.</summary>
    bool SightRay(Vector3 origin, Vector3 dir, float length, out RaycastHit hit) =>
        Physics.Raycast(origin, dir, out hit, length, obstacleMask, Transform);

    /// <summary>
    /// Degrees between two vectors, worked out in double precision from the vectors as they are, so that a
    /// target exactly on the edge of the view comes out exactly on it and the strict test leaves it out.
    /// </summary>
    static float AngleBetween(Vector3 a, Vector3 b)
    {
        double cx = (double)a.Y * b.Z - (double)a.Z * b.Y;
        double cy = (double)a.Z * b.X - (double)a.X * b.Z;
        double cz = (double)a.X * b.Y - (double)a.Y * b.X;
        double dot = (double)a.X * b.X + (double)a.Y * b.Y + (double)a.Z * b.Z;
        return (float)(Math.Atan2(Math.Sqrt(cx * cx + cy * cy + cz * cz), dot) * (180.0 / Math.PI));
    }

    /// <summary>The unit direction in the horizontal plane for a yaw; a local angle is turned by the eyes' world yaw.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal) angleInDegrees += eyes.EulerAngles.Y;
        float r = angleInDegrees * 0.017453292f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    ViewCastInfo ViewCast(float globalAngle)
    {
        var dir = DirFromAngle(globalAngle, true);
        var origin = eyes.Position;
        if (SightRay(origin, dir, viewRadius, out var hit))
            return new ViewCastInfo(true, hit.Point, hit.Distance, globalAngle);
        return new ViewCastInfo(false, origin + dir * viewRadius, viewRadius, globalAngle);
    }

    /// <summary>Bisects between two rays that disagree; every sample is compared with <paramref name="minViewCast"/> as passed in.</summary>
    EdgeInfo FindEdge(ViewCastInfo minViewCast, ViewCastInfo maxViewCast)
    {
        var min = minViewCast;
        var max = maxViewCast;
        var minPoint = Vector3.Zero;
        var maxPoint = Vector3.Zero;
        for (int i = 0; i < edgeResultIterations; i++)
        {
            float angle = (min.angle + max.angle) * 0.5f;
            var cast = ViewCast(angle);
            bool exceeded = MathF.Abs(minViewCast.dst - cast.dst) > edgeDstThreshold;
            if (cast.hit == minViewCast.hit && !exceeded)
            {
                min = cast;
                minPoint = cast.point;
            }
            else
            {
                max = cast;
                maxPoint = cast.point;
            }
        }
        // Where the view still jumps between the two last rays, it reaches past the edge from somewhere
        // between them: drawn from the nearer one's. A slope that only looked like an edge needs no step.
        var step = Vector3.Zero;
        if (min.hit != max.hit || MathF.Abs(min.dst - max.dst) > edgeDstThreshold)
        {
            var (near, far) = min.dst <= max.dst ? (min, max) : (max, min);
            step = eyes.Position + DirFromAngle(near.angle, true) * far.dst;
        }
        return new EdgeInfo(minPoint, maxPoint, step);
    }

    void DrawFieldOfView()
    {
        int stepCount = StepCount;
        float stepAngleSize = viewAngle / stepCount;
        float yaw = eyes.EulerAngles.Y;
        viewPoints.Clear();
        var old = default(ViewCastInfo);
        for (int i = 0; i <= stepCount; i++)
        {
            float angle = yaw - viewAngle / 2f + stepAngleSize * i;
            var cast = ViewCast(angle);
            if (i > 0 && (old.hit != cast.hit || (old.hit && cast.hit && MathF.Abs(old.dst - cast.dst) > edgeDstThreshold)))
            {
                var edge = FindEdge(old, cast);
                if (edge.pointA.LengthSquared() >= ZeroSquared) viewPoints.Add(edge.pointA);
                if (edge.step.LengthSquared() >= ZeroSquared) viewPoints.Add(edge.step);
                if (edge.pointB.LengthSquared() >= ZeroSquared) viewPoints.Add(edge.pointB);
            }
            viewPoints.Add(cast.point);
            old = cast;
        }

        int vertexCount = viewPoints.Count + 1;
        int triangleCount = vertexCount - 2;
        if (vertices.Length < vertexCount) vertices = new Vector3[vertexCount * 2];
        if (triangles.Length < triangleCount * 3) triangles = new int[triangleCount * 6];
        Matrix4x4.Invert(eyes.LocalToWorld, out var worldToEyes);
        vertices[0] = Vector3.Zero;
        // From the left edge of the view to the right, seen from above.
        for (int i = 0; i < vertexCount - 1; i++)
        {
            vertices[i + 1] = Vector3.Transform(viewPoints[i], worldToEyes);
            if (i >= triangleCount) continue;
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }
        viewMesh.Clear();
        viewMesh.SetVertices(vertices.AsSpan(0, vertexCount));
        viewMesh.SetTriangles(triangles.AsSpan(0, triangleCount * 3));
        viewMesh.RecalculateNormals();
    }
}

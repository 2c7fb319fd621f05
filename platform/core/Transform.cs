/*
 * Keeps a tree of object poses in which each node stores only its local position, rotation and
 * scale. World values are worked out by walking up the parents at each read, so moving a parent
 * moves its descendants with nothing to update. The world setters go the other way, converting
 * into the parent's space before storing. SetParent and DetachForDestroy change the links and keep
 * the parent's child list in step with them. A separate drawn pose can override position and
 * rotation for display while the local values stay as they are.
 */
namespace Vexlow.Platform.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Left-handed, Y up, +Z forward.
/// World values are derived from the parent chain on demand.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    /// <summary>
    /// Normalized on the way in, because the inverse and the products below rely on a unit
    /// quaternion.
    /// </summary>
    public Quaternion LocalRotation { get => localRotation; set => localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Vector3 LocalEulerAngles
    {
        get => VectorMath.ToEuler(localRotation);
        set => localRotation = VectorMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        // World rotation is parent times local, so the parent's inverse on the left leaves the
        // local part.
        set => localRotation = Quaternion.Normalize(parent == null ? value : Quaternion.Inverse(parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => VectorMath.ToEuler(Rotation);
        set => Rotation = VectorMath.FromEuler(value);
    }

    /// <summary>
    /// A product per axis that ignores rotation, so it is approximate under a rotated child. With a
    /// parent scaled (2,1,1) and a child turned 90 degrees about Y, the child's Z axis is the one
    /// stretched, yet this gives (2,1,1).
    /// </summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // Uses world up, so any earlier roll is lost; a zero direction gives the identity
        // rotation.
        set => Rotation = VectorMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix in System.Numerics (row-vector) layout.</summary>
    public Matrix4x4 LocalToWorld => parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;

    /// <summary>
    /// With row vectors the leftmost factor acts first: scale, then rotation, then translation, the
    /// same order as TransformPoint.
    /// </summary>
    Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    // ---- the pose the picture shows ----
    // Drawing may show an object elsewhere than game code sees it (a body between two physics steps).
    // Only the renderer reads these; children are drawn following their parent's drawn pose.

    bool hasDrawnPose;
    Vector3 drawnPosition;
    Quaternion drawnRotation;

    /// <summary>
    /// The pose is in world space and stays in force until ClearDrawnPose; game code reading
    /// Position or Rotation does not see it.
    /// </summary>
    internal void SetDrawnPose(Vector3 position, Quaternion rotation)
    {
        hasDrawnPose = true;
        drawnPosition = position;
        drawnRotation = rotation;
    }

    internal void ClearDrawnPose() => hasDrawnPose = false;

    /// <summary>
    /// The nearest node up the chain with a drawn pose decides the result; with none, this equals
    /// Position.
    /// </summary>
    internal Vector3 DrawnPosition =>
        hasDrawnPose ? drawnPosition : parent == null ? localPosition : parent.DrawnTransformPoint(localPosition);

    internal Quaternion DrawnRotation =>
        hasDrawnPose ? drawnRotation : parent == null ? localRotation : Quaternion.Normalize(parent.DrawnRotation * localRotation);

    internal Matrix4x4 DrawnLocalToWorld
    {
        get
        {
            // The drawn pose replaces the parents' position and rotation but carries no scale, so
            // the whole chain's scale comes from LossyScale.
            if (hasDrawnPose)
                return Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(drawnRotation) * Matrix4x4.CreateTranslation(drawnPosition);
            return parent == null ? LocalMatrix : LocalMatrix * parent.DrawnLocalToWorld;
        }
    }

    Vector3 DrawnTransformPoint(Vector3 local)
    {
        if (hasDrawnPose) return Vector3.Transform(local * LossyScale, drawnRotation) + drawnPosition;
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return parent == null ? p : parent.DrawnTransformPoint(p);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return parent == null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The parents are undone first, from the root down, then this node's shift, rotation and
        // scale. Under a root at X 10 with scale 2, world X 14 becomes (14 - 10) / 2 = 2.
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        return SafeDivide(Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation)), localScale);
    }

    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale, without the translation.</summary>
    public Vector3 TransformVector(Vector3 local)
    {
        var v = Vector3.Transform(local * localScale, localRotation);
        return parent == null ? v : parent.TransformVector(v);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// The local delta is turned by the world rotation but not scaled, so its length is in world
    /// units.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes, or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = VectorMath.FromEuler(eulerDegrees);
        // Multiplying on the left turns about the world axes, on the right about the object's own
        // axes.
        if (worldSpace) Rotation = q * Rotation;
        else localRotation = Quaternion.Normalize(localRotation * q);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        // A target closer than the normalize epsilon gives no direction, so the rotation is left
        // alone.
        if (VectorMath.Normalize(direction) != Vector3.Zero) Rotation = VectorMath.LookRotation(direction, up);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // A cycle would make every walk up the parents endless. The check runs before anything
        // changes, so a refused call leaves the tree intact.
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        // Read before relinking, since these values derive from the old parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            // World scale 2 under a parent of scale 4 is stored as 0.5. Without worldPositionStays
            // the local values are kept and the object moves with its new parent.
            localScale = newParent == null ? worldScale : SafeDivide(worldScale, newParent.LossyScale);
        }
        GameObject.OnParentChanged();
    }

    /// <summary>The first direct child of that name, or a path "a/b/c" of child names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Only the first child of a matching name is followed, with no backtracking: if two
            // children are named a and only the second holds b, "a/b" gives null.
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Local values are kept, so world reads afterwards no longer include the former parent. The
    /// links to its own children stay.
    /// </summary>
    internal void DetachForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>
    /// An axis scaled to zero gives 0 instead of infinity or NaN, which would otherwise spread into
    /// stored positions and scales.
    /// </summary>
    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}

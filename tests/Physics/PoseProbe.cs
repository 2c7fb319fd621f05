namespace Vexlow.Tests.Physics;

/// <summary>
/// Records, at each physics step before the simulation runs, where a watched transform is and where a
/// body's transform stands. A transform moved in Update runs up to a frame ahead of its collider, so the
/// collider's true pose after step k is the watched pose recorded at step k, and the body's pose after
/// step k is the one recorded at step k + 1.
/// </summary>
sealed class PoseProbe : Behaviour
{
    public Transform Watched = null!;
    public Transform Body = null!;
    public readonly List<(Vector3 Position, Quaternion Rotation)> WatchedPoses = new();
    public readonly List<Vector3> BodyPositions = new();

    protected internal override void FixedUpdate()
    {
        WatchedPoses.Add((Watched.Position, Watched.Rotation));
        BodyPositions.Add(Body.Position);
    }

    /// <summary>The smallest value of the measure over every step, with the poses both had after it.</summary>
    public float Smallest(Func<Vector3, Vector3, Quaternion, float> measure)
    {
        float smallest = float.MaxValue;
        for (int k = 0; k + 1 < BodyPositions.Count; k++)
            smallest = MathF.Min(smallest, measure(BodyPositions[k + 1], WatchedPoses[k].Position, WatchedPoses[k].Rotation));
        return smallest;
    }
}

namespace Vexlow.Platform.Physics;

/// <summary>Sorts colliders by the id they got on first entering the world, so reports come in a fixed order.</summary>
internal sealed class ColliderOrder : IComparer<Collider>
{
    public static readonly ColliderOrder Instance = new();

    public int Compare(Collider? a, Collider? b) => (a?.id ?? 0).CompareTo(b?.id ?? 0);
}

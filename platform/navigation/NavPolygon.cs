namespace Vexlow.Platform.Navigation;

/// <summary>
/// One convex piece of the mesh: an axis-aligned rectangle (x MinX..MaxX, z MinZ..MaxZ) at a floor height.
/// Its links to neighbours are <see cref="LinkCount"/> entries of the mesh's link table from <see cref="FirstLink"/>.
/// </summary>
public readonly record struct NavPolygon(float MinX, float MinZ, float MaxX, float MaxZ, float Height, int Layer,
    int FirstLink, int LinkCount)
{
    internal bool Contains(Vector2 p, float slack) =>
        p.X >= MinX - slack && p.X <= MaxX + slack && p.Y >= MinZ - slack && p.Y <= MaxZ + slack;

    internal Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, MinX, MaxX), Math.Clamp(p.Y, MinZ, MaxZ));
}

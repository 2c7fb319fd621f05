namespace Vexlow.Platform.Navigation;

/// <summary>A walkable axis-aligned floor rectangle seen from above: x from MinX to MaxX, z from MinZ to MaxZ, at a height.</summary>
public readonly record struct NavFloor(float MinX, float MinZ, float MaxX, float MaxZ, float Height)
{
    /// <summary>A floor given by its centre and its extent along x and z.</summary>
    public static NavFloor FromCentre(float centreX, float centreZ, float sizeX, float sizeZ, float height) =>
        new(centreX - sizeX / 2f, centreZ - sizeZ / 2f, centreX + sizeX / 2f, centreZ + sizeZ / 2f, height);

    internal bool IsUsable =>
        float.IsFinite(MinX) && float.IsFinite(MinZ) && float.IsFinite(MaxX) && float.IsFinite(MaxZ) &&
        float.IsFinite(Height) && MaxX > MinX && MaxZ > MinZ;
}

namespace Vexlow.Platform.Navigation;

/// <summary>The raster under a mesh: cell (i, j) covers x from OriginX + i·CellSize and z from OriginZ + j·CellSize.</summary>
internal readonly record struct NavGrid(float OriginX, float OriginZ, float CellSize, int Width, int Depth)
{
    public int Count => Width * Depth;

    public Vector2 CellCentre(int i, int j) => new(OriginX + (i + 0.5f) * CellSize, OriginZ + (j + 0.5f) * CellSize);

    /// <summary>Index of the grid line nearest to x (polygon edges lie on grid lines).</summary>
    public int LineX(float x) => (int)MathF.Round((x - OriginX) / CellSize);
    public int LineZ(float z) => (int)MathF.Round((z - OriginZ) / CellSize);

    /// <summary>Column and row of the cell holding a point; may lie outside the grid.</summary>
    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);
}

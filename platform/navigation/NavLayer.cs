namespace Vexlow.Platform.Navigation;

/// <summary>The polygons standing at one floor height, as a raster: each cell holds its polygon's index or -1.</summary>
internal sealed class NavLayer
{
    public NavLayer(float height, int[] cells)
    {
        Height = height;
        Cells = cells;
    }

    public float Height { get; }
    public int[] Cells { get; }
}

namespace Vexlow.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at this object's transform. A renderer marked <see cref="IsStatic"/>
/// never moves: it is merged with the other static renderers of its material and layer into a few
/// large meshes before the first frame is drawn, because each separate draw costs much more than its triangles.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Set before the scene's first drawn frame; a static renderer must not move afterwards.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The square of ground whose merged meshes it joins (see <see cref="StaticBatch.Combine"/>).</summary>
    internal (int X, int Z) BatchArea { get; set; }

    /// <summary>The merged mesh this renderer is drawn in, if any.</summary>
    internal StaticBatch.Group? Batch { get; set; }

    protected internal override void OnEnable()
    {
        RenderRegistry.MeshRenderers.Add(this);
        if (Batch != null) Batch.Dirty = true;
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.MeshRenderers.Remove(this);
        if (Batch != null) Batch.Dirty = true;
    }
}

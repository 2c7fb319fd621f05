using System.Runtime.InteropServices;

namespace Vexlow.Platform.Rendering;

/// <summary>
/// Merges the running engine's static renderers that share a material, a layer and a square of ground into a few
/// world-space meshes, so a level of hundreds of boxes costs a few dozen draws, each lit only by the lights near it. The window refreshes it before each frame: renderers
/// newly marked static join a group, and a group whose renderer was shown, hidden or destroyed is rebuilt.
/// Groups of lit, one-sided materials carry the light of the static lights (<see cref="Light.IsStatic"/>) worked
/// out per vertex, their triangles cut small enough for it to look smooth; a group a static light reached or
/// now reaches is rebuilt when that light changes.
/// </summary>
public static class StaticBatch
{
    /// <summary>A material, layer and area's merged meshes and the renderers they were made from.</summary>
    internal sealed class Group(Material material, int layer, (int X, int Z) area)
    {
        public Material Material { get; } = material;
        public int Layer { get; } = layer;
        public (int X, int Z) Area { get; } = area;
        public List<MeshRenderer> Sources { get; } = new();
        public List<Mesh> Meshes { get; } = new();
        /// <summary>How many of <see cref="Meshes"/> hold triangles after the last rebuild.</summary>
        public int MeshCount { get; set; }
        public bool Dirty { get; set; } = true;
        /// <summary>Around the renderers merged at the last rebuild, for the static lights that reach them.</summary>
        public (Vector3 Min, Vector3 Max) Bounds { get; set; }
    }

    /// <summary>Scratch buffers of a merge, empty between calls; each engine has its own.</summary>
    internal sealed class Buffers
    {
        public readonly List<MeshRenderer> Found = new();
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> UVs = new();
        public readonly List<Color> Colors = new();
        public readonly List<Vector3> BakedLight = new();
        public readonly List<int> Indices = new();
        public readonly EdgeSplitter Piece = new();
    }

    // All of it is the running engine's.
    static List<Group> groups => Engine.Current.Rendering.BatchGroups;
    static Buffers buffers => Engine.Current.Rendering.BatchBuffers;
    static List<MeshRenderer> found => buffers.Found;
    static List<Vector3> positions => buffers.Positions;
    static List<Vector3> normals => buffers.Normals;
    static List<Vector2> uvs => buffers.UVs;
    static List<Color> colors => buffers.Colors;
    static List<Vector3> bakedLight => buffers.BakedLight;
    static List<int> indices => buffers.Indices;
    static EdgeSplitter piece => buffers.Piece;

    /// <summary>The longest edge a merged triangle keeps when static lights are baked into its corners (metres).</summary>
    public const float LongestBakedEdge = 4f;
    /// <summary>Edges are cut down to this length near a static light (metres).</summary>
    public const float ShortestBakedEdge = 1f;
    /// <summary>Elsewhere an edge may be this long for each metre to the nearest static light.</summary>
    public const float BakedEdgePerMetre = 1f;

    internal static IReadOnlyList<Group> Groups => groups;

    /// <summary>How many merged meshes are drawn now.</summary>
    public static int MergedMeshCount
    {
        get
        {
            int n = 0;
            foreach (var g in groups) n += g.MeshCount;
            return n;
        }
    }

    /// <summary>
    /// Marks every renderer under <paramref name="root"/> static and merges the enabled ones. Inside a scene
    /// builder nothing is enabled yet; they merge at the next <see cref="Refresh"/>, before the first frame is drawn.
    /// With an <paramref name="areaSize"/> (metres), only renderers whose centres lie in the same square of
    /// that size on the ground merge: the window lights a merged mesh with every light that reaches any of it.
    /// </summary>
    public static void Combine(GameObject root, float areaSize = 0f)
    {
        found.Clear();
        root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var r in found)
        {
            r.IsStatic = true;
            if (areaSize > 0f && r.Mesh is Mesh mesh)
            {
                var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, r.Transform.LocalToWorld);
                r.BatchArea = ((int)MathF.Floor(centre.X / areaSize), (int)MathF.Floor(centre.Z / areaSize));
            }
        }
        found.Clear();
        Refresh();
    }

    /// <summary>Takes in renderers newly marked static and rebuilds changed groups; drops empty groups.</summary>
    public static void Refresh()
    {
        StaticLights.Track(groups);
        var live = RenderRegistry.MeshRenderers;
        for (int i = 0; i < live.Count; i++)
        {
            var r = live[i];
            if (!r.IsStatic || r.Batch != null || r.Mesh == null || r.Material == null) continue;
            var g = GroupFor(r.Material, r.GameObject.Layer, r.BatchArea);
            g.Sources.Add(r);
            g.Dirty = true;
            r.Batch = g;
        }
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            var g = groups[i];
            if (!g.Dirty) continue;
            g.Sources.RemoveAll(static r => r.IsDestroyed);
            if (g.Sources.Count == 0) groups.RemoveAt(i);
            else Rebuild(g);
        }
    }

    static Group GroupFor(Material material, int layer, (int X, int Z) area)
    {
        foreach (var g in groups)
            if (g.Material == material && g.Layer == layer && g.Area == area) return g;
        var created = new Group(material, layer, area);
        groups.Add(created);
        return created;
    }

    static void Rebuild(Group g)
    {
        g.Dirty = false;
        g.MeshCount = 0;
        g.Bounds = SourceBounds(g);
        bool bake = !g.Material.Unlit && !g.Material.DoubleSided && StaticLights.AnyReaching(g.Bounds);
        if (bake) StaticLights.Select(g.Bounds);
        ClearBuffers();
        foreach (var r in g.Sources)
        {
            var mesh = r.Mesh;
            if (mesh == null || !r.IsActiveAndEnabled || mesh.VertexCount == 0) continue;
            Piece(mesh, r.Transform.LocalToWorld);
            // Cut finely enough that light per vertex reads as smooth as light per pixel.
            if (bake) piece.Split(BakedEdgePerMetre, ShortestBakedEdge, LongestBakedEdge, Mesh.MaxVertices);
            if (positions.Count + piece.Positions.Count > Mesh.MaxVertices) Flush(g, bake);
            Append();
        }
        Flush(g, bake);
        for (int i = g.MeshCount; i < g.Meshes.Count; i++) g.Meshes[i].Clear();
    }

    /// <summary>Around the group's shown renderers in the world.</summary>
    static (Vector3 Min, Vector3 Max) SourceBounds(Group g)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in g.Sources)
        {
            if (r.Mesh is not Mesh mesh || !r.IsActiveAndEnabled || mesh.VertexCount == 0) continue;
            var toWorld = r.Transform.LocalToWorld;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                p = Vector3.Transform(p, toWorld);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>Fills <see cref="piece"/> with the mesh in world space.</summary>
    static void Piece(Mesh mesh, Matrix4x4 toWorld)
    {
        piece.Clear();
        Matrix4x4.Invert(toWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool hasNormals = mesh.Normals.Length == mesh.VertexCount;
        bool hasUVs = mesh.UVs.Length == mesh.VertexCount;
        bool hasColors = mesh.Colors.Length == mesh.VertexCount;
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            piece.Positions.Add(Vector3.Transform(v[i], toWorld));
            piece.Normals.Add(hasNormals ? VectorMath.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)) : Vector3.UnitY);
            piece.UVs.Add(hasUVs ? mesh.UVs[i] : Vector2.Zero);
            piece.Colors.Add(hasColors ? mesh.Colors[i] : Color.White);
        }
        // A mirroring transform turns fronts into backs; swapping two corners turns them back.
        bool mirrored = toWorld.GetDeterminant() < 0f;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            piece.Indices.Add(t[i]);
            piece.Indices.Add(mirrored ? t[i + 2] : t[i + 1]);
            piece.Indices.Add(mirrored ? t[i + 1] : t[i + 2]);
        }
    }

    static void Append()
    {
        int baseIndex = positions.Count;
        positions.AddRange(piece.Positions);
        normals.AddRange(piece.Normals);
        uvs.AddRange(piece.UVs);
        colors.AddRange(piece.Colors);
        foreach (int i in piece.Indices) indices.Add(baseIndex + i);
        piece.Clear();
    }

    static void Flush(Group g, bool bake)
    {
        if (positions.Count == 0) return;
        if (g.MeshCount == g.Meshes.Count) g.Meshes.Add(new Mesh($"Static {g.Material.Name} {g.MeshCount}"));
        var m = g.Meshes[g.MeshCount++];
        m.Clear();
        m.SetVertices(CollectionsMarshal.AsSpan(positions));
        m.SetNormals(CollectionsMarshal.AsSpan(normals));
        m.SetUVs(CollectionsMarshal.AsSpan(uvs));
        m.SetColors(CollectionsMarshal.AsSpan(colors));
        m.SetTriangles(CollectionsMarshal.AsSpan(indices));
        if (bake)
        {
            CollectionsMarshal.SetCount(bakedLight, positions.Count);
            StaticLights.Bake(CollectionsMarshal.AsSpan(positions), CollectionsMarshal.AsSpan(normals), CollectionsMarshal.AsSpan(bakedLight));
            m.SetBakedLight(CollectionsMarshal.AsSpan(bakedLight));
        }
        ClearBuffers();
    }

    static void ClearBuffers()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        bakedLight.Clear();
        indices.Clear();
    }
}

using Vexlow.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// The GPU copies of engine meshes, converted to raylib's mirrored space. A mesh that changes after its
/// first upload becomes dynamic: later changes are written into its buffers in place while they fit, and
/// the buffers are reallocated with room to spare only when the mesh outgrows them.
/// </summary>
internal static unsafe class RaylibMeshes
{
    sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int VertexCapacity;
        public int IndexCapacity;
        public bool Dynamic;
        public int LastUsedFrame;
    }

    const int UnusedFramesBeforeFree = 300;
    static readonly Dictionary<Mesh, Entry> entries = new();
    static readonly List<Mesh> stale = new();
    static bool warnedTooLarge;

    /// <summary>The GPU mesh to draw, or false when there is nothing to draw.</summary>
    public static bool TryGet(Mesh mesh, out RlMesh gpu)
    {
        gpu = default;
        if (mesh.IndexCount == 0) return false;
        if (mesh.VertexCount > Mesh.MaxVertices)
        {
            if (!warnedTooLarge) Log.Warning($"Mesh {mesh.Name} has {mesh.VertexCount} vertices, more than {Mesh.MaxVertices}; it is not drawn.");
            warnedTooLarge = true;
            return false;
        }
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            Allocate(e, mesh.VertexCount, mesh.IndexCount, dynamic: false, mesh);
            entries.Add(mesh, e);
        }
        else if (e.Version != mesh.Version)
        {
            if (e.Dynamic && mesh.VertexCount <= e.VertexCapacity && mesh.IndexCount <= e.IndexCapacity) Update(e, mesh);
            else
            {
                RL.UnloadMesh(e.Gpu);
                Allocate(e, Math.Min(Mesh.MaxVertices, mesh.VertexCount * 3 / 2 + 16), mesh.IndexCount * 3 / 2 + 48, dynamic: true, mesh);
            }
        }
        e.LastUsedFrame = Time.FrameCount;
        gpu = e.Gpu;
        return true;
    }

    static void Allocate(Entry e, int vertexCapacity, int indexCapacity, bool dynamic, Mesh mesh)
    {
        var g = new RlMesh { VertexCount = vertexCapacity, TriangleCount = indexCapacity / 3 };
        // raylib frees these with its own allocator in UnloadMesh; it zeroes them, so unused room is harmless.
        g.Vertices = (float*)RL.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float)));
        g.Normals = (float*)RL.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float)));
        g.TexCoords = (float*)RL.MemAlloc((uint)(vertexCapacity * 2 * sizeof(float)));
        g.Colors = (byte*)RL.MemAlloc((uint)(vertexCapacity * 4));
        g.Indices = (ushort*)RL.MemAlloc((uint)(indexCapacity / 3 * 3 * sizeof(ushort)));
        Fill(ref g, mesh);
        // The counts the GPU buffers are sized by are the capacities.
        int vertexCount = g.VertexCount, triangleCount = g.TriangleCount;
        g.VertexCount = vertexCapacity;
        g.TriangleCount = indexCapacity / 3;
        RL.UploadMesh(ref g, dynamic);
        g.VertexCount = vertexCount;
        g.TriangleCount = triangleCount;
        e.Gpu = g;
        e.VertexCapacity = vertexCapacity;
        e.IndexCapacity = indexCapacity / 3 * 3;
        e.Dynamic = dynamic;
        e.Version = mesh.Version;
    }

    static void Update(Entry e, Mesh mesh)
    {
        ref var g = ref e.Gpu;
        Fill(ref g, mesh);
        int n = mesh.VertexCount;
        RL.UpdateMeshBuffer(g, 0, new ReadOnlySpan<float>(g.Vertices, n * 3), 0);
        RL.UpdateMeshBuffer(g, 1, new ReadOnlySpan<float>(g.TexCoords, n * 2), 0);
        RL.UpdateMeshBuffer(g, 2, new ReadOnlySpan<float>(g.Normals, n * 3), 0);
        RL.UpdateMeshBuffer(g, 3, new ReadOnlySpan<byte>(g.Colors, n * 4), 0);
        RL.UpdateMeshBuffer(g, 6, new ReadOnlySpan<ushort>(g.Indices, mesh.IndexCount), 0);
        e.Version = mesh.Version;
    }

    /// <summary>Writes the mesh into the CPU arrays in raylib's space and sets the counts to draw.</summary>
    static void Fill(ref RlMesh g, Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UVs;
        var c = mesh.Colors;
        bool hasNormals = n.Length == v.Length, hasUVs = uv.Length == v.Length, hasColors = c.Length == v.Length;
        for (int i = 0; i < v.Length; i++)
        {
            g.Vertices[i * 3] = v[i].X;
            g.Vertices[i * 3 + 1] = v[i].Y;
            g.Vertices[i * 3 + 2] = -v[i].Z;
            var normal = hasNormals ? n[i] : Vector3.UnitY;
            g.Normals[i * 3] = normal.X;
            g.Normals[i * 3 + 1] = normal.Y;
            g.Normals[i * 3 + 2] = -normal.Z;
            var t = hasUVs ? uv[i] : Vector2.Zero;
            g.TexCoords[i * 2] = t.X;
            g.TexCoords[i * 2 + 1] = t.Y;
            var col = hasColors ? c[i] : Color.White;
            g.Colors[i * 4] = Color.ToByte(col.R);
            g.Colors[i * 4 + 1] = Color.ToByte(col.G);
            g.Colors[i * 4 + 2] = Color.ToByte(col.B);
            g.Colors[i * 4 + 3] = Color.ToByte(col.A);
        }
        // Same index order: the z flip keeps counter-clockwise fronts counter-clockwise on screen.
        var tri = mesh.Triangles;
        for (int i = 0; i < tri.Length; i++) g.Indices[i] = (ushort)tri[i];
        g.VertexCount = v.Length;
        g.TriangleCount = tri.Length / 3;
    }

    public static void FreeUnused()
    {
        foreach (var (mesh, e) in entries)
            if (Time.FrameCount - e.LastUsedFrame > UnusedFramesBeforeFree) stale.Add(mesh);
        foreach (var m in stale)
        {
            RL.UnloadMesh(entries[m].Gpu);
            entries.Remove(m);
        }
        stale.Clear();
    }

    public static void FreeAll()
    {
        foreach (var e in entries.Values) RL.UnloadMesh(e.Gpu);
        entries.Clear();
    }

    /// <summary>How many meshes live on the GPU (tests, the development overlay).</summary>
    public static int Count => entries.Count;
}

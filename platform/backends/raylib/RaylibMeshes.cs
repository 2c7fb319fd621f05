using Vexlow.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// The GPU copies of engine meshes, converted to raylib's mirrored space. A mesh that changes after its
/// first upload becomes dynamic: later changes are written into its buffers in place while they fit, and
/// the buffers are reallocated with room to spare only when the mesh outgrows them. Baked light goes in
/// the tangent slot, a float attribute raylib binds to the programs that read it.
/// </summary>
internal static unsafe class RaylibMeshes
{
    /// <summary>A mesh on the GPU with the room its buffers were made with.</summary>
    struct Buffers
    {
        public RlMesh Gpu;
        public int VertexCapacity;
        public int IndexCapacity;
        public bool Dynamic;
    }

    static readonly GpuCache<Mesh, Buffers> cache = new(Upload, Refresh, b => RL.UnloadMesh(b.Gpu), m => m.Version);
    // Once a run: a level that builds one such mesh usually builds more.
    sealed class TooLarge
    {
        public bool Warned;
    }

    /// <summary>The GPU mesh to draw, or false when there is nothing to draw.</summary>
    public static bool TryGet(Mesh mesh, out RlMesh gpu)
    {
        gpu = default;
        if (mesh.IndexCount == 0) return false;
        if (mesh.VertexCount > Mesh.MaxVertices)
        {
            var tooLarge = Engine.Current.StateOf<TooLarge>();
            if (!tooLarge.Warned) Log.Warning($"Mesh {mesh.Name} has {mesh.VertexCount} vertices, more than {Mesh.MaxVertices}; it is not drawn.");
            tooLarge.Warned = true;
            return false;
        }
        gpu = cache.Get(mesh).Gpu;
        return true;
    }

    /// <summary>Whether the GPU mesh carries baked light (<see cref="Mesh.BakedLight"/>).</summary>
    public static bool HasBakedLight(in RlMesh gpu) => gpu.Tangents != null;

    /// <summary>A GPU copy of its own, outside the cache; the caller unloads it.</summary>
    public static RlMesh UploadCopy(Mesh mesh) => Upload(mesh).Gpu;

    static Buffers Upload(Mesh mesh) => Allocate(mesh.VertexCount, mesh.IndexCount, dynamic: false, mesh);

    static void Refresh(Mesh mesh, ref Buffers b)
    {
        if (b.Dynamic && mesh.VertexCount <= b.VertexCapacity && mesh.IndexCount <= b.IndexCapacity && Baked(mesh) == HasBakedLight(b.Gpu))
        {
            Update(ref b.Gpu, mesh);
            return;
        }
        RL.UnloadMesh(b.Gpu);
        b = Allocate(Math.Min(Mesh.MaxVertices, mesh.VertexCount * 3 / 2 + 16), mesh.IndexCount * 3 / 2 + 48, dynamic: true, mesh);
    }

    static Buffers Allocate(int vertexCapacity, int indexCapacity, bool dynamic, Mesh mesh)
    {
        var g = new RlMesh { VertexCount = vertexCapacity, TriangleCount = indexCapacity / 3 };
        // raylib frees these with its own allocator in UnloadMesh; it zeroes them, so unused room is harmless.
        g.Vertices = (float*)RL.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float)));
        g.Normals = (float*)RL.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float)));
        g.TexCoords = (float*)RL.MemAlloc((uint)(vertexCapacity * 2 * sizeof(float)));
        g.Colors = (byte*)RL.MemAlloc((uint)(vertexCapacity * 4));
        g.Indices = (ushort*)RL.MemAlloc((uint)(indexCapacity / 3 * 3 * sizeof(ushort)));
        if (Baked(mesh)) g.Tangents = (float*)RL.MemAlloc((uint)(vertexCapacity * 4 * sizeof(float)));
        Fill(ref g, mesh);
        // The counts the GPU buffers are sized by are the capacities.
        int vertexCount = g.VertexCount, triangleCount = g.TriangleCount;
        g.VertexCount = vertexCapacity;
        g.TriangleCount = indexCapacity / 3;
        RL.UploadMesh(ref g, dynamic);
        g.VertexCount = vertexCount;
        g.TriangleCount = triangleCount;
        return new Buffers { Gpu = g, VertexCapacity = vertexCapacity, IndexCapacity = indexCapacity / 3 * 3, Dynamic = dynamic };
    }

    static void Update(ref RlMesh g, Mesh mesh)
    {
        Fill(ref g, mesh);
        int n = mesh.VertexCount;
        RL.UpdateMeshBuffer(g, 0, new ReadOnlySpan<float>(g.Vertices, n * 3), 0);
        RL.UpdateMeshBuffer(g, 1, new ReadOnlySpan<float>(g.TexCoords, n * 2), 0);
        RL.UpdateMeshBuffer(g, 2, new ReadOnlySpan<float>(g.Normals, n * 3), 0);
        RL.UpdateMeshBuffer(g, 3, new ReadOnlySpan<byte>(g.Colors, n * 4), 0);
        if (HasBakedLight(g)) RL.UpdateMeshBuffer(g, 4, new ReadOnlySpan<float>(g.Tangents, n * 4), 0);
        RL.UpdateMeshBuffer(g, 6, new ReadOnlySpan<ushort>(g.Indices, mesh.IndexCount), 0);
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
        if (HasBakedLight(g))
        {
            var baked = mesh.BakedLight;
            for (int i = 0; i < v.Length; i++)
            {
                g.Tangents[i * 4] = baked[i].X;
                g.Tangents[i * 4 + 1] = baked[i].Y;
                g.Tangents[i * 4 + 2] = baked[i].Z;
                g.Tangents[i * 4 + 3] = 0f;
            }
        }
        // Same index order: the z flip keeps counter-clockwise fronts counter-clockwise on screen.
        var tri = mesh.Triangles;
        for (int i = 0; i < tri.Length; i++) g.Indices[i] = (ushort)tri[i];
        g.VertexCount = v.Length;
        g.TriangleCount = tri.Length / 3;
    }

    static bool Baked(Mesh mesh) => mesh.VertexCount > 0 && mesh.BakedLight.Length == mesh.VertexCount;

    public static void FreeUnused() => cache.FreeUnused();

    public static void FreeAll() => cache.FreeAll();
}

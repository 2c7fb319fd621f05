namespace Vexlow.Platform.Rendering;

/// <summary>
/// Triangles in an object's local space. A triangle's front is the side from which its three corners
/// run counter-clockwise, seen in the game's own view (+X right, +Y up); the back is culled unless the
/// material is double-sided. Meshes can be changed every frame (a guard's view cone): the buffers
/// grow when needed and are reused, and the window updates its copy in place.
/// </summary>
public sealed class Mesh
{
    /// <summary>The window draws a mesh with 16-bit indices; larger meshes are split by the static batch.</summary>
    public const int MaxVertices = 65535;

    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[] uvs = [];
    Color[] colors = [];
    Vector3[] bakedLight = [];
    int[] triangles = [];
    int vertexCount, normalCount, uvCount, colorCount, bakedLightCount, indexCount;

    public string Name { get; set; }

    public Mesh(string name = "Mesh") => Name = name;

    public int VertexCount => vertexCount;
    /// <summary>Three indices a triangle.</summary>
    public int IndexCount => indexCount;

    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, normalCount);
    public ReadOnlySpan<Vector2> UVs => uvs.AsSpan(0, uvCount);
    /// <summary>Per-vertex tint; empty means white.</summary>
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, colorCount);
    /// <summary>Light worked out ahead per vertex (linear RGB), added to what the window lights per pixel; empty means none.</summary>
    public ReadOnlySpan<Vector3> BakedLight => bakedLight.AsSpan(0, bakedLightCount);
    public ReadOnlySpan<int> Triangles => triangles.AsSpan(0, indexCount);

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Rises on every change, so the window knows to upload again.</summary>
    public int Version { get; private set; }

    public void SetVertices(ReadOnlySpan<Vector3> data)
    {
        Copy(data, ref vertices, ref vertexCount);
        RecalculateBounds();
    }

    public void SetNormals(ReadOnlySpan<Vector3> data) => Copy(data, ref normals, ref normalCount);
    public void SetUVs(ReadOnlySpan<Vector2> data) => Copy(data, ref uvs, ref uvCount);
    public void SetColors(ReadOnlySpan<Color> data) => Copy(data, ref colors, ref colorCount);
    public void SetBakedLight(ReadOnlySpan<Vector3> data) => Copy(data, ref bakedLight, ref bakedLightCount);

    /// <summary>Index triples; a count that is not a multiple of three or an index past the vertices is refused with a warning.</summary>
    public void SetTriangles(ReadOnlySpan<int> data)
    {
        if (data.Length % 3 != 0)
        {
            Log.Warning($"Mesh {Name}: {data.Length} triangle indices is not a multiple of 3; triangles left unchanged.");
            return;
        }
        foreach (int i in data)
            if ((uint)i >= (uint)vertexCount)
            {
                Log.Warning($"Mesh {Name}: triangle index {i} is outside its {vertexCount} vertices; triangles left unchanged.");
                return;
            }
        Copy(data, ref triangles, ref indexCount);
    }

    /// <summary>Empties the mesh but keeps its buffers for the next fill.</summary>
    public void Clear()
    {
        vertexCount = normalCount = uvCount = colorCount = bakedLightCount = indexCount = 0;
        BoundsMin = BoundsMax = Vector3.Zero;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' fronts.</summary>
    public void RecalculateNormals()
    {
        Grow(ref normals, vertexCount);
        Array.Clear(normals, 0, vertexCount);
        for (int i = 0; i + 2 < indexCount; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = FrontNormal(vertices[a], vertices[b], vertices[c]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < vertexCount; i++) normals[i] = VectorMath.Normalize(normals[i]);
        normalCount = vertexCount;
        Version++;
    }

    /// <summary>The (unnormalised, area-weighted) outward normal of a front-facing triangle in the left-handed world.</summary>
    public static Vector3 FrontNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    /// <summary>Sets every vertex colour from its height: <paramref name="bottom"/> at the lowest vertex, <paramref name="top"/> at the highest.</summary>
    public void ApplyVerticalGradient(Color bottom, Color top)
    {
        Grow(ref colors, vertexCount);
        float h = BoundsMax.Y - BoundsMin.Y;
        for (int i = 0; i < vertexCount; i++)
            colors[i] = Color.Lerp(bottom, top, h > 0f ? (vertices[i].Y - BoundsMin.Y) / h : 1f);
        colorCount = vertexCount;
        Version++;
    }

    void RecalculateBounds()
    {
        if (vertexCount == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertexCount; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    void Copy<T>(ReadOnlySpan<T> data, ref T[] store, ref int count)
    {
        Grow(ref store, data.Length);
        data.CopyTo(store);
        count = data.Length;
        Version++;
    }

    static void Grow<T>(ref T[] store, int needed)
    {
        if (store.Length < needed) Array.Resize(ref store, Math.Max(needed, store.Length * 3 / 2));
    }
}

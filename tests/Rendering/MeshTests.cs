/*
 * Checks that the triangles of built meshes face outward and that refilling a mesh keeps its data
 * consistent. Make turns a theory's name into a primitive, and AssertFrontsMatchNormals compares
 * each triangle's winding, through Mesh.FrontNormal, with the normals stored at its corners. The
 * remaining tests alter a mesh and check its indices, counts, bounds and version.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Services;

namespace Vexlow.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each name needs an arm in Make, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> PrimitiveNames => new() { "Box", "Plane", "Quad", "Cylinder", "Sphere", "Capsule" };

    static Mesh Make(string name) => name switch
    {
        "Box" => Primitives.Box(new Vector3(2f, 1f, 3f)),
        "Plane" => Primitives.Plane(4f, 2f),
        "Quad" => Primitives.Quad(1f, 2f),
        "Cylinder" => Primitives.Cylinder(0.5f, 2f, 12),
        "Sphere" => Primitives.Sphere(1f, 8, 12),
        "Capsule" => Primitives.Capsule(0.3f, 1.8f, 12),
        _ => throw new ArgumentException(name),
    };

    /// <summary>A wrong winding shows as culled (invisible) faces in the window, so check every triangle.</summary>
    [Theory, MemberData(nameof(PrimitiveNames))]
    public void Every_triangle_of_a_primitive_faces_the_way_its_normals_point(string name)
    {
        var mesh = Make(name);
        // An empty mesh would pass the triangle loop without checking anything.
        Assert.True(mesh.IndexCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        AssertFrontsMatchNormals(mesh.Vertices, mesh.Normals, mesh.Triangles);
    }

    [Fact]
    public void A_quad_faces_a_viewer_looking_along_plus_z_and_a_plane_faces_up()
    {
        var quad = Primitives.Quad();
        var t = quad.Triangles;
        // A viewer looking along +Z sees faces that point back at them, so the front normal must
        // have a negative Z.
        Assert.True(Mesh.FrontNormal(quad.Vertices[t[0]], quad.Vertices[t[1]], quad.Vertices[t[2]]).Z < 0f);
        var plane = Primitives.Plane(1f, 1f);
        t = plane.Triangles;
        Assert.True(Mesh.FrontNormal(plane.Vertices[t[0]], plane.Vertices[t[1]], plane.Vertices[t[2]]).Y > 0f);
    }

    [Fact]
    public void Recalculated_normals_agree_with_the_winding()
    {
        var mesh = Primitives.Sphere(1f, 6, 10);
        mesh.RecalculateNormals();
        AssertFrontsMatchNormals(mesh.Vertices, mesh.Normals, mesh.Triangles);
    }

    /// <summary>
    /// Two indices are no whole triangle; 7 lies past the quad's last vertex and −1 below the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "multiple of 3")]
    [InlineData(new[] { 0, 1, 7 }, "outside")]
    [InlineData(new[] { 0, -1, 2 }, "outside")]
    public void Bad_triangles_are_refused_with_a_warning_and_keep_the_old_ones(int[] triangles, string message)
    {
        var warnings = new CapturedWarnings();
        var mesh = Primitives.Quad();
        // Copied before the call, so the comparison cannot be with storage that SetTriangles
        // changed.
        var before = mesh.Triangles.ToArray();
        mesh.SetTriangles(triangles);
        Assert.Equal(before, mesh.Triangles.ToArray());
        Assert.Contains(warnings.Lines, l => l.Contains(message));
    }

    [Fact]
    public void Refilling_a_smaller_mesh_reuses_it_and_counts_only_the_new_data()
    {
        var mesh = Primitives.Box(Vector3.One);
        int version = mesh.Version;
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.SetTriangles([0, 1, 2]);
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(3, mesh.IndexCount);
        // The largest x and y come from different vertices, (1,0,0) and (0,1,0), and z stays 0.
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.BoundsMax);
        Assert.True(mesh.Version > version);
    }

    /// <summary>
    /// Expects one normal per vertex and an index count that is a multiple of 3, since it reads
    /// three corners at a time.
    /// </summary>
    internal static void AssertFrontsMatchNormals(ReadOnlySpan<Vector3> v, ReadOnlySpan<Vector3> n, ReadOnlySpan<int> t)
    {
        for (int i = 0; i < t.Length; i += 3)
        {
            var front = Mesh.FrontNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // Their front has almost no length, so the dot product would be about 0 and fail the
            // test below.
            if (front.Length() < 1e-6f) continue;   // collapsed triangles at a sphere's poles
            // The sum is not normalised because only the sign of the dot product counts.
            var normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(front, normal) > 0f, $"triangle {i / 3} faces against its normals");
        }
    }
}

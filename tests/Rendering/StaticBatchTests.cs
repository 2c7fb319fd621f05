/*
 * Checks how static renderers are merged into shared meshes: by material, by square of ground and
 * by the largest vertex count. Scenes are built in a test engine's callback, where Combine or
 * IsStatic puts renderers up for merging. StaticBatch.Refresh then brings the groups up to date,
 * and has to be called again after a change before the groups are read.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Rendering;

public class StaticBatchTests
{
    static MeshRenderer Box(Transform? parent, Material m, Vector3 position, Vector3? scale = null)
    {
        var go = new GameObject("Box", parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale ?? Vector3.One;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube(1f);
        r.Material = m;
        return r;
    }

    /// <summary>
    /// Adds up the material's vertices over all its groups and returns 0 when it has none.
    /// MeshCount sets the end of the loop, not the length of Meshes. A cube has 24 vertices, 4 for
    /// each of 6 faces, so the total tells how many cubes were merged.
    /// </summary>
    static int MergedVertices(Material m)
    {
        int n = 0;
        foreach (var g in StaticBatch.Groups)
            if (g.Material == m)
                for (int i = 0; i < g.MeshCount; i++) n += g.Meshes[i].VertexCount;
        return n;
    }

    [Fact]
    public void Renderers_merge_per_material_in_world_space()
    {
        var wall = new Material("Wall");
        var floor = new Material("Floor");
        using var t = new TestEngine(_ =>
        {
            var root = new GameObject("Level");
            Box(root.Transform, wall, new Vector3(5f, 0f, 0f));
            Box(root.Transform, wall, new Vector3(-5f, 0f, 2f));
            Box(root.Transform, floor, Vector3.Zero, new Vector3(10f, 0.1f, 10f));
            StaticBatch.Combine(root);
        });
        StaticBatch.Refresh();
        Assert.Equal(2, StaticBatch.MergedMeshCount);
        var merged = StaticBatch.Groups.Single(g => g.Material == wall).Meshes[0];
        Assert.Equal(48, merged.VertexCount);
        // The cubes reach 0.5 from their centres: the largest x is 5 + 0.5 and the largest z 2 +
        // 0.5, while the smallest are -5 - 0.5 and 0 - 0.5.
        Assert.Equal(new Vector3(5.5f, 0.5f, 2.5f), merged.BoundsMax);
        Assert.Equal(new Vector3(-5.5f, -0.5f, -0.5f), merged.BoundsMin);
        Assert.All(FindAll(), r => Assert.NotNull(r.Batch));
    }

    /// <summary>
    /// With 6 m squares, x 1 and 5 share the square from 0 to 6 and 7 falls in the next. Rounding
    /// towards zero would put -1 and 1 together, so the last case needs rounding down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 20f, 0f, 1)]    // no area: one material, one mesh
    [InlineData(6f, 1f, 1f, 5f, 5f, 1)]     // the same square
    [InlineData(6f, 1f, 1f, 7f, 1f, 2)]     // squares side by side along x
    [InlineData(6f, 1f, 1f, 1f, 7f, 2)]     // and along z
    [InlineData(6f, -1f, 1f, 1f, 1f, 2)]    // either side of the origin
    public void Renderers_merge_only_within_their_square_of_ground(float areaSize, float x1, float z1, float x2, float z2, int meshes)
    {
        var m = new Material("Wall");
        using var t = new TestEngine(_ =>
        {
            var root = new GameObject("Level");
            Box(root.Transform, m, new Vector3(x1, 1.5f, z1));
            Box(root.Transform, m, new Vector3(x2, 1.5f, z2));
            StaticBatch.Combine(root, areaSize);
        });
        StaticBatch.Refresh();
        Assert.Equal(meshes, StaticBatch.MergedMeshCount);
        Assert.Equal(48, MergedVertices(m));
    }

    [Fact]
    public void A_mirroring_scale_keeps_the_merged_triangles_facing_outwards()
    {
        var m = new Material("Mirrored");
        using var t = new TestEngine(_ =>
        {
            var root = new GameObject("Level");
            // A negative scale on one axis turns the winding inside out, so the merge has to
            // reverse the corner order. IsStatic marks this one renderer without a call to
            // Combine.
            Box(root.Transform, m, new Vector3(1f, 2f, 3f), new Vector3(-1f, 2f, 1f)).IsStatic = true;
        });
        StaticBatch.Refresh();
        var merged = StaticBatch.Groups.Single(g => g.Material == m).Meshes[0];
        MeshTests.AssertFrontsMatchNormals(merged.Vertices, merged.Normals, merged.Triangles);
    }

    [Fact]
    public void Hiding_or_destroying_a_merged_renderer_rebuilds_its_group()
    {
        var m = new Material("Wall");
        MeshRenderer? door = null;
        GameObject? level = null;
        using var t = new TestEngine(_ =>
        {
            level = new GameObject("Level");
            Box(level.Transform, m, Vector3.Zero);
            door = Box(level.Transform, m, new Vector3(2f, 0f, 0f));
            StaticBatch.Combine(level);
        });
        StaticBatch.Refresh();
        Assert.Equal(48, MergedVertices(m));
        door!.GameObject.SetActive(false);
        StaticBatch.Refresh();
        // Only the cube still showing is left, with its 24 vertices.
        Assert.Equal(24, MergedVertices(m));
        door.GameObject.SetActive(true);
        StaticBatch.Refresh();
        Assert.Equal(48, MergedVertices(m));
        Component.Destroy(level!);
        t.Frames(1);   // the destroy takes effect at the end of the frame
        StaticBatch.Refresh();
        Assert.DoesNotContain(StaticBatch.Groups, g => g.Material == m);
    }

    [Fact]
    public void A_group_larger_than_one_mesh_can_hold_is_split()
    {
        var m = new Material("Many");
        using var t = new TestEngine(_ =>
        {
            var root = new GameObject("Level");
            for (int i = 0; i < 3000; i++) Box(root.Transform, m, new Vector3(i % 60, 0f, i / 60));
            StaticBatch.Combine(root);
        });
        StaticBatch.Refresh();
        var g = StaticBatch.Groups.Single(x => x.Material == m);
        // 3000 cubes of 24 vertices make 72,000, more than one mesh may hold but no more than two
        // can.
        Assert.Equal(2, g.MeshCount);
        Assert.All(g.Meshes.Take(g.MeshCount), mesh => Assert.True(mesh.VertexCount <= Mesh.MaxVertices));
        Assert.Equal(3000 * 24, MergedVertices(m));
    }

    static List<MeshRenderer> FindAll() => Component.FindObjectsOfType<MeshRenderer>();
}

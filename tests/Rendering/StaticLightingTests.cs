/*
 * Checks the light baked into merged static meshes: its value at a corner, which lights and
 * materials take part, when it is baked again and how finely meshes are cut to carry it. Tests
 * build a slab or box with lamps in the engine callback, combine it, call StaticBatch.Refresh and
 * then read the merged mesh. Expected light is worked out by hand from the falloff formula, so the
 * lamp's defaults and the slab's size are built into the numbers and must change along with them.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Rendering;

public class StaticLightingTests
{
    static readonly Vector3 Top = new(0f, 0.1f, 0f);    // the middle of the slab's top face

    /// <summary>An 8 m square slab 0.2 m thick with its top at y = 0.1, merged on its own.</summary>
    static MeshRenderer Slab(Transform root, Material m)
    {
        var go = new GameObject("Slab", root);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(new Vector3(8f, 0.2f, 8f));
        r.Material = m;
        return r;
    }

    /// <summary>
    /// Colour times intensity comes to (2, 1, 0.5), the vector that the expected values build on;
    /// the default range of 9 is also written into their factors.
    /// </summary>
    static Light Lamp(Transform parent, Vector3 at, float range = 9f, bool isStatic = true)
    {
        var go = new GameObject("Lamp", parent);
        go.Transform.LocalPosition = at;
        var light = go.AddComponent<Light>();
        light.Color = new Color(1f, 0.5f, 0.25f);
        light.Intensity = 2f;
        light.Range = range;
        light.IsStatic = isStatic;
        return light;
    }

    /// <summary>
    /// Needs a Refresh first and exactly one group for the material, as Single throws otherwise. It
    /// returns the first mesh alone, so it suits scenes that fit in one.
    /// </summary>
    static Mesh Merged(Material m) => StaticBatch.Groups.Single(g => g.Material == m).Meshes[0];

    /// <summary>The baked light at the corner at <paramref name="at"/> facing <paramref name="normal"/>; zero when nothing is baked.</summary>
    static Vector3 BakedAt(Mesh mesh, Vector3 at, Vector3 normal)
    {
        // Without baked light the slab may be uncut and have no corner at the point, so this must
        // come before the search, which would throw.
        if (mesh.BakedLight.Length == 0) return Vector3.Zero;
        // Position alone is not enough: corners of different faces can share a place, so the
        // normal must match as well, to within about 2.6 degrees.
        for (int i = 0; i < mesh.VertexCount; i++)
            if (Vector3.Distance(mesh.Vertices[i], at) < 1e-4f && Vector3.Dot(Vector3.Normalize(mesh.Normals[i]), normal) > 0.999f)
                return mesh.BakedLight[i];
        throw new Xunit.Sdk.XunitException($"no corner at {at} facing {normal}");
    }

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    // Colour (1, 0.5, 0.25) × intensity 2; the factor is (1 - d/range)² × (0.25 + 0.75 × cos).
    [Theory]
    [InlineData(0f, 3.1f, 0f, 9f, 4f / 9f)]                  // 3 m straight above: full facing
    [InlineData(0f, 3.1f, 0f, 6f, 1f / 4f)]                  // a shorter range fades it faster
    [InlineData(3f, 0.1f, 0f, 9f, 4f / 9f * 0.25f)]          // level with the face: only the wrap
    [InlineData(3f, 3.1f, 0f, 9f, 0.21803f)]                 // 45° up: (1 - √18/9)² × (0.25 + 0.75 × 0.7071)
    [InlineData(0f, 9.1f, 0f, 9f, 0f)]                       // just out of range
    [InlineData(0f, 20f, 0f, 9f, 0f)]
    public void A_static_lamp_lights_a_merged_corner_as_the_lit_program_does(float x, float y, float z, float range, float factor)
    {
        var m = new Material("Floor");
        using var t = new TestEngine(_ =>
        {
            var root = new GameObject("Level");
            Slab(root.Transform, m);
            Lamp(root.Transform, new Vector3(x, y, z), range);
            StaticBatch.Combine(root);
        });
        StaticBatch.Refresh();
        // The uncut slab has corners only at its edges, so finding one in the middle also shows
        // that it was cut. First case: the lamp is 3 m above the face, (1 - 3/9)² is 4/9 and the
        // cosine is 1, giving about (0.889, 0.444, 0.222).
        AssertClose(new Vector3(2f, 1f, 0.5f) * factor, BakedAt(Merged(m), Top, Vector3.UnitY));
    }

    [Fact]
    public void Static_lamps_add_up_and_dynamic_ones_are_left_to_the_window()
    {
        var m = new Material("Floor");
        using var t = new TestEngine(_ =>
        {
            var root = new GameObject("Level");
            Slab(root.Transform, m);
            Lamp(root.Transform, new Vector3(0f, 3.1f, 0f));
            Lamp(root.Transform, new Vector3(3f, 0.1f, 0f));
            Lamp(root.Transform, new Vector3(0f, 1.1f, 0f), isStatic: false);
            StaticBatch.Combine(root);
        });
        StaticBatch.Refresh();
        // The lamp overhead gives 4/9 and the one level with the face a quarter of that, 1.25 ×
        // 4/9 in all. The dynamic lamp, 1 m above, would add (1 - 1/9)², about 0.79, if it were
        // baked.
        AssertClose(new Vector3(2f, 1f, 0.5f) * (4f / 9f * 1.25f), BakedAt(Merged(m), Top, Vector3.UnitY));
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]   // only a dynamic light: lit per pixel as before
    [InlineData(true, true, false, false)]     // unlit
    [InlineData(true, false, true, false)]     // double-sided: its backs would need other light
    public void Only_one_sided_lit_groups_under_static_lights_are_baked_and_cut(bool staticLamp, bool unlit, bool doubleSided, bool baked)
    {
        var m = new Material("Floor") { Unlit = unlit, DoubleSided = doubleSided };
        using var t = new TestEngine(_ =>
        {
            var root = new GameObject("Level");
            Slab(root.Transform, m);
            Lamp(root.Transform, new Vector3(0f, 3f, 0f), isStatic: staticLamp);
            StaticBatch.Combine(root);
        });
        StaticBatch.Refresh();
        var mesh = Merged(m);
        Assert.Equal(baked ? mesh.VertexCount : 0, mesh.BakedLight.Length);
        // An uncut box has 24 vertices, so more than that means the slab was cut; cutting and
        // baking must go together.
        Assert.Equal(baked, mesh.VertexCount > 24);
    }

    /// <summary>
    /// Each value names one change to the scene and needs both a theory case and an arm in the
    /// switch below.
    /// </summary>
    public enum Change { Colour, Intensity, Range, Move, MoveParent, MoveAway, MoveInto, Disable, Destroy, MakeDynamic, Add }

    [Theory]
    [InlineData(Change.Colour)]
    [InlineData(Change.Intensity)]
    [InlineData(Change.Range)]
    [InlineData(Change.Move)]
    [InlineData(Change.MoveParent)]
    [InlineData(Change.MoveAway)]
    [InlineData(Change.MoveInto)]
    [InlineData(Change.Disable)]
    [InlineData(Change.Destroy)]
    [InlineData(Change.MakeDynamic)]
    [InlineData(Change.Add)]
    public void Changing_a_static_lamp_bakes_the_light_again(Change change)
    {
        var m = new Material("Floor");
        Light? lamp = null, other = null;
        GameObject? holder = null, root = null;
        // MoveInto starts with the lamp at x 30, 26 m beyond the slab's edge and out of its 9 m
        // range, so the first bake leaves the middle dark.
        bool startsAway = change == Change.MoveInto;
        using var t = new TestEngine(_ =>
        {
            root = new GameObject("Level");
            Slab(root.Transform, m);
            holder = new GameObject("Holder", root.Transform);
            lamp = Lamp(holder.Transform, startsAway ? new Vector3(30f, 3.1f, 0f) : new Vector3(0f, 3.1f, 0f));
            // Keeps the slab baked when the lamp under test goes; too far to light the middle.
            other = Lamp(root.Transform, new Vector3(3.5f, 0.2f, 3.5f), range: 1f);
            StaticBatch.Combine(root);
        });
        StaticBatch.Refresh();
        var before = BakedAt(Merged(m), Top, Vector3.UnitY);
        Assert.Equal(startsAway ? Vector3.Zero : new Vector3(2f, 1f, 0.5f) * (4f / 9f), before, new ApproxVector());

        // Only the chosen arm runs, and running it makes the change. Raising the lamp to 6.1,
        // directly or through its parent as 3 + 3.1, puts it 6 m above the face: (1 - 6/9)² is
        // 1/9. A range of 6 at 3 m gives (1 - 3/6)², or 1/4.
        Vector3 expected = change switch
        {
            Change.Colour => Do(() => lamp!.Color = new Color(0f, 1f, 0f), new Vector3(0f, 2f, 0f) * (4f / 9f)),
            Change.Intensity => Do(() => lamp!.Intensity = 1f, new Vector3(1f, 0.5f, 0.25f) * (4f / 9f)),
            Change.Range => Do(() => lamp!.Range = 6f, new Vector3(2f, 1f, 0.5f) * 0.25f),
            Change.Move => Do(() => lamp!.Transform.Position = new Vector3(0f, 6.1f, 0f), new Vector3(2f, 1f, 0.5f) * (1f / 9f)),
            Change.MoveParent => Do(() => holder!.Transform.LocalPosition = new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 0.5f) * (1f / 9f)),
            Change.MoveAway => Do(() => lamp!.Transform.Position = new Vector3(30f, 3.1f, 0f), Vector3.Zero),
            Change.MoveInto => Do(() => lamp!.Transform.Position = new Vector3(0f, 3.1f, 0f), new Vector3(2f, 1f, 0.5f) * (4f / 9f)),
            Change.Disable => Do(() => lamp!.Enabled = false, Vector3.Zero),
            Change.Destroy => Do(() => Component.Destroy(lamp!.GameObject), Vector3.Zero),
            Change.MakeDynamic => Do(() => lamp!.IsStatic = false, Vector3.Zero),
            Change.Add => Do(() => Lamp(root!.Transform, new Vector3(0f, 6.1f, 0f)), new Vector3(2f, 1f, 0.5f) * (4f / 9f + 1f / 9f)),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        t.Frames(1);   // a destroy or a new light takes effect by the next frame
        StaticBatch.Refresh();
        Assert.Equal(expected, BakedAt(Merged(m), Top, Vector3.UnitY), new ApproxVector());
        Assert.NotNull(other);
    }

    /// <summary>
    /// Lets one switch arm both act and give a value: the change is made first, then the expected
    /// light is handed back.
    /// </summary>
    static Vector3 Do(Action change, Vector3 expected)
    {
        change();
        return expected;
    }

    sealed class ApproxVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that compare equal within the tolerance must share a hash code, and only a
        /// constant promises that for nearby values.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void An_unchanged_scene_is_not_rebuilt()
    {
        var m = new Material("Floor");
        using var t = new TestEngine(_ =>
        {
            var root = new GameObject("Level");
            Slab(root.Transform, m);
            Lamp(root.Transform, new Vector3(0f, 3.1f, 0f));
            StaticBatch.Combine(root);
        });
        StaticBatch.Refresh();
        int version = Merged(m).Version;
        t.Frames(3);
        StaticBatch.Refresh();
        // Refilling a mesh raises its version, so an equal version shows that neither the frames
        // nor the second Refresh rebuilt it.
        Assert.Equal(version, Merged(m).Version);
    }

    public static TheoryData<Vector3, Vector3, Vector3> Boxes => new()
    {
        { new Vector3(8f, 0.2f, 8f), Vector3.Zero, Vector3.One },
        { new Vector3(30f, 3f, 1f), new Vector3(0f, 35f, 0f), Vector3.One },       // a long wall, turned
        { new Vector3(2f, 3f, 4f), new Vector3(10f, 0f, 20f), new Vector3(-1f, 1.5f, 1f) },   // mirrored and stretched
        { new Vector3(0.5f, 0.5f, 0.5f), Vector3.Zero, Vector3.One },              // already small: left whole
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Cutting_keeps_the_shape_closed_and_the_edges_short(Vector3 size, Vector3 euler, Vector3 scale)
    {
        var m = new Material("Wall");
        var bare = new Material("Bare");
        using var t = new TestEngine(_ =>
        {
            var root = new GameObject("Level");
            // The same box is built twice, 100 m apart and with separate materials, so each forms
            // its own group. The lamp reaches 60 m, which leaves the second one unlit and uncut as
            // the reference for bounds and area.
            foreach (var (material, x) in new[] { (m, 0f), (bare, 100f) })
            {
                var go = new GameObject("Box", root.Transform);
                go.Transform.LocalPosition = new Vector3(x, 1f, 2f);
                go.Transform.EulerAngles = euler;
                go.Transform.LocalScale = scale;
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Box(size);
                r.Mesh.ApplyVerticalGradient(new Color(0.2f, 0.3f, 0.4f), Color.White);
                r.Material = material;
            }
            // Lights the cut box only; the other is the shape as it was.
            Lamp(root.Transform, LampAt, range: 60f);
            StaticBatch.Combine(root);
        });
        StaticBatch.Refresh();
        var cut = Merged(m);
        var whole = Merged(bare);
        Assert.Equal(whole.BoundsMin + new Vector3(-100f, 0f, 0f), cut.BoundsMin, new ApproxVector());
        Assert.Equal(whole.BoundsMax + new Vector3(-100f, 0f, 0f), cut.BoundsMax, new ApproxVector());
        // Cutting flat faces leaves their total area alone; a lost or doubled piece would change
        // it.
        Assert.Equal(Area(whole), Area(cut), 1e-3);
        MeshTests.AssertFrontsMatchNormals(cut.Vertices, cut.Normals, cut.Triangles);
        AssertClosed(cut);
        // Edges are shorter near the lamp, within the bounds.
        var v = cut.Vertices;
        var tri = cut.Triangles;
        for (int i = 0; i < tri.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                Vector3 a = v[tri[i + k]], b = v[tri[i + (k + 1) % 3]];
                // The allowed length grows with the distance from the edge's middle to the lamp
                // and is held between the shortest and longest baked edge.
                float spacing = Math.Clamp(StaticBatch.BakedEdgePerMetre * Vector3.Distance((a + b) / 2, LampAt), StaticBatch.ShortestBakedEdge,
                    StaticBatch.LongestBakedEdge);
                Assert.True(Vector3.Distance(a, b) <= spacing + 1e-4f, $"edge {a}-{b} is longer than {spacing}");
            }
        // Corner colours are the gradient's at their height, as drawing blended them before.
        float low = cut.BoundsMin.Y, high = cut.BoundsMax.Y;
        // A turn about y keeps heights, so colour still follows world height; the box tilted about
        // x and z is left out. Red runs from 0.2 at the bottom to 1 at the top, so halfway up it
        // is 0.6.
        bool upright = euler == Vector3.Zero || euler.X == 0f && euler.Z == 0f;
        for (int i = 0; upright && i < v.Length; i++)
            Assert.Equal(0.2f + 0.8f * (v[i].Y - low) / (high - low), cut.Colors[i].R, 1e-4f);
    }

    /// <summary>
    /// Used both to place the lamp and to check edge lengths, which must be measured from the same
    /// point.
    /// </summary>
    static readonly Vector3 LampAt = new(0f, 3f, 0f);

    // Lamps hang 2.7 m over the floor with a 9 m reach, as in a level; between corners the blend stays near the true light.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.3f, 0.4f)]
    [InlineData(3.9f, -3.9f)]   // over a corner of the slab
    public void Light_blended_between_baked_corners_stays_close_to_the_light_per_pixel(float x, float z)
    {
        var m = new Material("Floor");
        var lampAt = new Vector3(x, 2.8f, z);
        using var t = new TestEngine(_ =>
        {
            var root = new GameObject("Level");
            Slab(root.Transform, m);
            var lamp = Lamp(root.Transform, lampAt);
            // White at intensity 1 makes each baked channel equal to the bare falloff factor, so
            // comparing X is enough.
            lamp.Color = Color.White;
            lamp.Intensity = 1f;
            StaticBatch.Combine(root);
        });
        StaticBatch.Refresh();
        var mesh = Merged(m);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var baked = mesh.BakedLight;
        var tri = mesh.Triangles;
        float worst = 0f;
        for (int i = 0; i < tri.Length; i += 3)
        {
            int a = tri[i], b = tri[i + 1], c = tri[i + 2];
            if (n[a].Y < 0.99f) continue;   // the top face
            // The middle of the triangle and of each edge, where a blend strays most from the curve.
            foreach (var (wa, wb, wc) in new[] { (1 / 3f, 1 / 3f, 1 / 3f), (0.5f, 0.5f, 0f), (0f, 0.5f, 0.5f), (0.5f, 0f, 0.5f) })
            {
                var p = v[a] * wa + v[b] * wb + v[c] * wc;
                float blended = (baked[a] * wa + baked[b] * wb + baked[c] * wc).X;
                var d = lampAt - p;
                // The 9 has to match the default range in Lamp.
                float att = MathF.Max(0f, 1f - d.Length() / 9f);
                // For a face pointing straight up, the cosine is the lamp's height over the point
                // divided by its distance. Directly under the lamp it is 1, and at 2.7 m the light
                // is (1 - 2.7/9)², or 0.49; the limit of 0.06 is about an eighth of that.
                float exact = att * att * (0.25f + 0.75f * MathF.Max(0f, d.Y / d.Length()));
                worst = MathF.Max(worst, MathF.Abs(blended - exact));
            }
        }
        Assert.True(worst < 0.06f, $"the blend strays {worst} from the light");
    }

    static double Area(Mesh mesh)
    {
        double sum = 0;
        var v = mesh.Vertices;
        var tri = mesh.Triangles;
        // The front normal's length is twice the triangle's area, hence the half.
        for (int i = 0; i < tri.Length; i += 3) sum += Mesh.FrontNormal(v[tri[i]], v[tri[i + 1]], v[tri[i + 2]]).Length() / 2;
        return sum;
    }

    // Every edge, by position, is met once each way: no gaps and no corner lying on another triangle's edge.
    static void AssertClosed(Mesh mesh)
    {
        var v = mesh.Vertices;
        var tri = mesh.Triangles;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Rounding to a millimetre gives one key to corners that different faces worked out with
        // small float differences.
        static Vector3 Key(Vector3 p) => new(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3));
        for (int i = 0; i < tri.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var e = (Key(v[tri[i + k]]), Key(v[tri[i + (k + 1) % 3]]));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        // If one side has the edge a-b and the other has it split at m into b-m and m-a, the
        // reverse b-a is not met and counts as 0, so the check fails.
        foreach (var ((a, b), n) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == n, $"edge {a}-{b} is met {n} times one way and {edges.GetValueOrDefault((b, a))} the other");
    }

    [Fact]
    public void A_piece_too_large_to_cut_within_one_mesh_is_merged_whole()
    {
        var m = new Material("Huge");
        using var t = new TestEngine(_ =>
        {
            var root = new GameObject("Level");
            var go = new GameObject("Ground", root.Transform);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Box(new Vector3(500f, 1f, 500f));
            r.Material = m;
            Lamp(root.Transform, new Vector3(0f, 3f, 0f));
            StaticBatch.Combine(root);
        });
        StaticBatch.Refresh();
        var mesh = Merged(m);
        // The box keeps its 24 vertices but still gets one baked value for each, though its
        // corners lie some 350 m from the lamp.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(24, mesh.BakedLight.Length);
    }
}

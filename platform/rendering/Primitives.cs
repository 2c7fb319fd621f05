namespace Vexlow.Platform.Rendering;

/// <summary>
/// Ready-made meshes centred on their origin. Texture coordinates are in metres, so a texture repeats
/// once a metre (times the material's <see cref="Material.TextureScale"/>) whatever the size.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size)
    {
        var b = new Builder("Box");
        var h = size * 0.5f;
        b.Face(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        b.Face(new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        b.Face(new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.Face(new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.Face(new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        b.Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        return b.Build();
    }

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>A horizontal rectangle facing up (+Y).</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new Builder("Plane");
        b.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width * 0.5f, depth * 0.5f);
        return b.Build();
    }

    /// <summary>An upright rectangle facing a viewer who looks along +Z (its front is towards −Z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new Builder("Quad");
        b.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width * 0.5f, height * 0.5f);
        return b.Build();
    }

    /// <summary>An upright cylinder with caps, from −height/2 to +height/2.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var b = new Builder("Cylinder");
        float h = height * 0.5f, around = MathF.Tau * radius;
        for (int i = 0; i <= segments; i++)
        {
            var d = Around(i, segments);
            float u = around * i / segments;
            b.Vertex(new Vector3(d.X * radius, -h, d.Z * radius), d, new Vector2(u, height));
            b.Vertex(new Vector3(d.X * radius, h, d.Z * radius), d, new Vector2(u, 0));
            if (i > 0)
            {
                int v = b.Count - 4;
                b.Quad(v, v + 1, v + 3, v + 2);
            }
        }
        b.Disc(h, radius, segments, up: true);
        b.Disc(-h, radius, segments, up: false);
        return b.Build();
    }

    public static Mesh Sphere(float radius, int rings = 12, int segments = 16)
    {
        var b = new Builder("Sphere");
        b.Dome(Vector3.Zero, radius, Math.Max(2, rings), Math.Max(3, segments), 0f, MathF.PI);
        return b.Build();
    }

    /// <summary>An upright capsule of total <paramref name="height"/> (a guard's body).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var b = new Builder("Capsule");
        float mid = Math.Max(0f, height * 0.5f - radius);
        int rings = Math.Max(2, segments / 4);
        b.Dome(new Vector3(0, mid, 0), radius, rings, segments, 0f, MathF.PI * 0.5f);
        b.Dome(new Vector3(0, -mid, 0), radius, rings, segments, MathF.PI * 0.5f, MathF.PI);
        // The tube joins the two hemispheres' equators.
        for (int i = 0; i <= segments; i++)
        {
            var d = Around(i, segments);
            float u = MathF.Tau * radius * i / segments;
            b.Vertex(new Vector3(d.X * radius, -mid, d.Z * radius), d, new Vector2(u, 2 * mid));
            b.Vertex(new Vector3(d.X * radius, mid, d.Z * radius), d, new Vector2(u, 0));
            if (i > 0)
            {
                int v = b.Count - 4;
                b.Quad(v, v + 1, v + 3, v + 2);
            }
        }
        return b.Build();
    }

    /// <summary>A unit direction in the XZ plane; increasing i turns clockwise seen from above (towards +X from +Z).</summary>
    static Vector3 Around(int i, int segments)
    {
        float a = MathF.Tau * i / segments;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    sealed class Builder(string name)
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> indices = new();

        public int Count => positions.Count;

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
        }

        /// <summary>Two triangles; a, b, c, d run counter-clockwise seen from the front.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            indices.AddRange([a, b, c, a, c, d]);
        }

        /// <summary>A rectangle with outward normal n; "up" is the face's up as seen from in front.</summary>
        public void Face(Vector3 centre, Vector3 n, Vector3 up, float halfWidth, float halfHeight)
        {
            var right = Vector3.Cross(up, -n);   // left-handed: right = up × forward, and the viewer looks along −n
            int v = Count;
            Vertex(centre - right * halfWidth - up * halfHeight, n, new Vector2(0, 2 * halfHeight));
            Vertex(centre + right * halfWidth - up * halfHeight, n, new Vector2(2 * halfWidth, 2 * halfHeight));
            Vertex(centre + right * halfWidth + up * halfHeight, n, new Vector2(2 * halfWidth, 0));
            Vertex(centre - right * halfWidth + up * halfHeight, n, new Vector2(0, 0));
            Quad(v, v + 1, v + 2, v + 3);
        }

        public void Disc(float y, float radius, int segments, bool up)
        {
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            int centre = Count;
            Vertex(new Vector3(0, y, 0), n, new Vector2(radius, radius));
            for (int i = 0; i <= segments; i++)
            {
                var d = Around(i, segments) * radius;
                Vertex(new Vector3(d.X, y, d.Z), n, new Vector2(radius + d.X, radius - d.Z));
                if (i == 0) continue;
                // Seen from above, Around turns clockwise, so the top reads centre, i, i-1 counter-clockwise.
                int cur = Count - 1, prev = Count - 2;
                if (up) indices.AddRange([centre, cur, prev]);
                else indices.AddRange([centre, prev, cur]);
            }
        }

        /// <summary>Part of a sphere between polar angles from and to (0 = top).</summary>
        public void Dome(Vector3 centre, float radius, int rings, int segments, float from, float to)
        {
            int start = Count;
            for (int r = 0; r <= rings; r++)
            {
                float polar = from + (to - from) * r / rings;
                float y = MathF.Cos(polar), ring = MathF.Sin(polar);
                for (int s = 0; s <= segments; s++)
                {
                    var d = Around(s, segments);
                    var n = new Vector3(d.X * ring, y, d.Z * ring);
                    Vertex(centre + n * radius, n, new Vector2(MathF.Tau * radius * s / segments, radius * polar));
                }
            }
            int stride = segments + 1;
            for (int r = 0; r < rings; r++)
                for (int s = 0; s < segments; s++)
                {
                    int a = start + r * stride + s, below = a + stride;
                    // Seen from outside, going down a ring and clockwise-from-above along it runs counter-clockwise.
                    Quad(a, a + 1, below + 1, below);
                }
        }

        public Mesh Build()
        {
            var m = new Mesh(name);
            m.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions));
            m.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals));
            m.SetUVs(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs));
            m.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices));
            return m;
        }
    }
}

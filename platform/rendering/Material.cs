namespace Vexlow.Platform.Rendering;

/// <summary>
/// How a surface looks: a tint, an optional texture, light response and transparency. A material with a
/// <see cref="Shader"/> is a post-process material (a camera's image copied through that shader), whose
/// float properties reach the shader as uniforms of the same names.
/// </summary>
public sealed class Material
{
    readonly List<(string Name, float Value)> floats = new();

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>Texture repeats per metre of the mesh's texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Takes texture coordinates from the world position instead of the mesh, so merged walls and floors tile without seams.</summary>
    public bool WorldSpaceUV { get; set; }

    /// <summary>Light the surface gives off by itself, added after lighting (a glowing item).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>No lighting at all: the surface shows its own colour (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>Draws both sides of each triangle.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Blended over what is behind it; implied by a colour alpha below 1.</summary>
    public bool Transparent { get; set; }

    public bool IsTransparent => Transparent || Color.A < 0.999f;

    /// <summary>The post-process shader; null for ordinary surfaces.</summary>
    public Shader? Shader { get; }

    public Material(string name = "Material") => Name = name;

    public Material(Shader shader, string? name = null)
    {
        Shader = shader;
        Name = name ?? shader.Name;
    }

    public Material Clone(string? name = null)
    {
        var m = Shader != null ? new Material(Shader, name ?? Name) : new Material(name ?? Name);
        m.Color = Color;
        m.Texture = Texture;
        m.TextureScale = TextureScale;
        m.WorldSpaceUV = WorldSpaceUV;
        m.Emission = Emission;
        m.Unlit = Unlit;
        m.DoubleSided = DoubleSided;
        m.Transparent = Transparent;
        m.floats.AddRange(floats);
        return m;
    }

    public void SetFloat(string name, float value)
    {
        for (int i = 0; i < floats.Count; i++)
            if (floats[i].Name == name)
            {
                floats[i] = (name, value);
                return;
            }
        floats.Add((name, value));
    }

    public float GetFloat(string name)
    {
        foreach (var (n, v) in floats)
            if (n == name) return v;
        return 0f;
    }

    public bool HasFloat(string name)
    {
        foreach (var (n, _) in floats)
            if (n == name) return true;
        return false;
    }

    /// <summary>Every float property in the order first set.</summary>
    public IReadOnlyList<(string Name, float Value)> Floats => floats;

    public override string ToString() => Name;
}

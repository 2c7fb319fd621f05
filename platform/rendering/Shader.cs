namespace Vexlow.Platform.Rendering;

/// <summary>
/// A post-process shader in GLSL 330: the fragment stage gets the camera's image as <c>texture0</c> at
/// <c>fragTexCoord</c> (0..1 across the image), <c>resolution</c> (the view's size in pixels) and one
/// float uniform per material property. Compiled when the window first uses it; a shader that fails
/// to compile logs a warning and the image is copied unchanged.
/// </summary>
public sealed class Shader
{
    public string Name { get; }
    public string FragmentSource { get; }

    /// <summary>
    /// Where in the camera's image (0..1 from the top left) a point of the copied image shows it from,
    /// for a material and the view's size in pixels, so a pointer aims at what is seen there; null when
    /// the shader moves nothing.
    /// </summary>
    public Func<Material, Vector2, Vector2, Vector2>? SourcePoint { get; }

    public Shader(string name, string fragmentSource, Func<Material, Vector2, Vector2, Vector2>? sourcePoint = null)
    {
        Name = name;
        FragmentSource = fragmentSource;
        SourcePoint = sourcePoint;
    }

    /// <summary>
    /// Barrel distortion for headset lenses, strengths "_k" (squared radius) and "_kcube" (cubed radius).
    /// Each output pixel samples the source further out the further it is from the centre, by
    /// 1 + r²(k + kcube·r), scaled so the corners sample the source's corners: the whole view stays
    /// filled, the middle a little magnified and the edges drawn in. "_vignette" (0 to 1) darkens the
    /// view towards its edges, from a little over half way out.
    /// </summary>
    public static Shader LensCorrection { get; } = new("LensCorrection", """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 resolution;
        uniform float _k;
        uniform float _kcube;
        uniform float _vignette;
        out vec4 finalColor;
        float factor(vec2 q)
        {
            float r2 = dot(q, q);
            return 1.0 + r2 * (_k + _kcube * sqrt(r2));
        }
        void main()
        {
            vec2 aspect = vec2(resolution.x / max(resolution.y, 1.0), 1.0);
            vec2 p = fragTexCoord - 0.5;
            vec2 uv = p * (factor(p * aspect) / factor(0.5 * aspect)) + 0.5;
            float edge = smoothstep(0.45, 1.0, length(p * 2.0));
            finalColor = vec4(texture(texture0, clamp(uv, 0.0, 1.0)).rgb * (1.0 - _vignette * edge), 1.0);
        }
        """, LensSource);

    // The fragment stage above, for one point.
    static Vector2 LensSource(Material material, Vector2 point, Vector2 resolution)
    {
        float k = material.GetFloat("_k"), kcube = material.GetFloat("_kcube");
        float Factor(Vector2 q)
        {
            float r2 = Vector2.Dot(q, q);
            return 1f + r2 * (k + kcube * MathF.Sqrt(r2));
        }
        var aspect = new Vector2(resolution.X / MathF.Max(resolution.Y, 1f), 1f);
        var p = point - new Vector2(0.5f);
        var uv = p * (Factor(p * aspect) / Factor(0.5f * aspect)) + new Vector2(0.5f);
        return Vector2.Clamp(uv, Vector2.Zero, Vector2.One);
    }
}

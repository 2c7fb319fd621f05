namespace Vexlow.Platform.Backends.Raylib;

/// <summary>The window's own GLSL 330 programs: lit surfaces and the night sky.</summary>
internal static class RaylibShaderSources
{
    // BAKED takes the light worked out ahead per vertex from the tangent slot, the float attribute raylib binds.
    const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef BAKED
        in vec4 vertexTangent;
        out vec3 fragBaked;
        #endif
        void main()
        {
        #ifdef BAKED
            fragBaked = vertexTangent.rgb;
        #endif
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Ambient plus one directional and POINT_LIGHTS point lights per pixel, then emission, then
    // exponential-squared fog. The light count is fixed per program (RaylibLitShader builds one for each
    // count and draws each surface with the one for the lights that reach it): a loop bounded by a
    // uniform costs every pixel the whole array's length in a software rasteriser, which runs both
    // sides of every branch. Point lights keep a little light on faces turned away (wrap), which reads
    // softer than hard Lambert on low-poly rooms. BAKED adds the static lights' light from the vertices
    // (StaticLights works it out with the same formula). UNLIT leaves out lighting altogether.
    public const string LitFragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        #ifdef BAKED
        in vec3 fragBaked;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec2 uvScale;
        uniform float worldUV;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 dirLightDir;
        uniform vec3 dirLightColor;
        #if POINT_LIGHTS > 0
        uniform vec3 pointPos[POINT_LIGHTS];
        uniform vec3 pointColor[POINT_LIGHTS];
        uniform float pointInvRange[POINT_LIGHTS];
        #endif
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec2 uv = fragTexCoord;
            if (worldUV > 0.5)
            {
                vec3 a = abs(n);
                if (a.y >= a.x && a.y >= a.z) uv = fragPosition.xz;
                else if (a.x >= a.z) uv = vec2(fragPosition.z, -fragPosition.y);
                else uv = vec2(fragPosition.x, -fragPosition.y);
            }
            vec4 base = texture(texture0, uv * uvScale) * colDiffuse * fragColor;
            vec3 c = base.rgb;
        #ifndef UNLIT
            vec3 light = ambient + dirLightColor * max(dot(n, -dirLightDir), 0.0);
        #ifdef BAKED
            light += fragBaked;
        #endif
        #if POINT_LIGHTS > 0
            for (int i = 0; i < POINT_LIGHTS; i++)
            {
                vec3 d = pointPos[i] - fragPosition;
                float d2 = max(dot(d, d), 1e-8);
                float inv = inversesqrt(d2);
                float att = clamp(1.0 - d2 * inv * pointInvRange[i], 0.0, 1.0);
                float ndl = max(dot(n, d) * inv, 0.0);
                light += pointColor[i] * (att * att * (0.25 + 0.75 * ndl));
            }
        #endif
            c *= light;
        #endif
            c += emission;
            float fd = fogDensity * length(viewPos - fragPosition);
            c = mix(fogColor, c, exp(-fd * fd));
            finalColor = vec4(c, base.a);
        }
        """;

    /// <summary>The lit surface program's vertex stage, passing on baked light or not.</summary>
    public static string LitVertexFor(bool baked) => $"#version 330\n{(baked ? "#define BAKED\n" : "")}{LitVertex}";

    /// <summary>The lit surface program for <paramref name="pointLights"/> point lights, with baked light or not, or without lighting.</summary>
    public static string LitFragmentFor(int pointLights, bool baked, bool unlit) =>
        $"#version 330\n#define POINT_LIGHTS {pointLights}\n{(baked ? "#define BAKED\n" : "")}{(unlit ? "#define UNLIT\n" : "")}{LitFragment}";

    // Drawn as a quad on the far plane after the opaque surfaces, so the depth test leaves it only the
    // pixels they did not cover: each pixel's view direction from the camera basis, a zenith-to-horizon
    // gradient and sparse stars fixed to the sky.
    public const string SkyFragment = """
        #version 330
        uniform vec4 viewport;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform float tanHalfFov;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform float stars;
        out vec4 finalColor;
        void main()
        {
            vec2 p = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            float aspect = viewport.z / viewport.w;
            vec3 dir = normalize(camForward + camRight * (p.x * tanHalfFov * aspect) + camUp * (p.y * tanHalfFov));
            float h = dir.y;
            vec3 col = mix(horizon, zenith, smoothstep(0.0, 0.7, h));
            if (h < 0.0) col = mix(horizon, horizon * 0.35, smoothstep(0.0, -0.35, h));
            vec3 q = dir * 180.0;
            vec3 cell = floor(q);
            float rnd = fract(sin(dot(cell, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
            if (rnd > 1.0 - 0.02 * stars)
            {
                float d = length(fract(q) - 0.5);
                float twinkle = 0.6 + 0.4 * fract(rnd * 91.7);
                col += vec3(0.85, 0.9, 1.0) * twinkle * smoothstep(0.45, 0.0, d) * smoothstep(0.02, 0.25, h);
            }
            finalColor = vec4(col, 1.0);
        }
        """;
}

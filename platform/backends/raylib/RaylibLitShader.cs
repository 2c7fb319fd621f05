using Vexlow.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// The lit surface program and its uniforms: fog and the view's lights once a view, material values once
/// a draw, and of the view's lights only those that reach the drawn surface, so far lights cost nothing.
/// </summary>
internal sealed unsafe class RaylibLitShader : IDisposable
{
    public RlShader Gpu { get; }

    readonly int emission, unlit, uvScale, worldUV, ambient, viewPos, dirLightDir, dirLightColor;
    readonly int pointCount, pointPos, pointColor, pointRange, fogColor, fogDensity;
    readonly Vector3[] pointPositions = new Vector3[Light.MaxPointLights];
    readonly Vector3[] pointColors = new Vector3[Light.MaxPointLights];
    readonly float[] pointRanges = new float[Light.MaxPointLights];
    readonly float[] pointScores = new float[Light.MaxPointLights];
    // The view's lights that reach the surface being drawn, as last sent to the program.
    readonly Vector3[] drawPositions = new Vector3[Light.MaxPointLights];
    readonly Vector3[] drawColors = new Vector3[Light.MaxPointLights];
    readonly float[] drawRanges = new float[Light.MaxPointLights];
    int viewCount;
    int sentMask = -1;

    public RaylibLitShader()
    {
        Gpu = RL.LoadShaderFromMemory(RaylibShaderSources.LitVertex, RaylibShaderSources.LitFragment);
        if (!RL.IsShaderValid(Gpu)) throw new InvalidOperationException("The lit surface shader did not compile (see the GL log above).");
        emission = Loc("emission");
        unlit = Loc("unlit");
        uvScale = Loc("uvScale");
        worldUV = Loc("worldUV");
        ambient = Loc("ambient");
        viewPos = Loc("viewPos");
        dirLightDir = Loc("dirLightDir");
        dirLightColor = Loc("dirLightColor");
        pointCount = Loc("pointCount");
        pointPos = Loc("pointPos");
        pointColor = Loc("pointColor");
        pointRange = Loc("pointRange");
        fogColor = Loc("fogColor");
        fogDensity = Loc("fogDensity");
    }

    int Loc(string name) => RL.GetShaderLocation(Gpu, name);

    /// <summary>Ambient, fog and the lights for a view from <paramref name="eye"/> (game space).</summary>
    public void SetView(Vector3 eye, List<Light> lights)
    {
        Set(ambient, Rgb(RenderSettings.AmbientColor));
        Set(fogColor, Rgb(RenderSettings.FogColor));
        RaylibUniforms.Set(Gpu, fogDensity, RenderSettings.Fog ? RenderSettings.FogDensity : 0f);
        Set(viewPos, RaylibSpace.Point(eye));

        Vector3 dir = Vector3.UnitY, dirColor = Vector3.Zero;
        int count = 0;
        foreach (var light in lights)
        {
            if (light.Type == LightType.Directional)
            {
                if (dirColor != Vector3.Zero) continue;
                dir = RaylibSpace.Point(Vector3.Transform(Vector3.UnitZ, light.Transform.DrawnRotation));
                dirColor = Rgb(light.Color) * light.Intensity;
                continue;
            }
            // Keep the lights that reach nearest to the eye, best first.
            var position = light.Transform.DrawnPosition;
            float score = Vector3.Distance(position, eye) - light.Range;
            int slot = count < Light.MaxPointLights ? count++ : Light.MaxPointLights;
            while (slot > 0 && pointScores[slot - 1] > score)
            {
                if (slot < Light.MaxPointLights) Move(slot - 1, slot);
                slot--;
            }
            if (slot >= Light.MaxPointLights) continue;
            pointScores[slot] = score;
            pointPositions[slot] = RaylibSpace.Point(position);
            pointColors[slot] = Rgb(light.Color) * light.Intensity;
            pointRanges[slot] = Math.Max(0.01f, light.Range);
        }
        Set(dirLightDir, dir);
        Set(dirLightColor, dirColor);
        viewCount = count;
        sentMask = -1;
    }

    /// <summary>Of the view's lights, sends those whose range meets a sphere (game space) around what is drawn next.</summary>
    public void SetLightsFor(Vector3 centre, float radius)
    {
        var c = RaylibSpace.Point(centre);
        int mask = 0;
        for (int i = 0; i < viewCount; i++)
        {
            float reach = radius + pointRanges[i];
            if (Vector3.DistanceSquared(c, pointPositions[i]) < reach * reach) mask |= 1 << i;
        }
        if (mask == sentMask) return;
        sentMask = mask;
        int count = 0;
        for (int i = 0; i < viewCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            drawPositions[count] = pointPositions[i];
            drawColors[count] = pointColors[i];
            drawRanges[count] = pointRanges[i];
            count++;
        }
        RaylibUniforms.Set(Gpu, pointCount, count);
        if (count == 0) return;
        fixed (Vector3* p = drawPositions) RL.SetShaderValueV(Gpu, pointPos, p, UniformType.Vec3, count);
        fixed (Vector3* p = drawColors) RL.SetShaderValueV(Gpu, pointColor, p, UniformType.Vec3, count);
        fixed (float* p = drawRanges) RL.SetShaderValueV(Gpu, pointRange, p, UniformType.Float, count);
    }

    void Move(int from, int to)
    {
        pointScores[to] = pointScores[from];
        pointPositions[to] = pointPositions[from];
        pointColors[to] = pointColors[from];
        pointRanges[to] = pointRanges[from];
    }

    public void SetMaterial(Material m, Color emissionOverride)
    {
        Set(emission, Rgb(emissionOverride));
        RaylibUniforms.Set(Gpu, unlit, m.Unlit ? 1f : 0f);
        RaylibUniforms.Set(Gpu, uvScale, m.TextureScale);
        RaylibUniforms.Set(Gpu, worldUV, m.WorldSpaceUV ? 1f : 0f);
    }

    void Set(int loc, Vector3 v) => RaylibUniforms.Set(Gpu, loc, v);

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose() => RL.UnloadShader(Gpu);
}

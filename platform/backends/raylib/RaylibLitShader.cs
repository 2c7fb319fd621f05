using Vexlow.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// The lit surface programs and their uniforms: one program for each number of point lights, the same
/// again for meshes that carry the static lights' light per vertex, and one without lighting. Fog and the
/// view's lights are chosen once a view; each draw takes the program for the view's lights that reach the
/// drawn surface and are not baked into it, so far lights cost nothing.
/// </summary>
internal sealed unsafe class RaylibLitShader : IDisposable
{
    sealed class Program
    {
        public RlShader Gpu;
        public int Emission, UvScale, WorldUV, Ambient, ViewPos, DirLightDir, DirLightColor;
        public int PointPos, PointColor, PointInvRange, FogColor, FogDensity;
        public int ViewStamp = -1;      // the view whose values it holds
        public int LightsMask = -1;     // which of the view's lights it holds
    }

    // Index 0..MaxPointLights: lit with that many point lights; as many again with baked light; the last: unlit.
    readonly Program[] programs = new Program[2 * (Light.MaxPointLights + 1) + 1];
    const int BakedFirst = Light.MaxPointLights + 1;
    readonly Vector3[] pointPositions = new Vector3[Light.MaxPointLights];
    readonly Vector3[] pointColors = new Vector3[Light.MaxPointLights];
    readonly float[] pointRanges = new float[Light.MaxPointLights];
    readonly float[] pointScores = new float[Light.MaxPointLights];
    readonly bool[] pointBaked = new bool[Light.MaxPointLights];
    // The view's lights that reach the surface being drawn, in the order they are sent.
    readonly Vector3[] drawPositions = new Vector3[Light.MaxPointLights];
    readonly Vector3[] drawColors = new Vector3[Light.MaxPointLights];
    readonly float[] drawInvRanges = new float[Light.MaxPointLights];
    int viewCount;
    int viewStamp;
    int viewUnbakedMask;    // the view's lights that baked meshes still light per pixel
    Vector3 viewEye, dirLightDirection, dirLightColour;

    public RaylibLitShader()
    {
        for (int i = 0; i < programs.Length; i++) programs[i] = Build(i);
    }

    Program Build(int index)
    {
        bool unlit = index == programs.Length - 1, baked = IsBaked(index);
        var gpu = RL.LoadShaderFromMemory(RaylibShaderSources.LitVertexFor(baked),
            RaylibShaderSources.LitFragmentFor(unlit ? 0 : index % BakedFirst, baked, unlit));
        if (!RL.IsShaderValid(gpu)) throw new InvalidOperationException("The lit surface shader did not compile (see the GL log above).");
        int Loc(string name) => RL.GetShaderLocation(gpu, name);
        return new Program
        {
            Gpu = gpu,
            Emission = Loc("emission"), UvScale = Loc("uvScale"), WorldUV = Loc("worldUV"), Ambient = Loc("ambient"),
            ViewPos = Loc("viewPos"), DirLightDir = Loc("dirLightDir"), DirLightColor = Loc("dirLightColor"),
            PointPos = Loc("pointPos"), PointColor = Loc("pointColor"), PointInvRange = Loc("pointInvRange"),
            FogColor = Loc("fogColor"), FogDensity = Loc("fogDensity"),
        };
    }

    bool IsBaked(int index) => index >= BakedFirst && index < programs.Length - 1;

    /// <summary>Every program, for drawing each once ahead of play, and whether it takes a mesh with baked light.</summary>
    public IEnumerable<(RlShader Shader, bool Baked)> All => programs.Select((p, i) => (p.Gpu, IsBaked(i)));

    /// <summary>Ambient, fog and the lights for a view from <paramref name="eye"/> (game space).</summary>
    public void SetView(Vector3 eye, List<Light> lights)
    {
        viewStamp++;
        viewEye = RaylibSpace.Point(eye);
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
            pointBaked[slot] = light.IsBaked;
        }
        dirLightDirection = dir;
        dirLightColour = dirColor;
        viewCount = count;
        viewUnbakedMask = 0;
        for (int i = 0; i < count; i++)
            if (!pointBaked[i]) viewUnbakedMask |= 1 << i;
    }

    /// <summary>
    /// Draws a mesh (model matrix in raylib layout) in its material's colour and texture, <paramref name="white"/>
    /// for none, through the program for the lights that reach the sphere around it (game space).
    /// </summary>
    public void Draw(ref RlMaterial material, RlTexture white, in RlMesh gpu, Material m, Matrix4x4 model, Vector3 centre, float radius)
    {
        material.Maps[0].Texture = m.Texture is Texture tex ? RaylibTextures.Get(tex) : white;
        material.Shader = Prepare(m, gpu, centre, radius);
        DrawFaces(material, gpu, m, model);
    }

    /// <summary>Draws with the program the raylib material holds: the material's colour, both faces of a double-sided one.</summary>
    public static void DrawFaces(RlMaterial material, in RlMesh gpu, Material m, Matrix4x4 model)
    {
        material.Maps[0].Color = RaylibRenderer.ToRl(m.Color);
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(gpu, material, model);
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The program for a material and mesh drawn next with its values set: for a lit one, that of the view's
    /// lights whose range meets a sphere (game space) around the surface, less those baked into the mesh
    /// (<see cref="RaylibMeshes.HasBakedLight"/>), with those lights set.
    /// </summary>
    RlShader Prepare(Material m, in RlMesh mesh, Vector3 centre, float radius)
    {
        bool baked = !m.Unlit && RaylibMeshes.HasBakedLight(mesh);
        int mask = m.Unlit ? 0 : LightsReaching(RaylibSpace.Point(centre), radius) & (baked ? viewUnbakedMask : -1);
        int count = System.Numerics.BitOperations.PopCount((uint)mask);
        var p = programs[m.Unlit ? programs.Length - 1 : baked ? BakedFirst + count : count];
        if (p.ViewStamp != viewStamp)
        {
            p.ViewStamp = viewStamp;
            p.LightsMask = -1;
            Set(p, p.Ambient, Rgb(RenderSettings.AmbientColor));
            Set(p, p.FogColor, Rgb(RenderSettings.FogColor));
            RaylibUniforms.Set(p.Gpu, p.FogDensity, RenderSettings.Fog ? RenderSettings.FogDensity : 0f);
            Set(p, p.ViewPos, viewEye);
            Set(p, p.DirLightDir, dirLightDirection);
            Set(p, p.DirLightColor, dirLightColour);
        }
        if (p.LightsMask != mask) SendLights(p, mask);
        Set(p, p.Emission, Rgb(m.Emission));
        RaylibUniforms.Set(p.Gpu, p.UvScale, m.TextureScale);
        RaylibUniforms.Set(p.Gpu, p.WorldUV, m.WorldSpaceUV ? 1f : 0f);
        return p.Gpu;
    }

    int LightsReaching(Vector3 c, float radius)
    {
        int mask = 0;
        for (int i = 0; i < viewCount; i++)
        {
            float reach = radius + pointRanges[i];
            if (Vector3.DistanceSquared(c, pointPositions[i]) < reach * reach) mask |= 1 << i;
        }
        return mask;
    }

    void SendLights(Program p, int mask)
    {
        p.LightsMask = mask;
        int count = 0;
        for (int i = 0; i < viewCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            drawPositions[count] = pointPositions[i];
            drawColors[count] = pointColors[i];
            drawInvRanges[count] = 1f / pointRanges[i];
            count++;
        }
        if (count == 0) return;
        fixed (Vector3* v = drawPositions) RL.SetShaderValueV(p.Gpu, p.PointPos, v, UniformType.Vec3, count);
        fixed (Vector3* v = drawColors) RL.SetShaderValueV(p.Gpu, p.PointColor, v, UniformType.Vec3, count);
        fixed (float* v = drawInvRanges) RL.SetShaderValueV(p.Gpu, p.PointInvRange, v, UniformType.Float, count);
    }

    void Move(int from, int to)
    {
        pointScores[to] = pointScores[from];
        pointPositions[to] = pointPositions[from];
        pointColors[to] = pointColors[from];
        pointRanges[to] = pointRanges[from];
        pointBaked[to] = pointBaked[from];
    }

    static void Set(Program p, int loc, Vector3 v) => RaylibUniforms.Set(p.Gpu, loc, v);

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var p in programs) RL.UnloadShader(p.Gpu);
    }
}

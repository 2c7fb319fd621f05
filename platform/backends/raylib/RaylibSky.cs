using Vexlow.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlShader = Raylib_cs.Shader;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// The night sky, drawn after the opaque surfaces and before anything blended: a quad on the far plane,
/// given straight in clip space, so the depth test leaves the sky's shading only the pixels no surface covered.
/// </summary>
internal sealed class RaylibSky : IDisposable
{
    readonly RlShader program;
    readonly int viewport, camRight, camUp, camForward, tanHalfFov, zenith, horizon, stars;

    public RaylibSky()
    {
        program = RL.LoadShaderFromMemory(null, RaylibShaderSources.SkyFragment);
        viewport = RL.GetShaderLocation(program, "viewport");
        camRight = RL.GetShaderLocation(program, "camRight");
        camUp = RL.GetShaderLocation(program, "camUp");
        camForward = RL.GetShaderLocation(program, "camForward");
        tanHalfFov = RL.GetShaderLocation(program, "tanHalfFov");
        zenith = RL.GetShaderLocation(program, "zenith");
        horizon = RL.GetShaderLocation(program, "horizon");
        stars = RL.GetShaderLocation(program, "stars");
    }

    /// <summary>Into the open 3D view of <paramref name="w"/>×<paramref name="h"/> pixels, for a camera turned by <paramref name="rotation"/> (game space).</summary>
    public void Draw(int w, int h, Quaternion rotation, float fov)
    {
        const float farDepth = 0.99999f;   // just inside the far plane, behind every surface in reach
        Rlgl.DrawRenderBatchActive();
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        RL.BeginShaderMode(program);
        RaylibUniforms.Set(program, viewport, new Vector4(0, 0, w, h));
        RaylibUniforms.Set(program, camRight, RaylibSpace.Point(Vector3.Transform(Vector3.UnitX, rotation)));
        RaylibUniforms.Set(program, camUp, RaylibSpace.Point(Vector3.Transform(Vector3.UnitY, rotation)));
        RaylibUniforms.Set(program, camForward, RaylibSpace.Point(Vector3.Transform(Vector3.UnitZ, rotation)));
        RaylibUniforms.Set(program, tanHalfFov, MathF.Tan(fov * 0.5f * VectorMath.Deg2Rad));
        var z = RenderSettings.SkyZenith;
        var hz = RenderSettings.SkyHorizon;
        RaylibUniforms.Set(program, zenith, new Vector3(z.R, z.G, z.B));
        RaylibUniforms.Set(program, horizon, new Vector3(hz.R, hz.G, hz.B));
        RaylibUniforms.Set(program, stars, RenderSettings.Stars);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, farDepth);
        Rlgl.Vertex3f(1f, -1f, farDepth);
        Rlgl.Vertex3f(1f, 1f, farDepth);
        Rlgl.Vertex3f(-1f, 1f, farDepth);
        Rlgl.End();
        RL.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    public void Dispose() => RL.UnloadShader(program);
}

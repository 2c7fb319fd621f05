using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>Typed uniform setters: the data type follows from the value, so a call cannot name the wrong one.</summary>
internal static unsafe class RaylibUniforms
{
    public static void Set(RlShader shader, int loc, float v) => RL.SetShaderValue(shader, loc, &v, UniformType.Float);
    public static void Set(RlShader shader, int loc, int v) => RL.SetShaderValue(shader, loc, &v, UniformType.Int);
    public static void Set(RlShader shader, int loc, Vector2 v) => RL.SetShaderValue(shader, loc, &v, UniformType.Vec2);
    public static void Set(RlShader shader, int loc, Vector3 v) => RL.SetShaderValue(shader, loc, &v, UniformType.Vec3);
    public static void Set(RlShader shader, int loc, Vector4 v) => RL.SetShaderValue(shader, loc, &v, UniformType.Vec4);
}

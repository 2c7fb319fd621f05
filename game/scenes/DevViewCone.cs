using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes;

/// <summary>
/// A guard's view cone for the development scene: a fan just above the floor, rebuilt every frame with
/// a sweeping direction and a changing number of segments, so the in-place mesh update is always exercised.
/// </summary>
public sealed class DevViewCone : Behaviour
{
    const int MaxSegments = 40;
    readonly Vector3[] vertices = new Vector3[MaxSegments + 2];
    readonly Color[] colors = new Color[MaxSegments + 2];
    readonly int[] triangles = new int[MaxSegments * 3];
    MeshRenderer? meshRenderer;

    public float Range { get; set; } = 4.5f;
    public float HalfAngle { get; set; } = 30f;

    protected override void Start() => meshRenderer = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (meshRenderer?.Mesh is not Mesh mesh) return;
        float t = Time.GameTime;
        int segments = 12 + (int)((MathF.Sin(t * 0.7f) * 0.5f + 0.5f) * (MaxSegments - 12));
        float heading = 35f + 25f * MathF.Sin(t * 0.9f);
        vertices[0] = Vector3.Zero;
        colors[0] = Color.White;
        for (int i = 0; i <= segments; i++)
        {
            float a = (heading - HalfAngle + 2f * HalfAngle * i / segments) * VectorMath.Deg2Rad;
            vertices[i + 1] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * Range;
            colors[i + 1] = Color.White.WithAlpha(0.45f);
        }
        for (int i = 0; i < segments; i++)
        {
            // Counter-clockwise seen from above: apex, then the later (clockwise) rim point, then the earlier.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 2;
            triangles[i * 3 + 2] = i + 1;
        }
        mesh.SetVertices(vertices.AsSpan(0, segments + 2));
        mesh.SetColors(colors.AsSpan(0, segments + 2));
        mesh.SetTriangles(triangles.AsSpan(0, segments * 3));
        mesh.RecalculateNormals();
    }
}

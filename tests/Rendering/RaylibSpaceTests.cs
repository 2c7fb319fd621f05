/*
 * Checks that converting to raylib's space before or after applying a transform gives the same
 * point. A turned and scaled child under a turned parent is built in a test engine, and one local
 * point is taken both ways: through the game transform and then converted, or converted first and
 * then put through the raylib matrix.
 */
using Vexlow.Platform.Backends.Raylib;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Rendering;

public class RaylibSpaceTests
{
    /// <summary>A point placed through the raylib model matrix must land where the game puts it, mirrored.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 0f, 2f)]
    [InlineData(30f, 45f, 10f, 0.5f)]
    [InlineData(-60f, 200f, 75f, 1.5f)]
    public void Model_matrices_agree_with_the_game_transform(float yaw, float pitch, float roll, float scale)
    {
        Transform child = null!;
        using var t = new TestEngine(_ =>
        {
            var parent = new GameObject("Parent");
            parent.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            parent.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
            child = new GameObject("Child", parent.Transform).Transform;
            child.LocalPosition = new Vector3(-2f, 0.5f, 4f);
            // The angles are ordered x, y, z, so yaw, the first theory value, goes in the middle.
            child.LocalEulerAngles = new Vector3(pitch, yaw, roll);
            child.LocalScale = new Vector3(scale, 1f, 2f);
        });
        var local = new Vector3(0.3f, -0.7f, 1.1f);
        var expected = RaylibSpace.Point(child.TransformPoint(local));
        // raylib multiplies column vectors: transpose back to apply with System.Numerics.
        var raylibModel = Matrix4x4.Transpose(RaylibSpace.Model(child.LocalToWorld));
        var actual = Vector3.Transform(RaylibSpace.Point(local), raylibModel);
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

        var simple = Matrix4x4.Transpose(RaylibSpace.Model(child.Position, child.Rotation, Vector3.One));
        // This overload was given a scale of one, so the expected point is built from position and
        // rotation alone; TransformPoint would bring in the child's scale.
        var unscaled = child.Position + Vector3.Transform(local, child.Rotation);
        Assert.True(Vector3.Distance(RaylibSpace.Point(unscaled), Vector3.Transform(RaylibSpace.Point(local), simple)) < 1e-4f);
    }
}

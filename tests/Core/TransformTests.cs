/*
 * Checks the rotation conventions, the conversion between local and world space, and the vector
 * helper. The expected values are worked out by hand for a world where +Z is forward, +X is right
 * and +Y is up, or come from a round trip that must return its input. Near compares vectors by
 * distance, so rounding does not fail a test.
 */
namespace Vexlow.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// A NaN in the result fails too, since its distance compares false with any tolerance.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Two axes are needed to pin down a rotation: the roll in the last row leaves forward
    /// unchanged and shows only in right. For a pitch of -30, forward is (0, sin 30, cos 30), or
    /// (0, 0.5, 0.866).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Directions => new()
    {
        // euler angles, expected forward, expected right
        { new(0, 0, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
        { new(0, -90, 0), -Vector3.UnitX, Vector3.UnitZ },
        { new(0, 180, 0), -Vector3.UnitZ, -Vector3.UnitX },
        { new(90, 0, 0), -Vector3.UnitY, Vector3.UnitX },       // positive X looks down
        { new(-30, 0, 0), new(0, 0.5f, 0.8660254f), Vector3.UnitX },
        { new(0, 0, 90), Vector3.UnitZ, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Euler_angles_turn_the_axes_of_a_left_handed_world(Vector3 euler, Vector3 forward, Vector3 right)
    {
        var q = VectorMath.FromEuler(euler);
        Near(forward, Vector3.Transform(Vector3.UnitZ, q));
        Near(right, Vector3.Transform(Vector3.UnitX, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-10, -20, -30)]
    [InlineData(45, 370, 0)]
    [InlineData(0, 720, 0)]
    [InlineData(80, 200, 10)]
    [InlineData(-85, 359.5, 0)]
    public void Euler_angles_read_back_within_0_and_360_as_the_same_rotation(float x, float y, float z)
    {
        var q = VectorMath.FromEuler(x, y, z);
        var back = VectorMath.ToEuler(q);
        // The upper bound shuts out 360 itself, which has to read back as 0.
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        var again = VectorMath.FromEuler(back);
        // Rotations are compared because different angles can describe the same one. The absolute
        // value is taken since q and -q turn a vector alike.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back} is not the same rotation");
        // Every pitch given lies between -90 and 90, so it must come back as itself, wrapped: -10
        // as 350, -85 as 275. Without this, the equivalent triple with pitch 180 - x would pass.
        Assert.Equal(VectorMath.Wrap360(x), back.X, 2);
    }

    [Fact]
    public void Points_and_directions_round_trip_through_a_three_level_hierarchy()
    {
        using var t = new Support.TestEngine();
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        var c = new GameObject("c", b.Transform);
        a.Transform.LocalPosition = new(1, 2, 3);
        a.Transform.LocalEulerAngles = new(0, 90, 0);
        b.Transform.LocalPosition = new(0, 0, 2);
        b.Transform.LocalScale = new(2, 2, 2);
        b.Transform.LocalEulerAngles = new(30, 0, 0);
        c.Transform.LocalPosition = new(1, 0, 0);
        c.Transform.LocalEulerAngles = new(0, 0, 45);

        var p = new Vector3(0.5f, -1, 2);
        var world = c.Transform.TransformPoint(p);
        Near(p, c.Transform.InverseTransformPoint(world));
        var d = Vector3.Normalize(new Vector3(1, 2, 3));
        Near(d, c.Transform.InverseTransformDirection(c.Transform.TransformDirection(d)));
        // b sits 2 forward of a, and a faces +X, so b is at a + (2, 0, 0)
        Near(new Vector3(3, 2, 3), b.Transform.Position);
        // The matrix must agree with the step-by-step conversion: the origin maps to the object's
        // position, and p to the same world point as TransformPoint gave.
        Near(c.Transform.Position, Vector3.Transform(Vector3.Zero, c.Transform.LocalToWorld));
        Near(world, Vector3.Transform(p, c.Transform.LocalToWorld));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_setting_world_values_moves_the_local_ones()
    {
        using var t = new Support.TestEngine();
        var parent = new GameObject("p");
        parent.Transform.Position = new(5, 0, 0);
        parent.Transform.EulerAngles = new(0, 90, 0);
        var child = new GameObject("c");
        child.Transform.Position = new(5, 1, 1);
        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(5, 1, 1), child.Transform.Position);
        // The child is (0, 1, 1) away from the parent. Turned by 90, the parent has its right
        // along -Z and its forward along +X, so the offset reads -1 to the right, 1 up and 0
        // forward.
        Near(new Vector3(-1, 1, 0), child.Transform.LocalPosition);
        // Sets the world rotation, so the local one has to cancel the parent's turn for forward to
        // be +Z.
        child.Transform.Rotation = Quaternion.Identity;
        Near(Vector3.UnitZ, child.Transform.Forward);
        // The target is 9 straight ahead along +Z from (5, 1, 1).
        child.Transform.LookAt(new Vector3(5, 1, 10));
        Near(Vector3.UnitZ, child.Transform.Forward);
    }

    /// <summary>
    /// The second row is short but not zero: plain division by its length would give (1, 0, 0). The
    /// third has length 5, hence 0.6 and 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.000001f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 4f, 0.6f, 0f, 0.8f)]
    public void Normalising_turns_tiny_vectors_to_zero(float x, float y, float z, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), VectorMath.Normalize(new Vector3(x, y, z)));
}

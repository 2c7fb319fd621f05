namespace VYX.XR;

/// <summary>The head's pitch as tilt walking reads it.</summary>
public static class HeadTilt
{
    /// <summary>
    /// Euler x in degrees, [0, 360), growing as the head looks down. Rounded to a thousandth of a
    /// degree: read back from a rotation, a pitch of exactly 7 comes out a hair under it, and the
    /// walking zones must start where they say.
    /// </summary>
    public static float Pitch(Transform head) => VectorMath.Wrap360(MathF.Round(head.EulerAngles.X, 3));
}

namespace Vexlow.Platform.Input;

/// <summary>
/// The phone's gyroscope attitude as the desktop stands it in: it follows the head pose (the mouse).
/// A phone reports the attitude in the sensor's own frames: its reference is the world turned a
/// quarter turn about x (a phone lying flat, screen up, reads no rotation) and its body axes are the
/// view's turned half a turn about the line of sight. Switched off, it reads no rotation.
/// </summary>
public static class Gyroscope
{
    static readonly Quaternion ReferenceFromWorld = Quaternion.Inverse(VectorMath.FromEuler(90f, 0f, 0f));
    static readonly Quaternion ViewFromBody = Quaternion.Inverse(new Quaternion(0f, 0f, 1f, 0f));

    public static bool Enabled
    {
        get => Engine.Current.InputSettings.GyroscopeEnabled;
        set => Engine.Current.InputSettings.GyroscopeEnabled = value;
    }

    public static Quaternion Attitude =>
        Enabled ? Quaternion.Normalize(ReferenceFromWorld * Input.HeadRotation * ViewFromBody) : Quaternion.Identity;
}

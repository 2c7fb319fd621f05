using Vexlow.Platform.Input;

namespace VYX.XR;

/// <summary>
/// Turns its own camera node with the raw gyroscope attitude, below a container that brings the
/// sensor's frame upright. The first usable reading sets the container's yaw so the view starts
/// facing the way the scene faces; a reading of exactly yaw 0 is taken for no reading yet.
/// </summary>
public class GyroControl1 : Behaviour
{
    public GameObject? cameraContainer;
    public Quaternion rot = new(0f, 0f, 1f, 0f);
    public float initialYRotation;
    public bool init;

    protected override void Start()
    {
        init = false;
        Gyroscope.Enabled = true;
        if (cameraContainer != null) cameraContainer.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        rot = new Quaternion(0f, 0f, 1f, 0f);
    }

    protected override void Update()
    {
        Transform.LocalRotation = Gyroscope.Attitude * rot;
        if (init) return;
        initialYRotation = Transform.EulerAngles.Y;
        if (cameraContainer != null) cameraContainer.Transform.EulerAngles = new Vector3(90f, -Transform.EulerAngles.Y, 0f);
        if (initialYRotation != 0f) init = true;
    }
}

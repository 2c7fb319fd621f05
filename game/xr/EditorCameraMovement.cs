namespace VYX.XR;

/// <summary>Mouse-look settings kept for scenes that carry them; the head pose itself comes from the platform.</summary>
public class EditorCameraMovement : Behaviour
{
    public float arrowMouseSpeed = 2f;
    public float mouseX;
    public float mouseY;
    public Quaternion localRotation = Quaternion.Identity;
    public float rotY;
    public float rotX;
}

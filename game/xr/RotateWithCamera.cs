namespace VYX.XR;

/// <summary>
/// Keeps a floating panel at the distance it started at in front of the view, following the view's
/// heading but keeping its own height. The gaze pointer stops the following while the panel is looked at.
/// </summary>
public class RotateWithCamera : Behaviour
{
    public bool m_LookatCamera = true;
    public Transform? m_UIElement;
    public Transform? m_Camera;
    public bool m_RotateWithCamera = true;
    public float m_FollowSpeed = 10f;
    public float m_DistanceFromCamera;

    protected override void Start()
    {
        if (m_UIElement == null || m_Camera == null) return;
        m_DistanceFromCamera = Vector3.Distance(m_UIElement.Position, m_Camera.Position);
    }

    protected override void Update()
    {
        if (m_UIElement == null || m_Camera == null) return;
        Vector3 panel = m_UIElement.Position;
        Vector3 eye = m_Camera.Position;
        if (m_LookatCamera) m_UIElement.Rotation = VectorMath.LookRotation(panel - eye, Vector3.UnitY);
        if (!m_RotateWithCamera) return;

        Vector3 forward = m_Camera.Forward;
        Vector3 heading = VectorMath.Normalize(new Vector3(forward.X, 0f, forward.Z));
        Vector3 target = eye + heading * m_DistanceFromCamera;
        Vector3 p = Vector3.Lerp(panel, target, Math.Clamp(m_FollowSpeed * Time.DeltaTime, 0f, 1f));
        m_UIElement.Position = new Vector3(p.X, panel.Y, p.Z);
    }
}

using Vexlow.Platform.Physics;

namespace VYX.XR;

/// <summary>
/// Hands-free walking by tilt: looking 7 to 15 degrees down walks forward along the full view
/// direction, 7 to 15 degrees up walks backward; nearer level, or tilted further, stands still.
/// </summary>
public class AccelerometerWalk : PlayerWalker
{
    const float HelpSeconds = 20f;

    public GameObject? controlsGo;
    public GameObject? head;
    public Rigidbody? rigidBody;
    public float speed = 2f;

    protected override void Start()
    {
        controlsGo?.SetActive(false);
        rigidBody = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (head == null || rigidBody == null) return;
        float p = HeadTilt.Pitch(head.Transform);
        Vector3 velocity = Vector3.Zero;
        if (p is >= 7f and <= 15f) velocity = head.Transform.Forward * speed;
        else if (p is >= 345f and <= 353f) velocity = head.Transform.Forward * -speed;
        Walk(rigidBody, velocity * Time.DeltaTime);
    }

    /// <summary>
    /// Shows the help panel for a while; bound to a control of the scene's interface. Does nothing while
    /// tilt walking is off, as when the player hides.
    /// </summary>
    public void ShowControls()
    {
        if (IsActiveAndEnabled) StartCoroutine(ShowControlsCo());
    }

    // Switching off stops the help's timer, which would leave the panel up for good.
    protected override void OnDisable() => controlsGo?.SetActive(false);

    System.Collections.IEnumerator ShowControlsCo()
    {
        controlsGo?.SetActive(true);
        yield return new WaitForSeconds(HelpSeconds);
        controlsGo?.SetActive(false);
    }
}

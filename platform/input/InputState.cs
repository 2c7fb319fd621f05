namespace Vexlow.Platform.Input;

/// <summary>
/// Everything the devices report for one frame. The window's device poller and the input script
/// both write here, so a scripted run and a played run read input through the same code.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;
    public const int PadButtonCount = 20;
    public const int PadAxisCount = 20;
    public static readonly Vector3 RestingAcceleration = new(0f, -1f, 0f);
    public static readonly Vector3 RestingMagneticField = new(20f, -40f, 30f);

    internal readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] previousKeys = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] mouseButtons = new bool[MouseButtonCount];
    internal readonly bool[] previousMouseButtons = new bool[MouseButtonCount];
    internal readonly bool[] padButtons = new bool[PadButtonCount];
    internal readonly bool[] previousPadButtons = new bool[PadButtonCount];
    internal readonly float[] padAxes = new float[PadAxisCount];
    internal readonly Dictionary<string, float> axisOverrides = new(StringComparer.Ordinal);

    public Vector2 MousePosition { get; set; }
    /// <summary>Mouse movement in pixels since the last frame.</summary>
    public Vector2 MouseDelta { get; set; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    /// <summary>The mouse turns the view and the interface gets no pointer; set each frame by <see cref="Cursor.Update"/>.</summary>
    public bool MouseCaptured { get; set; }

    /// <summary>
    /// The window has had a touch since the run began (a real one, never the mouse), so what a finger
    /// presses is worth drawing. It stays set: a touch screen stays one.
    /// </summary>
    public bool Touched { get; set; }
    /// <summary>A finger is on the screen now; it reaches the interface even while the mouse is captured.</summary>
    public bool TouchHeld { get; set; }

    /// <summary>Accelerometer reading in g; y is -1 with the phone held upright and still.</summary>
    public Vector3 Acceleration { get; set; } = RestingAcceleration;
    /// <summary>Raw magnetometer reading in µT.</summary>
    public Vector3 MagneticField { get; set; } = RestingMagneticField;
    public bool HasMagnetometer { get; set; } = true;

    /// <summary>Head orientation as world yaw and pitch in degrees (positive pitch looks down).</summary>
    public float HeadYaw { get; set; }
    public float HeadPitch { get; set; }

    public List<string> PadNames { get; } = new();

    /// <summary>An input script drives the pad: it counts as connected, though no pad is named.</summary>
    public bool PadScripted { get; set; }

    /// <summary>A pad is there to read: one is connected, or a script plays one.</summary>
    public bool PadConnected => PadNames.Count > 0 || PadScripted;

    /// <summary>Moves this frame's buttons to "previous" so that pressed/released edges can be told.</summary>
    public void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(mouseButtons, previousMouseButtons, mouseButtons.Length);
        Array.Copy(padButtons, previousPadButtons, padButtons.Length);
        MouseDelta = Vector2.Zero;
    }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;
    public void SetMouseButton(int button, bool down)
    {
        if (button >= 0 && button < MouseButtonCount) mouseButtons[button] = down;
    }

    /// <summary>A finger comes down at a window pixel or lifts: it is the primary pointer while it is held.</summary>
    public void SetTouch(bool down, Vector2 position)
    {
        if (down)
        {
            Touched = true;
            MousePosition = position;
        }
        TouchHeld = down;
        SetMouseButton(0, down);
    }

    public void SetPadButton(int button, bool down)
    {
        if (button >= 0 && button < PadButtonCount) padButtons[button] = down;
    }

    public void SetPadAxis(int axis, float value)
    {
        if (axis >= 0 && axis < PadAxisCount) padAxes[axis] = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Holds a named axis at a value until cleared with NaN (the input script's "axis" command).</summary>
    public void SetAxisOverride(string name, float value)
    {
        if (float.IsNaN(value)) axisOverrides.Remove(name);
        else axisOverrides[name] = Math.Clamp(value, -1f, 1f);
    }
}

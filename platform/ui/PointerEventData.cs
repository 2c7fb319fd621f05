namespace Vexlow.Platform.UI;

/// <summary>
/// The pointer as the handlers see it. Positions are window pixels with a top-left origin (as the
/// mouse reports them); the objects are the ones the router chose for this press.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 is the primary pointer (the left mouse button).</summary>
    public int PointerId { get; set; }
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }

    /// <summary>The object whose graphic is under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; set; }

    /// <summary>The object the pointer has entered (hover).</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that received the press (down, then up, then click).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object under the pointer when it was pressed, whether or not it handles presses.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object that receives begin-drag, drag and end-drag for this press.</summary>
    public GameObject? PointerDrag { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Still a click if released over the pressed object; a drag ends that.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Drags begin only after the pointer moves a few pixels; a slider turns this off to follow at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Unscaled time of the press.</summary>
    public float PressTime { get; set; }
}

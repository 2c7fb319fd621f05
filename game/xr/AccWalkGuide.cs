using Vexlow.Platform.UI;

namespace VYX.XR;

/// <summary>
/// The tilt-walking gauge: 0 at 15 degrees down, 15 level, 30 at 15 degrees up. Tilted further the
/// needle stays where it was, so it never jumps across the scale.
/// </summary>
public class AccWalkGuide : Behaviour
{
    public Slider? slider;
    public GameObject? head;

    protected override void Update()
    {
        if (slider == null || head == null) return;
        float p = HeadTilt.Pitch(head.Transform);
        if (p is >= 0f and <= 15f) slider.Value = 15f - p;
        else if (p is >= 345f and <= 360f) slider.Value = 360f - p + 15f;
    }
}

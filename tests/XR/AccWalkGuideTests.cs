/*
 * Checks that AccWalkGuide turns the head's pitch into a slider reading of 15 minus the signed
 * pitch, so 350 degrees counts as -10 and reads 25.
 */
using Vexlow.Platform.UI;
using Vexlow.Tests.Support;
using VYX.XR;

namespace Vexlow.Tests.XR;

public class AccWalkGuideTests
{
    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(15f, 0f)]
    [InlineData(10f, 5f)]
    [InlineData(345f, 30f)]
    [InlineData(350f, 25f)]
    // Beyond the scale the needle keeps the reading it had.
    [InlineData(20f, 7f)]
    [InlineData(300f, 7f)]
    public void The_gauge_reads_the_head_tilt(float pitch, float reading)
    {
        Slider slider = null!;
        Transform head = null!;
        using var engine = new TestEngine(_ =>
        {
            var canvas = new GameObject("HUD");
            canvas.AddComponent<Canvas>();
            slider = new GameObject("Gauge", canvas.Transform).AddComponent<Slider>();
            slider.MaxValue = 30f;
            // No in-range row expects 7, so it shows whether the slider was written. A pitch of 20
            // would give -5 and 300 would give 75, both outside 0 to 30, and clamping would leave
            // 0 or 30 instead.
            slider.Value = 7f;
            head = new GameObject("Head").Transform;
            var guide = new GameObject("Guide").AddComponent<AccWalkGuide>();
            guide.slider = slider;
            guide.head = head.GameObject;
        });
        head.EulerAngles = new Vector3(pitch, 40f, 0f);
        engine.Frames(1);
        Assert.Equal(reading, slider.Value, 3);
    }
}

/*
 * Drives the static magnet sensor with made-up field readings and checks when it reports a click.
 * Feed puts a reading into Input.State before asking the sensor, which takes its sample from
 * there. FeedWindow repeats that for a whole window, and the tests then look at the answer or at
 * the stored samples.
 */
using Vexlow.Platform.Input;
using Vexlow.Tests.Support;
using VYX.XR;

namespace Vexlow.Tests.XR;

public sealed class CardboardMagnetSensorTests : IDisposable
{
    static readonly Vector3 Rest = InputState.RestingMagneticField;
    readonly TestEngine engine = new();

    public CardboardMagnetSensorTests() => CardboardMagnetSensor.SetEnabled(true);

    public void Dispose() => engine.Dispose();

    static bool Feed(Vector3 sample)
    {
        Input.State.MagneticField = sample;
        return CardboardMagnetSensor.CheckIfWasClicked();
    }

    /// <summary>
    /// A full window whose newest sample is the resting field: the older half lies 60 away except one
    /// sample <paramref name="olderNearest"/> away, the newer half lies on the rest except one sample
    /// <paramref name="newerFarthest"/> away.
    /// </summary>
    static bool FeedWindow(float olderNearest, float newerFarthest)
    {
        bool clicked = false;
        for (int i = 0; i < CardboardMagnetSensor.WINDOW_SIZE; i++)
        {
            // The arm for 5 has to stand before the one for everything under 20, which also
            // matches it. The last index falls to the default, so the newest sample is the rest
            // field that the offsets are measured from.
            float offset = i switch
            {
                5 => olderNearest,
                < 20 => 60f,
                30 => newerFarthest,
                _ => 0f,
            };
            clicked = Feed(Rest + new Vector3(offset, 0f, 0f));
        }
        // This is the answer to the last sample; earlier answers are overwritten.
        return clicked;
    }

    /// <summary>
    /// Both limits are strict: 29.9 with 130.1 clicks, but exactly 30 in the older half or exactly
    /// 130 in the newer half does not.
    /// </summary>
    [Theory]
    [InlineData(29.9f, 130.1f, true)]
    [InlineData(30f, 130.1f, false)]
    [InlineData(29.9f, 130f, false)]
    [InlineData(0f, 200f, true)]
    public void A_pull_and_release_clicks_only_past_both_thresholds(float olderNearest, float newerFarthest, bool clicks)
    {
        Assert.Equal(clicks, FeedWindow(olderNearest, newerFarthest));
    }

    [Fact]
    public void A_steady_field_never_clicks()
    {
        for (int i = 0; i < 200; i++) Assert.False(Feed(Rest));
    }

    [Fact]
    public void After_a_click_the_next_39_samples_cannot_click()
    {
        Assert.True(FeedWindow(0f, 200f));
        CardboardMagnetSensor.ResetClick();
        for (int i = 0; i < 39; i++)
        {
            // Every one of these would complete a click pattern in a full window.
            Assert.False(Feed(Rest + new Vector3(i < 30 ? 0f : 200f, 0f, 0f)));
        }
        // A count of 39 shows that the window began empty again after the click, one sample short
        // of full.
        Assert.Equal(39, CardboardMagnetSensor.sensorData.Count);
    }

    [Fact]
    public void A_zero_reading_is_not_a_sample()
    {
        Feed(Rest);
        Feed(Vector3.Zero);
        Feed(Vector3.Zero);
        Assert.Single(CardboardMagnetSensor.sensorData);
    }

    [Fact]
    public void The_window_keeps_the_latest_40_samples()
    {
        for (int i = 0; i < 45; i++) Feed(Rest + new Vector3(0f, 0f, i * 0.01f));
        Assert.Equal(40, CardboardMagnetSensor.sensorData.Count);
        // Of samples 0 to 44 the first five are dropped, so the oldest one left is number 5, at 5
        // × 0.01 = 0.05 above rest.
        Assert.Equal(Rest.Z + 0.05f, CardboardMagnetSensor.sensorData[0].Z, 4);
    }
}

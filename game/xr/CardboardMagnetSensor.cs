using Vexlow.Platform.Input;

namespace VYX.XR;

/// <summary>
/// Tells a pull-and-release of the headset's magnet from the raw magnetometer: the field is now back
/// near where it was in the older half of the window, after being far from it in the newer half.
/// One window for the whole game (the running engine's); every call of <see cref="CheckIfWasClicked"/> adds one sample.
/// </summary>
public static class CardboardMagnetSensor
{
    public const int WINDOW_SIZE = 40;
    public const int NUM_SEGMENTS = 2;
    public const int SEGMENT_SIZE = WINDOW_SIZE / NUM_SEGMENTS;
    public const float T1 = 30f;
    public const float T2 = 130f;

    /// <summary>The window and the last verdict; each engine starts with its own, empty.</summary>
    sealed class Window
    {
        public bool WasClicked, SensorEnabled;
        public List<Vector3> SensorData = new(WINDOW_SIZE);
        public float[] Offsets = new float[SEGMENT_SIZE];
    }

    static Window State => Engine.Current.StateOf<Window>();

    public static bool wasClicked
    {
        get => State.WasClicked;
        set => State.WasClicked = value;
    }

    public static bool sensorEnabled
    {
        get => State.SensorEnabled;
        set => State.SensorEnabled = value;
    }

    public static List<Vector3> sensorData
    {
        get => State.SensorData;
        set => State.SensorData = value;
    }

    public static float[] offsets
    {
        get => State.Offsets;
        set => State.Offsets = value;
    }

    public static void SetEnabled(bool enabled)
    {
        Reset();
        sensorEnabled = enabled;
        Magnetometer.Enabled = enabled;
    }

    public static void Reset()
    {
        sensorData = new List<Vector3>(WINDOW_SIZE);
        offsets = new float[SEGMENT_SIZE];
        wasClicked = false;
        sensorEnabled = false;
    }

    public static bool CheckIfWasClicked()
    {
        UpdateData();
        return wasClicked;
    }

    public static void ResetClick() => wasClicked = false;

    public static void UpdateData()
    {
        Vector3 sample = Input.MagneticField;
        // No reading yet: a zero vector is not a sample.
        if (sample == Vector3.Zero) return;
        if (sensorData.Count >= WINDOW_SIZE) sensorData.RemoveAt(0);
        sensorData.Add(sample);
        if (sensorData.Count < WINDOW_SIZE) return;

        Vector3 baseline = sensorData[^1];
        float olderMin = ComputeMinimum(ComputeOffsets(0, baseline));
        float newerMax = ComputeMaximum(ComputeOffsets(SEGMENT_SIZE, baseline));
        if (olderMin < T1 && newerMax > T2)
        {
            sensorData.Clear();
            wasClicked = true;
        }
        else
        {
            wasClicked = false;
        }
    }

    public static float[] ComputeOffsets(int start, Vector3 baseline)
    {
        for (int j = 0; j < SEGMENT_SIZE; j++) offsets[j] = Vector3.Distance(sensorData[start + j], baseline);
        return offsets;
    }

    public static float ComputeMaximum(float[] offsets)
    {
        float max = float.MinValue;
        foreach (float o in offsets) max = MathF.Max(max, o);
        return max;
    }

    public static float ComputeMinimum(float[] offsets)
    {
        float min = float.MaxValue;
        foreach (float o in offsets) min = MathF.Min(min, o);
        return min;
    }
}

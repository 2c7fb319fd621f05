namespace Vexlow.Platform.Input;

/// <summary>The phone's magnetometer switch; off, <see cref="Input.MagneticField"/> reads zero. Each engine starts with it on.</summary>
public static class Magnetometer
{
    public static bool Enabled
    {
        get => Engine.Current.InputSettings.MagnetometerEnabled;
        set => Engine.Current.InputSettings.MagnetometerEnabled = value;
    }
}

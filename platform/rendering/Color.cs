/*
 * Stores a colour as four floats and converts it from bytes or hex text and back to a byte.
 * Nothing clamps the channels on construction or in the operators, so a product may leave 0..1
 * until ToByte limits it.
 */
using System.Globalization;

namespace Vexlow.Platform.Rendering;

/// <summary>A linear RGBA colour, each channel 0..1. Shared by materials, lights, sprites and the interface.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the '#' is optional). A malformed text logs a warning and gives magenta.</summary>
    public static Color FromHex(string hex)
    {
        // A null text becomes an empty span here, so it fails the length test and ends in the
        // warning and magenta instead of throwing.
        var s = hex.AsSpan().TrimStart('#');
        if ((s.Length == 6 || s.Length == 8) &&
            uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            // Six digits carry no alpha, so they move up a byte and get an opaque one: FF8000
            // becomes 0xFF8000FF, which the shifts below split into 255, 128, 0, 255.
            if (s.Length == 6) v = (v << 8) | 0xFF;
            return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
        Log.Warning($"Not a colour: \"{hex}\".");
        return new Color(1f, 0f, 1f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales only the colour channels; alpha stays, so dimming does not make a surface
    /// transparent, unlike the colour product above, which multiplies alpha too.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Channel as a byte, clamped and rounded.</summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}

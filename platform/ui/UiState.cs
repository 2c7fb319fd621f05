namespace Vexlow.Platform.UI;

/// <summary>One engine's interface: its <see cref="UiSystem"/> and its enabled canvases, in the order they were made.</summary>
public sealed class UiState
{
    public UiSystem? System { get; internal set; }

    /// <summary>
    /// Every text is drawn this many times its own size (1 or more, the player's larger-text choice),
    /// as far as its rectangle has room: a text that would overflow at the larger size is drawn as large as fits.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 1f, MaxTextScale);
    }

    /// <summary>
    /// No text is drawn smaller than this many pixels high in a 1280 × 720 window with one view, nor
    /// than <see cref="MinTextPixelsStereo"/> in each eye's half; other windows scale both as the
    /// interface scales. A text grows to it from a smaller size of its own; 0 sets no floor.
    /// </summary>
    public float MinTextPixels { get; set; }

    public float MinTextPixelsStereo { get; set; }

    /// <summary>The floor in window pixels for a window of this size, in the views drawn now.</summary>
    internal float TextFloor(Vector2 screen)
    {
        float floor = Rendering.Overlays.Stereo ? MinTextPixelsStereo : MinTextPixels;
        float scale = MathF.Min(screen.X / 1280f, screen.Y / 720f);
        return floor > 0f && scale > 0f && float.IsFinite(scale) ? floor * scale : 0f;
    }

    public const float MaxTextScale = 2f;
    float textScale = 1f;

    /// <summary>A list, not an interface, so walking it each frame allocates no enumerator.</summary>
    internal List<Canvas> EnabledCanvases { get; } = new();

    /// <summary>How many canvases this engine has made; each takes the next number as its sequence.</summary>
    internal int CanvasesMade { get; set; }
}

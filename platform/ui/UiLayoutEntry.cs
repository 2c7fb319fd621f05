using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>
/// One graphic as a frame drew it: its canvas, the view it was seen in (0, or 0 and 1 for the two eyes
/// of stereo), its kind ("Text", "Image", "RawImage"), its object's name and path below the canvas, and
/// its box in window pixels (top-left origin). A text's box is the extent of its drawn lines, and
/// <see cref="TextPixels"/> its drawn size in window pixels; both are 0 and empty for other graphics.
/// <see cref="CanvasBox"/> is the same box in its canvas's units, before any lens bends it: two graphics
/// of one canvas overlap on the screen exactly when they overlap there.
/// </summary>
public readonly record struct UiLayoutEntry(string Canvas, int View, string Kind, string Name, string Path, PixelRect Box,
    Rect CanvasBox, float TextPixels, string Text);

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

    public const float MaxTextScale = 2f;
    float textScale = 1f;

    /// <summary>A list, not an interface, so walking it each frame allocates no enumerator.</summary>
    internal List<Canvas> EnabledCanvases { get; } = new();

    /// <summary>How many canvases this engine has made; each takes the next number as its sequence.</summary>
    internal int CanvasesMade { get; set; }
}

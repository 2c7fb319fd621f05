namespace Vexlow.Platform.UI;

/// <summary>One engine's interface: its <see cref="UiSystem"/> and its enabled canvases, in the order they were made.</summary>
public sealed class UiState
{
    public UiSystem? System { get; internal set; }

    /// <summary>A list, not an interface, so walking it each frame allocates no enumerator.</summary>
    internal List<Canvas> EnabledCanvases { get; } = new();

    /// <summary>How many canvases this engine has made; each takes the next number as its sequence.</summary>
    internal int CanvasesMade { get; set; }
}

namespace Vexlow.Platform.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle; a rounded corner grows with it.</summary>
    Simple,

    /// <summary>Corners keep their radius in canvas units however the rectangle is stretched.</summary>
    Sliced,

    /// <summary>Only the <see cref="Image.FillAmount"/> share is drawn, by the <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

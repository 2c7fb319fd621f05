using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>The fader's colour shown by a full-screen interface image.</summary>
public sealed class UiFadeImage(Image image) : IFadeImage
{
    public Vector4 Color
    {
        get => image.Color.ToVector4();
        set => image.Color = new Color(value.X, value.Y, value.Z, value.W);
    }
}

namespace Vexlow.Game.Menus;

/// <summary>What the fader colours: its scene's full-screen image, drawn over everything else.</summary>
public interface IFadeImage
{
    /// <summary>Red, green, blue, alpha, each 0 to 1.</summary>
    Vector4 Color { get; set; }
}

using Vexlow.Platform.UI;

/// <summary>What every scene holds before its own content: the run's persistent managers and its fader.</summary>
public static class SceneBasics
{
    /// <summary>Drawn over every other canvas of the scene.</summary>
    public const int FaderOrder = 1000;

    public static FadeManager Add()
    {
        PersistentManagers.Ensure();
        var canvas = UiFactory.Canvas("FadeCanvas", FaderOrder);
        var cover = UiFactory.Widget("FadeImage", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiRect.Of(cover).Stretch();
        var image = UiFactory.Box(cover, Vexlow.Platform.Rendering.Color.Black, Sprite.Rectangle(Vector2.One));
        image.RaycastTarget = false;
        var fader = new GameObject("Fader").AddComponent<FadeManager>();
        fader.fadeImage = new UiFadeImage(image);
        return fader;
    }
}

using Vexlow.Platform.UI;

namespace Vexlow.Tests.UI;

public class UiBuilderTests
{
    [Fact]
    public void Built_widgets_take_the_pointer_where_they_are_drawn()
    {
        Button play = null!;
        Toggle sound = null!;
        Slider volume = null!;
        ScrollRect levels = null!;
        using var ui = new UiFixture(root =>
        {
            play = UiBuilder.Button(root, "Play", "Play", Vector2.Zero, new Vector2(200, 60), new Vector2(100, 100));
            sound = UiBuilder.Toggle(root, "Sound", "Sound on", Vector2.Zero, new Vector2(260, 32), new Vector2(100, 300));
            volume = UiBuilder.Slider(root, "Volume", Vector2.Zero, new Vector2(400, 16), new Vector2(100, 400), value: 0.5f);
            levels = UiBuilder.ScrollView(root, "Levels", Vector2.Zero, new Vector2(300, 100), new Vector2(700, 100));
            levels.Content!.SizeDelta = new Vector2(900, 0);
            UiBuilder.GazeRing(root);
        });
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        ui.Click(200, 720 - 130);   // on the caption, which lets the click through to the button
        Assert.Equal(1, clicks);

        ui.Click(300, 720 - 316);   // on the caption of the toggle's row, right of the box
        Assert.True(sound.IsOn);

        Assert.Equal(new Vector2(0.5f, 0.5f), volume.HandleRect!.AnchorMin);
        ui.Press(400, 720 - 408);
        ui.Release();
        Assert.Equal(0.75f, volume.Value, 3);

        ui.Press(950, 720 - 150);
        ui.MoveTo(930, 720 - 150);
        ui.MoveTo(850, 720 - 150);
        Assert.Equal(-80f, levels.Content!.AnchoredPosition.X, 3);
        ui.Release();
        Assert.True(levels.Content!.AnchoredPosition.X < -80f, "let go, the content glides on");

        // The gaze ring sits at the view centre and never takes the pointer.
        Assert.Null(ui.System.RaycastObject(new Vector2(640, 360)));
    }
}

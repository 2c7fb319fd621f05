using Vexlow.Game.Level;
using Vexlow.Platform.UI;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Level;

public class MessageTests : IDisposable
{
    const float Step = 1f / 16;   // 8 frames a fade, 48 frames a 3-second hold, all exact
    readonly EventCapture events = new();
    readonly TestEngine engine;
    MessageManager messages = null!;

    public MessageTests()
    {
        engine = new TestEngine(_ =>
        {
            var panel = new GameObject("Message");
            messages = panel.AddComponent<MessageManager>();
            messages.canvasGroup = panel.AddComponent<CanvasGroup>();   // starts opaque; the manager clears it
            messages.msgText = new GameObject("MsgText", panel.Transform).AddComponent<Text>();
        }, setUp: events.Attach);
    }

    public void Dispose()
    {
        engine.Dispose();
        events.Dispose();
    }

    float Alpha => messages.canvasGroup.Alpha;

    void Frames(int n) => engine.Frames(n, Step);

    // Frames after the call, and the panel's alpha then. The first fade step runs within the call.
    [Theory]
    [InlineData(0, 0.125f)]
    [InlineData(3, 0.5f)]
    [InlineData(7, 1f)]        // in after half a second
    [InlineData(30, 1f)]
    [InlineData(55, 1f)]       // held 3 seconds
    [InlineData(56, 0.875f)]
    [InlineData(63, 0f)]       // out after another half second
    [InlineData(100, 0f)]
    public void A_message_fades_in_holds_and_fades_out(int frames, float alpha)
    {
        engine.Frames(1, Step);
        Assert.Equal(0, Alpha);
        messages.DisplayMsg("found door keycard!", 3);
        Frames(frames);
        Assert.Equal(alpha, Alpha);
        Assert.Equal("found door keycard!", messages.msgText.Content);
    }

    [Fact]
    public void A_second_message_replaces_the_text_at_once_and_both_displays_fade_the_panel()
    {
        engine.Frames(1, Step);
        messages.DisplayMsg("camera switched off!", 3);
        Frames(16);
        Assert.Equal(1, Alpha);
        messages.DisplayMsg("camera switched on!", 3);   // one second later
        Assert.Equal("camera switched on!", messages.msgText.Content);

        var alphas = new List<float> { Alpha };
        for (int i = 0; i < 70; i++)
        {
            Frames(1);
            alphas.Add(Alpha);
        }
        // Frames after the second call: its fade-in, the first display's fade-out over the second's
        // hold (3.5 s after the first call), then the second's own fade-out (4.5 s after the first call).
        Assert.Equal(0.125f, alphas[0]);
        Assert.Equal(1f, alphas[7]);
        Assert.Equal(1f, alphas[39]);
        Assert.Equal(0.875f, alphas[40]);
        Assert.Equal(0f, alphas[47]);
        Assert.Equal(0f, alphas[55]);
        Assert.Equal(0.875f, alphas[56]);
        Assert.Equal(0f, alphas[63]);
        Assert.Equal(0f, alphas[70]);
        Assert.Equal(new[] { "camera switched off!", "camera switched on!" },
            events.Of("message").Select(e => e.GetProperty("text").GetString()));
    }

    [Fact]
    public void A_disabled_manager_leaves_the_panel_as_it_was()
    {
        messages.DisplayMsg("keycard required; cannot unlock door", 3);
        Frames(3);
        float shown = Alpha;
        messages.Enabled = false;
        Frames(80);
        Assert.Equal(shown, Alpha);
        Assert.InRange(shown, 0.1f, 0.9f);
    }
}

/*
 * Drives the screenshot component with a simulated S key and checks the PNG files it leaves in a
 * temporary folder used as the desktop. Run builds a scene with a main camera and the component;
 * PressS then takes one capture. Whether a capture succeeds, fails or is cut short, the camera's
 * target must be cleared and the temporary render texture released, which AssertTargetGivenBack
 * checks.
 */
using Vexlow.Game.Sharing;
using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;
using Vexlow.Tests.Window;

namespace Vexlow.Tests.Sharing;

public sealed class ScreenshotEditorTests : IDisposable
{
    readonly TempFolder desktop = new();

    string Shots => Path.Combine(desktop.Path, ScreenshotEditor.FolderName);

    /// <summary>A run with a main camera and the capture component, the screen 400 by 300.</summary>
    TestEngine Run(string? desktopPath = null)
    {
        var t = new TestEngine(_ =>
        {
            new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            new GameObject("ScreenshotEditor").AddComponent<ScreenshotEditor>();
        }, run: new RunConfiguration { DesktopPath = desktopPath ?? desktop.Path });
        t.Engine.Input.ScreenSize = new Vector2(400, 300);
        t.Frames(1);
        return t;
    }

    static void PressS(TestEngine t)
    {
        // The key is held for one frame and released for the next, so that a following call counts
        // as a new press and not as a key still held.
        Input.State.SetKey(Key.S, true);
        t.Frames(1);
        Input.State.SetKey(Key.S, false);
        t.Frames(1);
    }

    static void AssertTargetGivenBack()
    {
        Assert.Equal(0, RenderTexture.TemporaryCount);
        Assert.Null(Camera.Main!.TargetTexture);
    }

    [Fact]
    public void Captures_are_numbered_from_1_in_every_run_and_a_new_run_replaces_the_old_files()
    {
        using (var first = Run())
        {
            PressS(first);
            PressS(first);
            AssertTargetGivenBack();
        }
        // Directory.GetFiles promises no order, so the names are sorted before they are compared.
        Assert.Equal(["Screenshot_400x300_1.png", "Screenshot_400x300_2.png"],
            Directory.GetFiles(Shots).Select(Path.GetFileName).Order());
        var png = PngImage.Load(Path.Combine(Shots, "Screenshot_400x300_1.png"));
        Assert.Equal((400, 300, 4), (png.Width, png.Height, png.Channels));

        // This text is no PNG, so loading the file below succeeds only if the second run has
        // overwritten it.
        File.WriteAllText(Path.Combine(Shots, "Screenshot_400x300_1.png"), "old");
        using (var second = Run()) PressS(second);
        // One press in the second run began again at 1, so it replaced the first file and left
        // number 2 alone.
        Assert.Equal(2, Directory.GetFiles(Shots).Length);
        Assert.Equal(400, PngImage.Load(Path.Combine(Shots, "Screenshot_400x300_1.png")).Width);
    }

    [Fact]
    public void A_write_that_fails_warns_and_still_gives_the_target_back()
    {
        // A file where the Screenshots folder should be.
        File.WriteAllText(Shots, "");
        using var t = Run();
        var warnings = new CapturedWarnings();
        PressS(t);
        Assert.Contains(warnings.Lines, l => l.Contains("capture was not kept"));
        AssertTargetGivenBack();
    }

    [Fact]
    public void Without_a_desktop_folder_the_capture_warns_and_gives_the_target_back()
    {
        using var t = Run(desktopPath: "");
        var warnings = new CapturedWarnings();
        PressS(t);
        Assert.Contains(warnings.Lines, l => l.Contains("no desktop folder"));
        AssertTargetGivenBack();
    }

    [Fact]
    public void A_capture_stopped_before_the_end_of_the_frame_still_gives_the_target_back()
    {
        using var t = Run();
        var editor = Component.FindObjectOfType<ScreenshotEditor>()!;
        var camera = Camera.Main!;
        // Starting the coroutine directly bypasses the key press, so the test supplies the camera
        // itself.
        editor.cam = camera;
        editor.StartCoroutine(editor.TakeScreenshot());
        // StartCoroutine has already run up to the first wait: the target is set and one temporary
        // texture is held, though no frame has passed.
        Assert.NotNull(camera.TargetTexture);
        Assert.Equal(1, RenderTexture.TemporaryCount);
        // Disabling the component must release both at once, as no further frame is run before the
        // checks.
        editor.Enabled = false;
        Assert.Equal(0, RenderTexture.TemporaryCount);
        Assert.Null(camera.TargetTexture);
        // The capture stopped before its writing step, so not even the folder was created.
        Assert.False(Directory.Exists(Shots));
    }

    public void Dispose() => desktop.Dispose();
}

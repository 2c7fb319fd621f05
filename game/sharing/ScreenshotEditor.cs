using System.Collections;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Sharing;

/// <summary>
/// The development capture (only with --dev, since S also walks backward): S draws the main camera
/// into a render target of the screen's size and writes it as a PNG to the desktop's "Screenshots"
/// folder, numbered from 1 in every run, so a later run replaces files of the same size and number.
/// </summary>
public class ScreenshotEditor : Behaviour
{
    public const string FolderName = "Screenshots";
    const int DepthBits = 16;

    public Camera? cam;
    /// <summary>Captures made in this run.</summary>
    public int index;

    public static string FileName(int width, int height, int number) => $"Screenshot_{width}x{height}_{number}.png";

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.S)) return;
        cam = Camera.Main;
        if (cam != null) StartCoroutine(TakeScreenshot());
    }

    public IEnumerator TakeScreenshot()
    {
        if (cam is not Camera camera) yield break;
        var screen = Input.State.ScreenSize;
        var target = RenderTexture.GetTemporary(Math.Max(1, (int)screen.X), Math.Max(1, (int)screen.Y), DepthBits);
        camera.TargetTexture = target;
        // Whatever happens from here, even the routine being stopped, the target goes back and the camera draws to the screen again.
        try
        {
            yield return WaitForEndOfFrame.Instance;
            var png = target.ReadPixels().EncodePng();
            index++;
            Write(png, FileName(target.Width, target.Height, index));
        }
        finally
        {
            RenderTexture.ReleaseTemporary(target);
            if (camera.TargetTexture == target) camera.TargetTexture = null;
        }
    }

    static void Write(byte[] png, string fileName)
    {
        var desktop = Engine.Current.Configuration.DesktopPath;
        if (desktop.Length == 0)
        {
            Log.Warning($"The capture {fileName} was not kept: this user has no desktop folder.");
            return;
        }
        var folder = Path.Combine(desktop, FolderName);
        var path = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            ReplacingFile.Write(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The capture was not kept: cannot write {path}: {e.Message}");
        }
    }
}

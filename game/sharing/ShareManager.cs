using System.Collections;
using Vexlow.Game.Analytics;
using Vexlow.Game.App;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.Services;
using Vexlow.Platform.Services.Sharing;

namespace Vexlow.Game.Sharing;

/// <summary>
/// Shares what is on screen: a share button calls <see cref="ShareCurrentScreenshot"/>, which captures
/// the finished frame as a 24-bit RGB PNG of the screen's size into the cache folder and hands it to the
/// share sheet with the subject and the three lines of text. Each share is a routine of its own.
/// </summary>
public class ShareManager : Behaviour
{
    public const string ImageFileName = "sharedimg.png";
    public const string Subject = "Vexlow";
    const float PauseSeconds = 0.1f;

    static readonly EngineSlot<ShareManager> instanceSlot = new();
    /// <summary>The share manager of the scene built last.</summary>
    public static ShareManager instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    public string downloadString = "";
    public string appStoreString = "";
    public string playStoreString = "";

    protected override void Awake() => instance = this;

    /// <summary>Returns at once; the share follows over the next frames.</summary>
    public void ShareCurrentScreenshot() => StartCoroutine(TakeCSSAndShare());

    /// <summary>The sentence, the iOS store line and the Android store line, each ending with a line break.</summary>
    public string ShareText => downloadString + "\n" + appStoreString + "\n" + playStoreString + "\n";

    IEnumerator TakeCSSAndShare()
    {
        yield return new WaitForSecondsRealtime(PauseSeconds);
        yield return WaitForEndOfFrame.Instance;
        var path = Path.Combine(DeviceSettings.CachePath, ImageFileName);
        if (!WriteScreen(path)) yield break;
        yield return new WaitForSecondsRealtime(PauseSeconds);

        var request = new ShareRequest();
        request.AddFile(path);
        request.Subject = Subject;
        request.Text = ShareText;
        Engine.Current.Configuration.ShareSheet.Open(request);
        EventLog.Share(path);
        CustomAnalytics.instance.LogEvent("Share");
    }

    /// <summary>
    /// A failed write, or a cache folder that is a link, ends the share here: the player sees nothing,
    /// the log gets a warning. The image is written whole or not at all.
    /// </summary>
    static bool WriteScreen(string path)
    {
        var png = ScreenCapture.CaptureToTexture().EncodePng(alpha: false);
        try
        {
            if (!CacheFolder.Prepare(Path.GetDirectoryName(path)!)) return false;
            ReplacingFile.Write(path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The share was dropped: cannot write {path}: {e.Message}");
            return false;
        }
    }
}

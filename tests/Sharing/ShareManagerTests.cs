/*
 * Tests sharing from the button press to the desktop's file folder. ShareManagerTests runs an
 * engine whose share sheet and analytics poster are recorders: Share starts the share and runs
 * enough frames for it to finish, then a test looks at the image in the cache folder, the request
 * the sheet received and the logged events. DesktopShareSheetTests needs no engine; it calls the
 * real desktop sheet with a recording program starter. Both classes also put files or links where
 * the cache or its files belong, to check that a share is then refused or replaces the link.
 */
using Vexlow.Game.Analytics;
using Vexlow.Game.Persistence;
using Vexlow.Game.Sharing;
using Vexlow.Platform.Services;
using Vexlow.Platform.Services.Opening;
using Vexlow.Platform.Services.Sharing;
using Vexlow.Tests.Analytics;
using Vexlow.Tests.Level;
using Vexlow.Tests.Persistence;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;
using Vexlow.Tests.Window;

namespace Vexlow.Tests.Sharing;

/// <summary>
/// xUnit creates a new instance for each test case, so the engine, the cache folder and the
/// recorders start empty every time.
/// </summary>
public sealed class ShareManagerTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly RecordingShareSheet sheet = new();
    readonly RecordingFormPoster analytics = new();
    readonly TestEngine engine;
    readonly ShareManager share;

    public ShareManagerTests()
    {
        // The cache folder is only named here, not created; some tests put a file or a link at
        // that path before the first share.
        engine = new TestEngine(_ => PersistentManagers.Ensure(),
            run: new RunConfiguration { CachePath = folder.File("cache"), ShareSheet = sheet }
                .Add(SaveTestStore.Cipher)
                .Add(AnalyticsEndpoint.FromSetting("http://127.0.0.1:9", () => analytics)));
        // The texts are set before the component's first frame, which the constructor runs so that
        // a test can share straight away.
        share = new GameObject("Sharing").AddComponent<ShareManager>();
        share.downloadString = "Steal it: get Vexlow";
        share.appStoreString = "App Store: https://apps.example.com/vexlow";
        share.playStoreString = "Google Play: https://play.example.com/vexlow";
        engine.Frames(1);
    }

    string ImagePath => Path.Combine(folder.File("cache"), ShareManager.ImageFileName);

    /// <summary>Presses share and runs the frames its two pauses of 0.1 s need.</summary>
    void Share()
    {
        share.ShareCurrentScreenshot();
        // 20 frames are about 0.33 s at 60 frames a second, more than the 0.2 s of pauses.
        engine.Frames(20);
    }

    /// <summary>
    /// The second size is odd in both directions, and its rows of 333 × 3 = 999 bytes are not a
    /// multiple of four.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(333, 201)]
    public void The_shared_image_is_the_screen_size_in_24_bit_rgb(int width, int height)
    {
        engine.Engine.Input.ScreenSize = new Vector2(width, height);
        Share();
        var png = PngImage.Load(ImagePath);
        // Three channels means no alpha, unlike the four channel files of the screenshot editor.
        Assert.Equal((width, height, 3), (png.Width, png.Height, png.Channels));
    }

    [Fact]
    public void The_sheet_gets_the_image_the_subject_and_three_lines_each_ending_with_a_line_break()
    {
        using var events = new EventCapture();
        // The engine already exists, so the capture is attached to it by hand, and before sharing,
        // or the event would be missed.
        events.Attach(engine.Engine);
        Share();
        var request = Assert.Single(sheet.Opened);
        Assert.Equal([ImagePath], request.Files);
        Assert.Equal("Vexlow", request.Subject);
        Assert.Equal("Steal it: get Vexlow\nApp Store: https://apps.example.com/vexlow\nGoogle Play: https://play.example.com/vexlow\n",
            request.Text);
        Assert.Equal(ImagePath, Assert.Single(events.Of("share")).GetProperty("path").GetString());
        // Leaves one more frame for the analytics event to reach the poster.
        engine.Frames(1);
        Assert.Contains("Share", analytics.Events);
    }

    [Fact]
    public void A_second_share_replaces_the_image_and_shares_the_new_one()
    {
        engine.Engine.Input.ScreenSize = new Vector2(640, 360);
        Share();
        engine.Engine.Input.ScreenSize = new Vector2(320, 180);
        Share();
        Assert.Equal(2, sheet.Opened.Count);
        // Both requests name the same path, so the file now holds the second image, even for the
        // first request.
        Assert.All(sheet.Opened, r => Assert.Equal([ImagePath], r.Files));
        Assert.Equal((320, 180), (PngImage.Load(ImagePath).Width, PngImage.Load(ImagePath).Height));
        // A single file also means that no temporary file was left beside the image.
        Assert.Single(Directory.GetFiles(folder.File("cache")));
    }

    [Fact]
    public void Nothing_is_shared_before_the_first_pause_is_over()
    {
        share.ShareCurrentScreenshot();
        // Three frames are 0.05 s at 60 frames a second, half of the first pause.
        engine.Frames(3);
        Assert.Empty(sheet.Opened);
        Assert.False(File.Exists(ImagePath));
    }

    [Fact]
    public void A_share_whose_image_cannot_be_written_ends_there_with_a_warning()
    {
        // A file where the cache folder should be.
        File.WriteAllText(folder.File("cache"), "");
        var warnings = new CapturedWarnings();
        using var events = new EventCapture();
        events.Attach(engine.Engine);
        Share();
        Assert.Empty(sheet.Opened);
        Assert.Empty(events.Of("share"));
        // A dropped share must not be counted either: neither the event log nor analytics may
        // mention it.
        Assert.DoesNotContain("Share", analytics.Events);
        Assert.Contains(warnings.Lines, l => l.Contains("share was dropped") && l.Contains(ShareManager.ImageFileName));
    }

    /// <summary>
    /// The links stand in turn for the cache folder, for the finished image, and for the temporary
    /// name next to it with .tmp added.
    /// </summary>
    [Theory]
    [InlineData("cache")]
    [InlineData("cache/" + ShareManager.ImageFileName)]
    [InlineData("cache/" + ShareManager.ImageFileName + ".tmp")]
    public void A_link_in_the_cache_never_carries_the_share_outside(string linkName)
    {
        using var outside = new TempFolder();
        var kept = Path.Combine(outside.Path, "kept.png");
        File.WriteAllText(kept, "kept");
        var link = folder.File(linkName);
        bool folderLink = linkName == "cache";
        if (folderLink) Directory.CreateSymbolicLink(link, outside.Path);
        else
        {
            Directory.CreateDirectory(folder.File("cache"));
            File.CreateSymbolicLink(link, kept);
        }
        var warnings = new CapturedWarnings();

        Share();

        // These two checks hold for all three rows: no new file appeared in the outside folder,
        // and the one there kept its content.
        Assert.Equal(["kept.png"], Directory.GetFileSystemEntries(outside.Path).Select(Path.GetFileName));
        Assert.Equal("kept", File.ReadAllText(kept));
        if (folderLink)
        {
            // Refused, as any other share that can't be written.
            Assert.Empty(sheet.Opened);
            Assert.Contains(warnings.Lines, l => l.Contains("is a link"));
        }
        else
        {
            // A link at a file's name is replaced by the file itself.
            Assert.Single(sheet.Opened);
            // LinkTarget is null for an ordinary file, so the link was replaced and not written
            // through.
            Assert.Null(new FileInfo(ImagePath).LinkTarget);
            Assert.Equal(3, PngImage.Load(ImagePath).Channels);
        }
    }

    public void Dispose()
    {
        // The engine goes first, so that it has stopped before its cache folder is deleted.
        engine.Dispose();
        folder.Dispose();
    }
}

/// <summary>
/// Calls the desktop share sheet directly. It lays the text and the attached files out in the cache
/// folder, then has the opener show that folder, so the tests compare the folder's content with the
/// programs started.
/// </summary>
public sealed class DesktopShareSheetTests
{
    [Fact]
    public void The_desktop_sheet_writes_the_text_beside_the_image_and_opens_the_cache_folder()
    {
        using var folder = new TempFolder();
        var cache = folder.File("cache");
        var programs = new RecordingStarter();
        var sheet = new DesktopShareSheet(cache, new DesktopOpener(programs, cache, DesktopKind.Freedesktop));
        // The attachment lies outside the cache, so finding it there afterwards under the same
        // file name proves that it was copied.
        var outside = folder.File("elsewhere.png");
        File.WriteAllBytes(outside, [1, 2, 3]);
        var request = new ShareRequest { Subject = "Vexlow", Text = "one\ntwo\nthree\n" };
        request.AddFile(outside);

        sheet.Open(request);

        Assert.Equal("one\ntwo\nthree\n", File.ReadAllText(Path.Combine(cache, DesktopShareSheet.TextFileName)));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(cache, "elsewhere.png")));
        var (program, arguments) = Assert.Single(programs.Started);
        Assert.Equal("xdg-open", program);
        // The program gets the folder, not the image or the text file.
        Assert.Equal([Path.GetFullPath(cache)], arguments);
    }

    [Theory]
    [InlineData("cache")]
    [InlineData("cache/" + DesktopShareSheet.TextFileName)]
    public void The_desktop_sheet_writes_nothing_through_a_link(string linkName)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var kept = Path.Combine(outside.Path, "kept.txt");
        File.WriteAllText(kept, "kept");
        var cache = folder.File("cache");
        if (linkName == "cache") Directory.CreateSymbolicLink(cache, outside.Path);
        else
        {
            Directory.CreateDirectory(cache);
            File.CreateSymbolicLink(folder.File(linkName), kept);
        }
        var programs = new RecordingStarter();
        var warnings = new CapturedWarnings();

        new DesktopShareSheet(cache, new DesktopOpener(programs, cache)).Open(new ShareRequest { Text = "one\ntwo\nthree\n" });

        Assert.Equal(["kept.txt"], Directory.GetFileSystemEntries(outside.Path).Select(Path.GetFileName));
        Assert.Equal("kept", File.ReadAllText(kept));
        // A linked cache folder stops the share before anything opens. A link at the text file's
        // name does not: the share goes on and the folder is opened once.
        Assert.Equal(linkName == "cache" ? 0 : 1, programs.Started.Count);
    }

    [Fact]
    public void A_sheet_that_cannot_lay_the_share_out_warns_and_opens_nothing()
    {
        using var folder = new TempFolder();
        var cache = folder.File("cache");
        // An ordinary file occupies the cache path, so the folder can't be created and the layout
        // fails.
        File.WriteAllText(cache, "");
        var programs = new RecordingStarter();
        var warnings = new CapturedWarnings();
        new DesktopShareSheet(cache, new DesktopOpener(programs, cache)).Open(new ShareRequest { Text = "x\n" });
        Assert.Empty(programs.Started);
        // Open returned without throwing, so this one warning is how the failure is reported.
        Assert.Single(warnings.Lines);
    }
}

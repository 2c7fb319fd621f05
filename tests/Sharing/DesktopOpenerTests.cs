/*
 * Checks which targets the desktop opener hands to another program, and in what form. A
 * RecordingStarter takes the place of the real process starter, so the tests read back the program
 * and argument list that would have run. The last test uses the real ProcessStarter to cover a
 * program that does not exist.
 */
using Vexlow.Platform.Services;
using Vexlow.Platform.Services.Opening;
using Vexlow.Tests.Services;

namespace Vexlow.Tests.Sharing;

public class DesktopOpenerTests
{
    [Theory]
    [InlineData("https://store.example.com/apps/vexlow", "https://store.example.com/apps/vexlow")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    [InlineData("https://example.com/?q=1&x=$(reboot);rm", "https://example.com/?q=1&x=$(reboot);rm")]
    [InlineData("mailto:feedback@example.com?subject=Vexlow feedback", "mailto:feedback@example.com?subject=Vexlow%20feedback")]
    public void An_allowed_address_reaches_the_opener_as_its_one_argument(string address, string argument)
    {
        var programs = new RecordingStarter();
        // The rows show the form expected after parsing: a space becomes %20, while shell
        // characters such as $( and ; stay as they are, within a single list entry.
        Assert.True(new DesktopOpener(programs, "/tmp/cache", DesktopKind.Freedesktop).OpenAddress(address));
        var (program, arguments) = Assert.Single(programs.Started);
        Assert.Equal("xdg-open", program);
        Assert.Equal([argument], arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("http:no-host")]
    [InlineData("--help")]
    [InlineData("/home/player")]
    [InlineData("www.example.com")]
    [InlineData("")]
    public void Anything_else_is_refused_with_a_warning_and_starts_nothing(string address)
    {
        var programs = new RecordingStarter();
        var warnings = new CapturedWarnings();
        // The refusals cover a scheme that is not accepted, http without a host, text that a
        // program could read as an option, and plain paths or names without a scheme.
        Assert.False(new DesktopOpener(programs, "/tmp/cache").OpenAddress(address));
        Assert.Empty(programs.Started);
        Assert.Contains("Not opened", Assert.Single(warnings.Lines));
    }

    [Theory]
    [InlineData(DesktopKind.Freedesktop, "xdg-open")]
    [InlineData(DesktopKind.MacOS, "open")]
    [InlineData(DesktopKind.Windows, "explorer.exe")]
    public void Each_desktop_opens_with_its_own_program_and_the_target_alone(DesktopKind desktop, string expected)
    {
        // CommandFor passes the target on untouched, space included; the escaping seen in the
        // address test happens before this step.
        var (program, arguments) = DesktopOpener.CommandFor("https://example.com/x y", desktop);
        Assert.Equal(expected, program);
        Assert.Equal(["https://example.com/x y"], arguments);
    }

    [Fact]
    public void The_cache_folder_opens_by_its_full_path()
    {
        var programs = new RecordingStarter();
        Assert.True(new DesktopOpener(programs, "relative/cache", DesktopKind.MacOS).OpenCacheFolder());
        // The relative path is resolved against the working directory, so the started program does
        // not depend on its own.
        Assert.Equal(("open", Path.GetFullPath("relative/cache")), (programs.Started[0].Program, programs.Started[0].Arguments.Single()));
    }

    [Fact]
    public void A_program_that_is_not_installed_is_reported_as_not_started()
    {
        Assert.False(new ProcessStarter().Start("vexlow-no-such-program-" + Guid.NewGuid().ToString("N"), ["x"]));
    }
}

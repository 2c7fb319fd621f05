/*
 * Runs the game through bash with one standard stream broken and checks its exit code and what
 * reached the log, then tests BestEffortWriter in-process. RunWith appends the shell redirection
 * to the command line for the two process tests. FailingOnce stands in for a full disk in the
 * third.
 */
using Vexlow.Platform.Diagnostics;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

/// <summary>A console that is closed or full costs the console copy only: the game and its tools go on.</summary>
public class ConsoleOutputTests
{
    // bash runs the game with one of its streams closed or full; "$@" is the game's command line.
    static GameProcess.Result RunWith(string redirect, params string[] args) =>
        GameProcess.Run(args, wrapper: "bash", wrapperArgs: ["-c", $"exec \"$@\" {redirect}", "bash"]);

    [Theory]
    [InlineData("2>&-")]
    [InlineData("2>/dev/full")]
    public void A_headless_run_warns_into_the_log_when_standard_error_fails(string redirect)
    {
        using var dir = new TempFolder();
        var result = RunWith(redirect, "--headless", "--frames", "5", "--data-dir", dir);

        Assert.Equal(0, result.ExitCode);
        // Standard error can't carry the warning here, so the log file is where it has to show up.
        Assert.Contains("headless", File.ReadAllText(Path.Combine(dir, LogFile.FileName)));
    }

    [Theory]
    [InlineData(">&-")]
    [InlineData(">/dev/full")]
    public void The_tools_finish_with_their_own_exit_code_when_standard_output_fails(string redirect)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir, FilePreferenceStore.FileName), "{\"et\":\"638000000000000000\"}");

        // The expected code comes from a run with a working output, so the test holds whatever
        // code the tool returns.
        Assert.Equal(GameProcess.Run(["levels"]).ExitCode, RunWith(redirect, "levels").ExitCode);
        Assert.Equal(0, RunWith(redirect, "prefs", "--data-dir", dir).ExitCode);
    }

    [Fact]
    public void A_failed_write_is_dropped_and_later_ones_still_go_through()
    {
        var inner = new FailingOnce();
        var writer = new BestEffortWriter(inner);

        writer.WriteLine("lost");
        writer.WriteLine("kept");
        writer.Write('!');

        // The exception comes at the "l" of "lost". Had the writer gone on with the rest of that
        // call, "ost" would stand here too.
        Assert.Equal("kept\n!", inner.Text.ToString().ReplaceLineEndings("\n"));
    }

    sealed class FailingOnce : TextWriter
    {
        bool failed;

        public StringWriter Text { get; } = new();

        public override System.Text.Encoding Encoding => Text.Encoding;

        /// <summary>
        /// TextWriter's string and line overloads end in this one, so overriding it is enough to
        /// catch them.
        /// </summary>
        public override void Write(char value)
        {
            if (!failed)
            {
                failed = true;
                throw new IOException("No space left on device");
            }
            Text.Write(value);
        }
    }
}

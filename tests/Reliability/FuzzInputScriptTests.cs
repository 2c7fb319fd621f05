using System.Text;
using System.Text.RegularExpressions;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.App;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// An input script damaged anywhere: it is either refused with one line "file:line: problem" (the run then
/// stops with exit code 2 before its first frame), or replayed into a level, which plays on with the
/// player somewhere in the world, and leaves by its Home button.
/// </summary>
public sealed class FuzzInputScriptTests : IDisposable
{
    const int PlayEvery = 100;
    const string FileName = "fuzzed.txt";

    readonly FuzzRig rig = new();

    public void Dispose() => rig.Dispose();

    static readonly Dictionary<string, byte[]> samples = new()
    {
        ["the walking schemes' script"] = Encoding.UTF8.GetBytes(SchemeWalk.Script),
        ["every command"] = Encoding.UTF8.GetBytes("""
            # every command once, in a level
            0 key down W
            10 key up w   # names in any case
            12 mouse move 30 -12
            14 mouse at 640 360
            15 mouse down
            16 mouse up
            20 look 90 10
            22 lookat MainItem
            24 goto Cash1
            26 axis Horizontal 0.5
            30 axis horizontal off
            32 pad button 3 down
            33 pad button 3 up
            34 pad axis 2 -1
            36 accel -1.4
            38 magnet 20 -40 230
            40 magnet 20 -40 30
            50 quit
            """),
    };

    [Property(MaxTest = FuzzRecordTests.Cases, QuietOnSuccess = true)]
    public Property A_damaged_input_script_is_refused_in_one_line_or_replayed_into_a_level_that_plays_on() =>
        Prop.ForAll(FuzzInput.Cases(samples, FuzzInput.Punctuation, FuzzInput.Numbers, PlayEvery), c =>
        {
            // As File.ReadAllText reads it.
            var text = Encoding.UTF8.GetString(c.Apply(samples[c.Sample]));
            InputScript script;
            try
            {
                script = InputScript.Parse(text, FileName);
            }
            catch (InputScriptException e)
            {
                Assert.Matches(new Regex($@"^{Regex.Escape(FileName)}:\d+: [^\n]+$"), e.Message);
                return;
            }
            if (!c.Played) return;
            var game = new FuzzGame(new MemoryPreferenceStore()) { Script = new InputScriptPlayer(script) };
            Assert.Equal(SceneCatalog.MenuScene, rig.Play(game, "Lev3")[^1]);
        });
}

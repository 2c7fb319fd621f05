/*
 * Two stored texts are damaged and read by components on the rig's shared engine. The gift time is
 * judged by a strict parse of the same text, then by what the store and the timer label hold. The
 * mapping lands in JoystickInput's static tables, which outlive a case, so each case resets them,
 * connects a newly named pad and compares the result with ExpectedTables, the test's own reading
 * of the format. Both tests take their components or pad off the shared engine before a marked
 * case plays a whole game.
 */
using System.Globalization;
using System.Text;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Vexlow.Game.Energy;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.UI;
using JoystickInput = VYX.XR.JoystickInput;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// The stored values that are not records: the energy gift's claim time "et" and a gamepad's mapping. A
/// damaged one never throws, is told in a warning and replaced by a usable value; the game then plays.
/// </summary>
public sealed class FuzzStoredValueTests : IDisposable
{
    const int PlayEvery = 400;
    /// <summary>
    /// Equals the rig's ClockStartTicks, so the claim times below lie in the engine's recent past;
    /// change both together. It must also stay above claimSamples, because static fields are
    /// initialised in textual order and it would still be 0 there.
    /// </summary>
    static readonly long now = 638000000000000000;

    readonly FuzzRig rig = new();
    int pads;

    public void Dispose() => rig.Dispose();

    static Dictionary<string, byte[]> Texts(params (string Name, string Text)[] samples) =>
        samples.ToDictionary(s => s.Name, s => Encoding.UTF8.GetBytes(s.Text));

    /// <summary>
    /// A minute is 600000000 ticks, so the first text is 637999999400000000.
    /// </summary>
    static readonly Dictionary<string, byte[]> claimSamples = Texts(
        ("claimed a minute ago", (now - 60 * TimeSpan.TicksPerSecond).ToString(CultureInfo.InvariantCulture)),
        ("claimed two hours ago", (now - 2 * TimeSpan.TicksPerHour).ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Twenty buttons counted from 0, twenty axes counted from 1, then twenty directions. The
    /// closing semicolon makes an empty 61st piece, which ExpectedTables never reaches.
    /// </summary>
    const string DefaultMapping = "0;1;2;3;4;5;6;7;8;9;10;11;12;13;14;15;16;17;18;19;" +
                                  "1;2;3;4;5;6;7;8;9;10;11;12;13;14;15;16;17;18;19;20;" +
                                  "1;-1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;";

    /// <summary>
    /// Buttons, axes and directions all differ from the defaults, so a mapping that was silently
    /// not applied would fail the comparison.
    /// </summary>
    static readonly Dictionary<string, byte[]> mappingSamples = Texts(
        ("default mapping", DefaultMapping),
        ("a set-up pad", "3;1;0;2;4;5;6;7;8;9;10;11;12;13;14;15;16;17;18;19;" +
                         "2;5;3;4;1;6;7;8;9;10;11;12;13;14;15;16;17;18;19;20;" +
                         "1;1;-1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;0;"));

    [Property(MaxTest = FuzzRecordTests.Cases, QuietOnSuccess = true)]
    public Property A_damaged_gift_time_is_told_and_replaced_and_the_game_plays() =>
        Prop.ForAll(FuzzInput.Cases(claimSamples, FuzzInput.Punctuation, FuzzInput.Numbers, PlayEvery), c =>
        {
            // Bytes that are not valid UTF-8 become replacement characters: flipping the top bit
            // of a digit gives an unreadable number, not an exception.
            var stored = Encoding.UTF8.GetString(c.Apply(claimSamples[c.Sample]));
            Text timer = null!;
            var store = rig.Start(EnergyManager.TimerPrefs, stored, go =>
            {
                go.AddComponent<SaveManager>();
                timer = go.AddComponent<Text>();
                go.AddComponent<EnergyManager>().timerText = timer;
            });
            rig.Host.Step();
            // NumberStyles.None refuses signs, spaces and exponents, so "-1" and "1e5" are
            // unreadable, while "007" and 9223372036854775808, one past the largest long, are
            // readable. 18446744073709551616 is one too large for a ulong.
            bool readable = ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out _);
            // Two frames have run by now, so a warning repeated on each frame would fail as surely
            // as a missing one.
            Assert.Equal(readable ? 0 : 1, rig.Warnings.Count(w => w.Contains($"\"{EnergyManager.TimerPrefs}\"")));
            Assert.True(ulong.TryParse(store.GetString(EnergyManager.TimerPrefs), NumberStyles.None, CultureInfo.InvariantCulture, out _));
            // The pattern has no place for a minus sign, so a claim time far in the past or future
            // must not show as a negative wait.
            Assert.Matches(@"^\d+:\d\d:\d\d$", timer.Content);
            // Must come before the play, which runs an engine of its own; afterwards the rig may
            // build a new host that does not hold these components.
            rig.Stop();
            if (c.Played) Assert.Equal(FuzzRig.MenuLevelMenu, rig.Play(new Dictionary<string, string> { [EnergyManager.TimerPrefs] = stored }));
        });

    [Property(MaxTest = FuzzRecordTests.Cases, QuietOnSuccess = true)]
    public Property A_damaged_gamepad_mapping_is_told_and_the_defaults_stand_and_the_game_plays() =>
        Prop.ForAll(FuzzInput.Cases(mappingSamples, FuzzInput.Punctuation, FuzzInput.Numbers, PlayEvery), c =>
        {
            var stored = Encoding.UTF8.GetString(c.Apply(mappingSamples[c.Sample]));
            // A new pad name each case, so its mapping is restored afresh on first use.
            string pad = "Pad " + pads++;
            string key = JoystickInput.PrefsKeyPrefix + pad;
            rig.Fresh(new Dictionary<string, string> { [key] = stored });
            var input = rig.Engine.Input;
            // A case that failed an assertion never reached the clearing at its end, so its pad
            // may still be connected.
            input.PadNames.Clear();
            // Fields a stored mapping leaves out keep what the tables held: start each case from the defaults.
            var defaults = ExpectedTables(DefaultMapping)!.Value;
            (JoystickInput.joystickButtons, JoystickInput.joystickAxis, JoystickInput.joystickAxisDir) = defaults;
            input.PadNames.Add(pad);
            // Axes left at rest could hide a wrong direction from the range check below.
            for (int a = 0; a < InputState.PadAxisCount; a++) input.SetPadAxis(a, 1f);

            var expected = ExpectedTables(stored);
            // These reads make the pad's mapping load, so the checks on warnings and tables have
            // to follow them. Reading every axis and button also shows that no mapped number makes
            // a lookup throw.
            for (int a = 0; a < JoystickInput.Count; a++)
                Assert.InRange(JoystickInput.GetJoystickAxis((JoystickInput.Axis)a), -2f, 2f);
            for (int b = 0; b < JoystickInput.Count; b++) _ = JoystickInput.GetJoystickButton((JoystickInput.Button)b);
            if (expected == null)
            {
                Assert.Single(rig.Warnings, w => w.Contains($"\"{key}\""));
                // A bad field must undo the good ones before it: after "3;x" button 0 is back at
                // 0, not 3.
                Assert.Equal(Enumerable.Range(0, 20), JoystickInput.joystickButtons);
            }
            else
            {
                Assert.Empty(rig.Warnings);
                Assert.Equal(expected.Value.Buttons, JoystickInput.joystickButtons);
                Assert.Equal(expected.Value.Axes, JoystickInput.joystickAxis);
                Assert.Equal(expected.Value.Directions, JoystickInput.joystickAxisDir);
            }
            input.PadNames.Clear();
            // With no pad connected the mapping under the bare prefix is used: walk by it with the gamepad scheme.
            if (c.Played)
                Assert.Equal(FuzzRig.MenuLevelMenu, rig.Play(new Dictionary<string, string>
                {
                    [JoystickInput.PrefsKeyPrefix] = stored,
                    [VYX.XR.SaveManager.Key] = VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { control = 4 }),
                }));
        });

    /// <summary>The tables a mapping text gives over the defaults, each field in the pad's range; null when one is not.</summary>
    static (int[] Buttons, int[] Axes, float[] Directions)? ExpectedTables(string text)
    {
        // These starting values match DefaultMapping, and fields past the end of a short text keep
        // them.
        var buttons = Enumerable.Range(0, 20).ToArray();
        var axes = Enumerable.Range(1, 20).ToArray();
        var directions = Enumerable.Range(0, 20).Select(i => i == 1 ? -1f : 1f).ToArray();
        var pieces = text.Split(';');
        // "0;1;2" is a valid short mapping, but "0;1;2;" is not, because its fourth piece is
        // empty. Empty text fails in the same way, and pieces after the sixtieth are ignored.
        for (int i = 0; i < 60 && i < pieces.Length; i++)
        {
            // The position picks the table and its range: 20 as piece 19 is no button and gives
            // null, while as piece 20 it sets the first axis. Among the directions NaN parses but
            // fails both range comparisons, so it gives null too.
            if (i < 40)
            {
                // Looser than the gift time's parse: a sign or surrounding spaces are accepted, so
                // "+1" reads as 1, while "3.5" gives null.
                if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return null;
                if (i < 20 && n is >= 0 and <= 19) buttons[i] = n;
                else if (i >= 20 && n is >= 1 and <= 20) axes[i - 20] = n;
                else return null;
            }
            else if (float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float d) && d is >= -1f and <= 1f)
                directions[i - 40] = d;
            else return null;
        }
        return (buttons, axes, directions);
    }
}

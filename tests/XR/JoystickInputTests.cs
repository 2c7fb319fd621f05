/*
 * Exercises JoystickInput with scripted pad, key and mouse state: reading logical controls through
 * static button, axis and direction tables, rewriting those tables by scanning, and keeping them
 * as text in PlayerPrefs. A test sets raw state through Input.State, calls JoystickInput, then
 * checks the result, the tables or the stored string. The tables count pad buttons from 0 and
 * platform axes from 1, while axis scans return a zero-based index. The first use of a table loads
 * the mapping stored for the connected gamepad, so the order of storing text, naming a pad and
 * touching a table matters.
 */
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Services;
using Vexlow.Tests.Support;
using VYX.XR;
using Axis = VYX.XR.JoystickInput.Axis;
using Button = VYX.XR.JoystickInput.Button;

namespace Vexlow.Tests.XR;

public sealed class JoystickInputTests : IDisposable
{
    /// <summary>
    /// Three runs of twenty fields: buttons at 0 to 19, axes at 20 to 39, directions at 40 to 59.
    /// Vertical1 has index 1, so its axis is field 21 and its direction field 41. The closing
    /// semicolon makes Split return a 61st, empty piece.
    /// </summary>
    const string DefaultText = "0;1;2;3;4;5;6;7;8;9;10;11;12;13;14;15;16;17;18;19;" +
                               "1;2;3;4;5;6;7;8;9;10;11;12;13;14;15;16;17;18;19;20;" +
                               "1;-1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;";

    /// <summary>
    /// xUnit builds the class anew for each test case, so no two cases share an engine.
    /// </summary>
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    static InputState State => Input.State;

    /// <summary>Platform axis n as "AxisN" counts it, from 1.</summary>
    static void PadAxis(int n, float value) => State.SetPadAxis(n - 1, value);

    [Fact]
    public void The_tables_start_at_their_defaults()
    {
        // Buttons equal their index, axes are their index plus one, and index 1 (Vertical1) alone
        // is inverted, because a stick pushed forward reads negative.
        Assert.Equal(Enumerable.Range(0, 20), JoystickInput.joystickButtons);
        Assert.Equal(Enumerable.Range(1, 20), JoystickInput.joystickAxis);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i == 1 ? -1f : 1f), JoystickInput.joystickAxisDir);
        Assert.Null(JoystickInput.joystickSetupGO);
    }

    /// <summary>
    /// In the last row the table gives 0.5 times -1, or -0.5, and "Vertical" holds -0.5 plus 1 for
    /// W, or 0.5, so the sum is 0.
    /// </summary>
    [Theory]
    // Platform axis 2, the W key, and what Vertical1 reads: minus axis 2 plus "Vertical", which holds minus axis 2 and W.
    [InlineData(0f, false, 0f)]
    [InlineData(0.5f, false, -1f)]
    [InlineData(-1f, false, 2f)]
    [InlineData(0f, true, 1f)]
    [InlineData(-1f, true, 2f)]   // "Vertical" is clamped to 1, the sum is not
    [InlineData(0.5f, true, 0f)]
    public void Vertical1_is_minus_axis_2_plus_the_vertical_axis_unclamped(float axis2, bool w, float expected)
    {
        PadAxis(2, axis2);
        State.SetKey(Key.W, w);
        Assert.Equal(expected, JoystickInput.GetJoystickAxis(Axis.Vertical1), 4);
    }

    [Fact]
    public void Horizontal1_adds_the_horizontal_axis_and_Scroll_is_axis_3_unchanged()
    {
        // "Horizontal" also holds axis 1, but 0.25 plus 1 for the D key is clamped to 1. Adding
        // the table's own 0.25 gives 1.25, not 1.5.
        PadAxis(1, 0.25f);
        PadAxis(3, -0.75f);
        State.SetKey(Key.D, true);
        Assert.Equal(0.25f + 1f, JoystickInput.GetJoystickAxis(Axis.Horizontal1), 4);
        Assert.Equal(-0.75f, JoystickInput.GetJoystickAxis(Axis.Scroll), 4);
    }

    [Fact]
    public void A_screen_tap_is_A_and_RightControl_whatever_the_pad_does()
    {
        engine.Frames(1);
        // Down and Up are changes since the last BeginFrame, so the press has to come after it to
        // count as new.
        State.BeginFrame();
        State.SetMouseButton(0, true);
        Assert.True(JoystickInput.GetJoystickButtonDown(Button.A));
        Assert.True(JoystickInput.GetJoystickButtonDown(Button.RightControl));
        Assert.True(JoystickInput.GetJoystickButton(Button.A));
        Assert.False(JoystickInput.GetJoystickButtonDown(Button.B));
        Assert.True(JoystickInput.GetJoystickAnyButtonDown());
        // The press now belongs to the previous frame: releasing the mouse button reads as Up, and
        // nothing reads as Down any more.
        State.BeginFrame();
        State.SetMouseButton(0, false);
        Assert.True(JoystickInput.GetJoystickButtonUp(Button.RightControl));
        Assert.False(JoystickInput.GetJoystickAnyButtonDown());
    }

    [Fact]
    public void A_pad_button_is_read_through_the_table()
    {
        // Pad button 7 reaches B only because B's entry now names it; Y's entry names another
        // button, so Y stays up.
        JoystickInput.joystickButtons[(int)Button.B] = 7;
        State.SetPadButton(7, true);
        Assert.True(JoystickInput.GetJoystickButtonDown(Button.B));
        Assert.False(JoystickInput.GetJoystickButton(Button.Y));
    }

    /// <summary>
    /// The limit is strict and applies to the size of the value, so 0.1 fails and 0.11 passes on
    /// either side of zero.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(-0.1f, false)]
    [InlineData(0.11f, true)]
    [InlineData(-0.11f, true)]
    public void Any_axis_counts_past_a_tenth(float value, bool moved)
    {
        PadAxis(9, value);
        Assert.Equal(moved, JoystickInput.GetJoystickAnyAxis());
    }

    [Fact]
    public void An_axis_scan_maps_the_lowest_platform_axis_past_half_way_and_stores_it()
    {
        PadAxis(5, 0.5f);   // exactly half way is not enough
        // A scan that finds nothing returns -1, leaves the entry at its default (index 3 plus one
        // is 4) and writes nothing to PlayerPrefs.
        Assert.Equal(-1, JoystickInput.ScanAndSetupAxis(Axis.Horizontal2));
        Assert.Equal(4, JoystickInput.joystickAxis[(int)Axis.Horizontal2]);
        Assert.False(PlayerPrefs.HasKey(JoystickInput.PrefsKeyPrefix));

        PadAxis(9, 0.8f);
        PadAxis(6, -0.9f);
        // Axes 6 and 9 are both past half way; 6 wins by its number, not its deflection. The scan
        // returns 5, counted from zero, and the table stores 6.
        Assert.Equal(5, JoystickInput.ScanAndSetupAxis(Axis.Vertical1));
        Assert.Equal(6, JoystickInput.joystickAxis[(int)Axis.Vertical1]);
        // This scan ignores the sign it saw: the axis read -0.9 and Vertical1 started at -1, yet
        // the direction becomes 1.
        Assert.Equal(1f, JoystickInput.joystickAxisDir[(int)Axis.Vertical1]);
        // The axis run follows the twenty button fields, hence the offset of 20.
        Assert.Equal("6", PlayerPrefs.GetString(JoystickInput.PrefsKeyPrefix).Split(';')[20 + (int)Axis.Vertical1]);
    }

    /// <summary>
    /// The recorded sign makes value times direction come out positive for forward and negative for
    /// back. At -0.8, asking forward records -1 and asking back records 1.
    /// </summary>
    [Theory]
    // Pad axes moved, the direction asked for, and what is recorded.
    [InlineData(3, -0.8f, 5, 0.9f, true, 2, -1f)]    // Scroll (axis 3) moved back; forward asked
    [InlineData(3, -0.8f, 5, 0.9f, false, 2, 1f)]
    [InlineData(5, 0.9f, 7, 0.6f, true, 4, 1f)]      // the lower axis wins
    [InlineData(2, 0.9f, 5, 0.9f, true, 1, 1f)]      // axis 2's own sign counts, not Vertical1's −1 in the table
    [InlineData(2, -0.9f, 5, 0.9f, true, 1, -1f)]    // a stick pushed forward reads negative on the pad
    public void A_direction_scan_maps_the_lowest_pad_axis_moved_with_the_sign_that_reads_as_asked(
        int axisA, float valueA, int axisB, float valueB, bool forward, int found, float direction)
    {
        PadAxis(axisA, valueA);
        PadAxis(axisB, valueB);
        // The result is the pad axis counted from zero, whichever logical axis is being set, so
        // the table entry is one higher.
        Assert.Equal(found, JoystickInput.ScanAndSetupAxisDir(Axis.Horizontal3, forward));
        Assert.Equal(found + 1, JoystickInput.joystickAxis[(int)Axis.Horizontal3]);
        Assert.Equal(direction, JoystickInput.joystickAxisDir[(int)Axis.Horizontal3]);
    }

    [Theory]
    // The pad axis the stick is on, the way it reads when pushed forward, and whether a setup ran before
    // and moved Vertical1 to axis 6 (so no logical axis reads axis 2 any more, and two read axis 6).
    [InlineData(2, -1f, false)]
    [InlineData(5, -1f, false)]
    [InlineData(5, 1f, false)]
    [InlineData(6, -1f, true)]
    [InlineData(2, -1f, true)]
    public void After_the_forward_scan_the_stick_pushed_forward_walks_forward_whatever_axis_it_is_on(int padAxis, float forward, bool setUpBefore)
    {
        if (setUpBefore)
        {
            JoystickInput.joystickAxis[(int)Axis.Vertical1] = 6;
            JoystickInput.joystickAxisDir[(int)Axis.Vertical1] = 1f;
        }
        // The push must go past half way for the scan to see it; the readings afterwards need no
        // such limit, so they use 0.6.
        PadAxis(padAxis, forward * 0.9f);
        Assert.NotEqual(-1, JoystickInput.ScanAndSetupAxisDir(Axis.Vertical1, dirForward: true));
        Assert.Equal(padAxis, JoystickInput.joystickAxis[(int)Axis.Vertical1]);
        // On axis 5 or 6 the reading is 0.6 times a matching sign, or 0.6. On axis 2 "Vertical"
        // adds another 0.6, giving 1.2, so the checks are bounds rather than exact values.
        PadAxis(padAxis, forward * 0.6f);
        // Forward is positive; axis 2 also reaches Vertical1 through "Vertical", the same way round.
        Assert.True(JoystickInput.GetJoystickAxis(Axis.Vertical1) >= 0.6f, $"pushed forward, Vertical1 reads {JoystickInput.GetJoystickAxis(Axis.Vertical1)}");
        PadAxis(padAxis, -forward * 0.6f);
        Assert.True(JoystickInput.GetJoystickAxis(Axis.Vertical1) <= -0.6f, "pulled back, the walk does not go back");
    }

    [Fact]
    public void A_direction_scan_at_exactly_half_way_finds_nothing()
    {
        PadAxis(4, 0.5f);
        Assert.Equal(-1, JoystickInput.ScanAndSetupAxisDir(Axis.Scroll));
    }

    [Fact]
    public void A_button_scan_maps_the_lowest_held_button()
    {
        // With no button held the scan returns -1. Afterwards 4 beats 9 whatever the order of
        // pressing, and X, index 2, gets it as the third stored field.
        Assert.Equal(-1, JoystickInput.ScanAndSetupButton(Button.X));
        State.SetPadButton(9, true);
        State.SetPadButton(4, true);
        Assert.Equal(4, JoystickInput.ScanAndSetupButton(Button.X));
        Assert.Equal(4, JoystickInput.joystickButtons[(int)Button.X]);
        Assert.StartsWith("0;1;4;", PlayerPrefs.GetString(JoystickInput.PrefsKeyPrefix));
    }

    [Fact]
    public void The_defaults_save_as_their_text_under_the_gamepad_name_and_load_back_unchanged()
    {
        // With no gamepad named, the key is the bare prefix; once one is named, its name is
        // appended.
        JoystickInput.SaveJoystickPrefs();
        Assert.Equal(DefaultText, PlayerPrefs.GetString("VYX_joystickPrefs_"));
        State.PadNames.Add("Pad One");
        JoystickInput.SaveJoystickPrefs();
        Assert.Equal(DefaultText, PlayerPrefs.GetString("VYX_joystickPrefs_Pad One"));
        // Loading and saving again must give the same text, which proves the round trip loses
        // nothing for whole numbers.
        Assert.True(JoystickInput.LoadJoystickPrefs());
        JoystickInput.SaveJoystickPrefs();
        Assert.Equal(DefaultText, PlayerPrefs.GetString("VYX_joystickPrefs_Pad One"));
    }

    [Fact]
    public void Nothing_stored_loads_nothing()
    {
        // A value unlike the default shows that a load with nothing stored leaves the tables alone
        // instead of resetting them.
        JoystickInput.joystickButtons[0] = 9;
        Assert.False(JoystickInput.LoadJoystickPrefs());
        Assert.Equal(9, JoystickInput.joystickButtons[0]);
    }

    [Fact]
    public void Loading_5_changes_only_the_first_button()
    {
        // Had the text been stored first, this first touch of a table would have loaded it, and
        // the explicit load below would prove nothing.
        JoystickInput.joystickAxis[0] = 1;   // the tables exist before the value is stored
        // Text that ends early is accepted: one piece fills one entry, and the other 59 keep their
        // values.
        PlayerPrefs.SetString(JoystickInput.PrefsKeyPrefix, "5");
        Assert.True(JoystickInput.LoadJoystickPrefs());
        Assert.Equal(new[] { 5 }.Concat(Enumerable.Range(1, 19)), JoystickInput.joystickButtons);
        Assert.Equal(Enumerable.Range(1, 20), JoystickInput.joystickAxis);
    }

    [Fact]
    public void A_half_direction_is_saved_back_truncated_to_zero()
    {
        JoystickInput.joystickAxisDir[0] = 1f;
        PlayerPrefs.SetString(JoystickInput.PrefsKeyPrefix, DefaultText.Replace("1;-1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;", "0.5;-0.5;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;"));
        JoystickInput.LoadJoystickPrefs();
        // Loading keeps the fraction. Saving writes whole numbers, so both 0.5 and -0.5 end up as
        // 0 in the text.
        Assert.Equal(0.5f, JoystickInput.joystickAxisDir[0]);
        JoystickInput.SaveJoystickPrefs();
        Assert.EndsWith(";20;0;0;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;1;", PlayerPrefs.GetString(JoystickInput.PrefsKeyPrefix));
    }

    [Fact]
    public void A_bad_field_stops_loading_there_with_the_fields_before_it_loaded()
    {
        JoystickInput.joystickAxis[0] = 1;
        // The pieces are "3", "4" and an empty one, which fails to parse as the third button. An
        // explicit load does not roll back: 3 and 4 stay, and the third entry keeps its 2. In
        // DefaultText the empty piece lies past the sixty entries and does no harm.
        PlayerPrefs.SetString(JoystickInput.PrefsKeyPrefix, "3;4;");   // its last piece is empty
        Assert.Throws<FormatException>(() => JoystickInput.LoadJoystickPrefs());
        Assert.Equal(new[] { 3, 4, 2 }, JoystickInput.joystickButtons.Take(3));
    }

    [Fact]
    public void The_mapping_stored_for_the_connected_gamepad_is_restored_when_first_used()
    {
        PlayerPrefs.SetString("VYX_joystickPrefs_Pad One", DefaultText.Replace("0;1;2;", "7;1;2;"));
        State.PadNames.Add("Pad One");
        // This first read of a table triggers the load, so the stored text and the pad name must
        // both be in place before it.
        Assert.Equal(7, JoystickInput.joystickButtons[0]);
        State.SetPadButton(7, true);
        Assert.True(JoystickInput.GetJoystickButton(Button.A));
    }

    [Fact]
    public void A_damaged_stored_mapping_is_reported_and_the_defaults_stay()
    {
        var warnings = new CapturedWarnings();
        PlayerPrefs.SetString("VYX_joystickPrefs_Pad One", "7;8;x;");
        State.PadNames.Add("Pad One");
        // Unlike an explicit load, the load on first use throws nothing and keeps no part of the
        // text: the valid 7 and 8 are dropped along with the bad "x".
        Assert.Equal(Enumerable.Range(0, 20), JoystickInput.joystickButtons);
        Assert.Contains(warnings.Lines, l => l.Contains("VYX_joystickPrefs_Pad One"));
        Assert.Single(warnings.Lines);
    }

    [Theory]
    // Read as they stand, these would throw the walking player off the map or leave a control dead for good.
    [InlineData("NaN", 40)]
    [InlineData("Infinity", 41)]
    [InlineData("1e30", 59)]
    [InlineData("-2", 45)]
    [InlineData("20", 3)]
    [InlineData("-1", 0)]
    [InlineData("0", 21)]
    [InlineData("21", 39)]
    public void A_stored_field_the_pad_has_no_use_for_is_reported_and_the_defaults_stay(string value, int field)
    {
        // Capturing starts before a table is touched, because the first read is what logs the
        // warning.
        var warnings = new CapturedWarnings();
        var pieces = DefaultText.Split(';');
        // One field is spoilt in otherwise valid text, so the rejection comes from that field.
        // Button 20 is one past the last, and axes 0 and 21 lie just outside 1 to 20.
        pieces[field] = value;
        PlayerPrefs.SetString("VYX_joystickPrefs_Pad One", string.Join(";", pieces));
        State.PadNames.Add("Pad One");
        Assert.Equal(Enumerable.Range(0, 20), JoystickInput.joystickButtons);
        Assert.Equal(Enumerable.Range(1, 20), JoystickInput.joystickAxis);
        // Compared by size because Vertical1's default is -1.
        Assert.All(JoystickInput.joystickAxisDir, d => Assert.True(MathF.Abs(d) == 1f));
        Assert.Single(warnings.Lines, l => l.Contains("VYX_joystickPrefs_Pad One"));
    }

    [Theory]
    [InlineData(JoystickInput.VYXJoystick.ButLeft, 0)]
    [InlineData(JoystickInput.VYXJoystick.ButRight, 3)]
    [InlineData(JoystickInput.VYXJoystick.ButUp, 2)]
    [InlineData(JoystickInput.VYXJoystick.ButDown, 3)]
    [InlineData(JoystickInput.VYXJoystick.ButPower, 10)]
    [InlineData(JoystickInput.VYXJoystick.Vertical, -1)]
    [InlineData((JoystickInput.VYXJoystick)9, -1)]
    public void The_fixed_remote_reads_its_own_buttons(JoystickInput.VYXJoystick control, int button)
    {
        // Pressing the twenty pad buttons one at a time shows both that the right one answers and
        // that the others do not. An expected -1 matches none, so that control must stay silent
        // throughout.
        for (int b = 0; b < 20; b++)
        {
            // A new input frame before the press makes it count as Down; the one before the
            // release does the same for Up.
            State.BeginFrame();
            State.SetPadButton(b, true);
            bool expected = b == button;
            Assert.Equal(expected, JoystickInput.FibButton(control));
            Assert.Equal(expected, JoystickInput.FibButtonDown(control));
            Assert.Equal(expected ? 1f : 0f, JoystickInput.FibAxis(control));
            State.BeginFrame();
            State.SetPadButton(b, false);
            Assert.Equal(expected, JoystickInput.FibButtonUp(control));
        }
    }

    [Fact]
    public void The_fixed_remote_sticks_are_axes_1_and_2_swapped_and_inverted()
    {
        PadAxis(1, 0.3f);
        PadAxis(2, -0.6f);
        // Vertical is minus axis 1, so 0.3 gives -0.3; Horizontal is minus axis 2, so -0.6 gives
        // 0.6.
        Assert.Equal(-0.3f, JoystickInput.FibAxis(JoystickInput.VYXJoystick.Vertical), 4);
        Assert.Equal(0.6f, JoystickInput.FibAxis(JoystickInput.VYXJoystick.Horizontal), 4);
    }
}

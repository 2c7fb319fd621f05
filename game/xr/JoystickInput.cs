using System.Globalization;
using System.Text;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;

namespace VYX.XR;

/// <summary>
/// The gamepad as the game sees it: logical axes and buttons, mapped to the platform's numbered pad
/// inputs through three tables that a setup panel fills in and the preference store keeps per gamepad
/// name. The tables belong to the running engine; they start at their defaults, and on first use the
/// mapping stored for the connected gamepad replaces them.
/// </summary>
public static class JoystickInput
{
    public enum Axis
    {
        Horizontal1, Vertical1, Scroll, Horizontal2, Vertical2, Horizontal3, Vertical3, Axis8, AnalogLeft, AnalogRight,
        Axis11, Axis12, Axis13, Axis14, Axis15, Axis16, Axis17, Axis18, Axis19, Axis20,
    }

    public enum Button
    {
        A, B, X, Y, LeftControl, RightControl, Back, Start, LeftJoystick, RightJoystick,
        Button10, Button11, Button12, Button13, Button14, Button15, Button16, Button17, Button18, Button19,
    }

    /// <summary>Any control: the axes under their own values, the buttons at their value + 100.</summary>
    public enum Control
    {
        Horizontal1, Vertical1, Scroll, Horizontal2, Vertical2, Horizontal3, Vertical3, Axis8, AnalogLeft, AnalogRight,
        Axis11, Axis12, Axis13, Axis14, Axis15, Axis16, Axis17, Axis18, Axis19, Axis20,
        A = 100, B, X, Y, LeftControl, RightControl, Back, Start, LeftJoystick, RightJoystick,
        Button10, Button11, Button12, Button13, Button14, Button15, Button16, Button17, Button18, Button19,
    }

    /// <summary>A remote with a fixed layout, read without the tables.</summary>
    public enum VYXJoystick { Vertical, Horizontal, ButLeft, ButRight, ButUp, ButDown, ButPower }

    public const string PrefsKeyPrefix = "VYX_joystickPrefs_";
    public const int Count = 20;
    const float AnyAxisThreshold = 0.1f;
    const float ScanThreshold = 0.5f;

    // "Axis1"…"Axis20" made once, so reading an axis makes no string; index 0 is never read.
    static readonly string[] axisNames = Enumerable.Range(0, InputState.PadAxisCount + 1).Select(n => "Axis" + n).ToArray();

    /// <summary>The running engine's tables, and the gamepad whose stored mapping they were last restored for.</summary>
    sealed class Mapping
    {
        public int[] Buttons = DefaultButtons();
        public int[] Axes = DefaultAxes();
        public float[] Directions = DefaultDirections();
        public JoystickSetup? SetupPanel;
        public string? RestoredFor;
        public int SetupClosedFrame = -1;
    }

    /// <summary>The tables and the stored mapping as a setup found them, to put back when it is left.</summary>
    public sealed record Kept(int[] Buttons, int[] Axes, float[] Directions, string Key, string? Stored);

    static Mapping Tables
    {
        get
        {
            var mapping = Engine.Current.StateOf<Mapping>();
            string name = currentJoystickName;
            if (mapping.RestoredFor != name) Restore(mapping, name);
            return mapping;
        }
    }

    public static int[] joystickButtons { get => Tables.Buttons; set => Tables.Buttons = value; }
    public static int[] joystickAxis { get => Tables.Axes; set => Tables.Axes = value; }
    public static float[] joystickAxisDir { get => Tables.Directions; set => Tables.Directions = value; }

    public static JoystickSetup? joystickSetupGO
    {
        get => Engine.Current.StateOf<Mapping>().SetupPanel;
        set => Engine.Current.StateOf<Mapping>().SetupPanel = value;
    }

    /// <summary>
    /// A setup panel has the player's keys and pad: it is open, or it closed this frame (so the Esc or
    /// Back that closed it neither pauses nor shows the help as well).
    /// </summary>
    public static bool SetupTakesInput
    {
        get
        {
            var mapping = Engine.Current.StateOf<Mapping>();
            return mapping.SetupPanel is { IsDestroyed: false } || mapping.SetupClosedFrame == Time.FrameCount;
        }
    }

    /// <summary>Notes that the setup panel closes in this frame.</summary>
    public static void SetupClosed() => Engine.Current.StateOf<Mapping>().SetupClosedFrame = Time.FrameCount;

    /// <summary>The tables and the stored mapping of the connected gamepad, as they stand.</summary>
    public static Kept Keep()
    {
        var tables = Tables;
        string key = PrefsKey;
        return new Kept((int[])tables.Buttons.Clone(), (int[])tables.Axes.Clone(), (float[])tables.Directions.Clone(), key,
                        PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : null);
    }

    /// <summary>Puts back what <see cref="Keep"/> found: the tables, and the stored mapping (or none).</summary>
    public static void PutBack(Kept kept)
    {
        var tables = Tables;
        tables.Buttons = (int[])kept.Buttons.Clone();
        tables.Axes = (int[])kept.Axes.Clone();
        tables.Directions = (float[])kept.Directions.Clone();
        if (kept.Stored != null) PlayerPrefs.SetString(kept.Key, kept.Stored);
        else PlayerPrefs.DeleteKey(kept.Key);
    }

    /// <summary>The first connected gamepad's name; "" with none.</summary>
    public static string currentJoystickName
    {
        get
        {
            var names = Input.GetJoystickNames();
            return names.Count == 0 ? "" : names[0];
        }
    }

    static string PrefsKey => PrefsKeyPrefix + currentJoystickName;

    public static float GetJoystickAxis(Axis a)
    {
        var tables = Tables;
        float value = Input.Stick(PadAxis(tables.Axes[(int)a])) * tables.Directions[(int)a];
        // Not clamped: the mapped axis and the platform's own of the same name add up.
        if (a == Axis.Horizontal1) value += Input.GetAxis("Horizontal");
        else if (a == Axis.Vertical1) value += Input.GetAxis("Vertical");
        return value;
    }

    // A screen tap (the primary pointer) is A and RightControl too, whatever the gamepad does.
    public static bool GetJoystickButton(Button b) =>
        Input.GetJoystickButton(Tables.Buttons[(int)b]) || (IsPointerButton(b) && Input.GetMouseButton(0));

    public static bool GetJoystickButtonDown(Button b) =>
        Input.GetJoystickButtonDown(Tables.Buttons[(int)b]) || (IsPointerButton(b) && Input.GetMouseButtonDown(0));

    public static bool GetJoystickButtonUp(Button b) =>
        Input.GetJoystickButtonUp(Tables.Buttons[(int)b]) || (IsPointerButton(b) && Input.GetMouseButtonUp(0));

    static bool IsPointerButton(Button b) => b is Button.A or Button.RightControl;

    public static bool GetJoystickAnyButtonDown()
    {
        for (int b = 0; b < Count; b++)
            if (GetJoystickButtonDown((Button)b)) return true;
        return false;
    }

    public static bool GetJoystickAnyAxis()
    {
        for (int a = 0; a < Count; a++)
            if (MathF.Abs(GetJoystickAxis((Axis)a)) > AnyAxisThreshold) return true;
        return false;
    }

    /// <summary>Writes the tables as 60 integers, each followed by ";": buttons, axes, then directions truncated toward zero.</summary>
    public static void SaveJoystickPrefs()
    {
        var tables = Tables;
        var text = new StringBuilder();
        foreach (int b in tables.Buttons) text.Append(b.ToString(CultureInfo.InvariantCulture)).Append(';');
        foreach (int a in tables.Axes) text.Append(a.ToString(CultureInfo.InvariantCulture)).Append(';');
        foreach (float d in tables.Directions) text.Append(((int)d).ToString(CultureInfo.InvariantCulture)).Append(';');
        PlayerPrefs.SetString(PrefsKey, text.ToString());
    }

    /// <summary>
    /// Reads the stored mapping of the connected gamepad into the tables, field by field; false (tables
    /// untouched) when none is stored.
    /// </summary>
    /// <exception cref="FormatException">A field is not a number, or not one the pad has (a direction from −1 to 1); the fields before it are loaded.</exception>
    /// <exception cref="OverflowException">A field is too large; the fields before it are loaded.</exception>
    public static bool LoadJoystickPrefs() => Load(Tables);

    static bool Load(Mapping tables)
    {
        string key = PrefsKey;
        if (!PlayerPrefs.HasKey(key)) return false;
        var pieces = PlayerPrefs.GetString(key).Split(';');
        for (int i = 0; i < Count && i < pieces.Length; i++)
            tables.Buttons[i] = Field(pieces[i], 0, InputState.PadButtonCount - 1, "button");
        for (int i = 0; i < Count && Count + i < pieces.Length; i++)
            tables.Axes[i] = Field(pieces[Count + i], 1, InputState.PadAxisCount, "axis");
        for (int i = 0; i < Count && 2 * Count + i < pieces.Length; i++)
            tables.Directions[i] = Direction(pieces[2 * Count + i]);
        return true;
    }

    // A number the pad has no input for would leave that control dead for good.
    static int Field(string piece, int min, int max, string what)
    {
        int n = int.Parse(piece, CultureInfo.InvariantCulture);
        return n >= min && n <= max ? n : throw new FormatException($"{what} {n} is not one from {min} to {max}");
    }

    // Walking multiplies the stick by it: anything past ±1, or not a number, would throw the player off the map.
    static float Direction(string piece)
    {
        float d = float.Parse(piece, NumberStyles.Float, CultureInfo.InvariantCulture);
        return d is >= -1f and <= 1f ? d : throw new FormatException($"direction {piece} is not a number from -1 to 1");
    }

    /// <summary>The stored mapping of a gamepad that has just come; a damaged one is reported and the defaults stay.</summary>
    static void Restore(Mapping tables, string name)
    {
        tables.RestoredFor = name;
        try
        {
            Load(tables);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            tables.Buttons = DefaultButtons();
            tables.Axes = DefaultAxes();
            tables.Directions = DefaultDirections();
            Log.Warning($"The stored gamepad mapping \"{PrefsKeyPrefix + name}\" can't be read ({Vexlow.Platform.Diagnostics.Printable.Escape(e.Message)}); using the default mapping.");
        }
    }

    /// <summary>Maps logical axis <paramref name="a"/> to the first platform axis moved past half way; its index from 0, or −1.</summary>
    public static int ScanAndSetupAxis(Axis a)
    {
        for (int n = 1; n <= Count; n++)
        {
            if (MathF.Abs(PadAxis(n)) <= ScanThreshold) continue;
            var tables = Tables;
            tables.Directions[(int)a] = 1f;
            tables.Axes[(int)a] = n;
            SaveJoystickPrefs();
            return n - 1;
        }
        return -1;
    }

    /// <summary>
    /// Maps logical axis <paramref name="a"/> to the lowest pad axis moved past half way, with the sign
    /// that makes that move read forward (or backward) through <paramref name="a"/>; the pad axis's index
    /// from 0, or −1. The sign is the pad axis's own, not one read through the tables, so a stick on any
    /// axis, mapped before or not, walks the way the player pushed it.
    /// </summary>
    public static int ScanAndSetupAxisDir(Axis a, bool dirForward = true)
    {
        for (int n = 1; n <= Count; n++)
        {
            float value = PadAxis(n);
            if (MathF.Abs(value) <= ScanThreshold) continue;
            var tables = Tables;
            tables.Directions[(int)a] = value > 0f == dirForward ? 1f : -1f;
            tables.Axes[(int)a] = n;
            SaveJoystickPrefs();
            return n - 1;
        }
        return -1;
    }

    /// <summary>Maps logical button <paramref name="b"/> to the lowest platform button held; its number, or −1.</summary>
    public static int ScanAndSetupButton(Button b)
    {
        for (int n = 0; n < Count; n++)
        {
            if (!Input.GetJoystickButton(n)) continue;
            Tables.Buttons[(int)b] = n;
            SaveJoystickPrefs();
            return n;
        }
        return -1;
    }

    /// <summary>The fixed remote's sticks: axes 1 and 2 swapped and inverted; a button reads 1 while held.</summary>
    public static float FibAxis(VYXJoystick c) => c switch
    {
        VYXJoystick.Vertical => -PadAxis(1),
        VYXJoystick.Horizontal => -PadAxis(2),
        _ => RemoteButton(c) is int n && Input.GetJoystickButton(n) ? 1f : 0f,
    };

    public static bool FibButton(VYXJoystick c) => RemoteButton(c) is int n && Input.GetJoystickButton(n);
    public static bool FibButtonDown(VYXJoystick c) => RemoteButton(c) is int n && Input.GetJoystickButtonDown(n);
    public static bool FibButtonUp(VYXJoystick c) => RemoteButton(c) is int n && Input.GetJoystickButtonUp(n);

    // Right and down are the same button on the remote.
    static int? RemoteButton(VYXJoystick c) => c switch
    {
        VYXJoystick.ButLeft => 0,
        VYXJoystick.ButRight => 3,
        VYXJoystick.ButUp => 2,
        VYXJoystick.ButDown => 3,
        VYXJoystick.ButPower => 10,
        _ => null,
    };

    /// <summary>
    /// Opens the setup panel from its resource and queues the controls the scene's
    /// <see cref="JoystickSetupParameters"/> asks for, under its title; false when a panel is already open.
    /// </summary>
    public static bool InitializeJoystickSetup()
    {
        if (joystickSetupGO is { IsDestroyed: false }) return false;
        var panel = Resources.Instantiate(JoystickSetup.ResourceName)?.GetComponent<JoystickSetup>();
        joystickSetupGO = panel;
        if (panel == null)
        {
            Log.Warning($"No gamepad setup panel: the resource \"{JoystickSetup.ResourceName}\" is missing.");
            return false;
        }
        var parameters = Component.FindObjectOfType<JoystickSetupParameters>();
        if (parameters == null || !parameters.IsActiveAndEnabled) return true;
        panel.SetTitle(parameters.title);
        foreach (var field in parameters.controlsToSetup)
        {
            if ((int)field.controlToSetup >= 100)
            {
                panel.SetControl((Button)((int)field.controlToSetup - 100), field.description, field.picture);
                continue;
            }
            var axis = (Axis)(int)field.controlToSetup;
            switch (field.checkDirection)
            {
                case JoystickSetupParameters.CheckDirection.Disable:
                    panel.SetControl(axis, field.description, field.picture);
                    break;
                case JoystickSetupParameters.CheckDirection.CheckForward:
                    panel.SetControl(axis, true, field.description, field.picture);
                    break;
                case JoystickSetupParameters.CheckDirection.CheckBack:
                    panel.SetControl(axis, false, field.description, field.picture);
                    break;
            }
        }
        return true;
    }

    /// <summary>Platform axis n (1 to 20) as its "AxisN" name reads; any other number reads 0.</summary>
    static float PadAxis(int n) => n is >= 1 and <= InputState.PadAxisCount ? Input.GetAxis(axisNames[n]) : 0f;

    static int[] DefaultButtons() => Enumerable.Range(0, Count).ToArray();

    static int[] DefaultAxes() => Enumerable.Range(1, Count).ToArray();

    static float[] DefaultDirections()
    {
        var directions = Enumerable.Repeat(1f, Count).ToArray();
        directions[(int)Axis.Vertical1] = -1f;
        return directions;
    }
}

using Vexlow.Platform.Input;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// A seeded player that presses whatever is there: it picks an act, keeps it up for a while, and
/// picks again. Acts: a button of the screen shown pressed by name (as the script's click does) or
/// by the real pointer at its centre, a tap anywhere, the game's keys (mode switch, Esc, hints, the
/// plan view, the magnet), walking keys, stepping, mouse and head looks, the gamepad, and in a level
/// the items, the exit, and a whole level won by gaze. Everything goes through the input layer.
/// </summary>
public sealed class InputMonkey
{
    static readonly Key[] TappedKeys = [Key.V, Key.Escape, Key.H, Key.Tab, Key.M, Key.LeftControl, Key.Space, Key.Enter, Key.P];
    static readonly Key[] WalkingKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right];
    static readonly string[] LevelObjects =
        ["MainItem", "Cash1", "Cash2", "Exit", "ExitDoor", "Door", "KeyCard1", "KeyDoor1", "CamSwitch1", "HideTable1", "Guard1"];

    readonly Random random;
    readonly IScriptWorld world;
    readonly List<Selectable> shown = new();
    readonly List<Key> held = new();
    int actFramesLeft;
    Action<InputState>? everyFrame;
    Action<InputState>? lastFrame;

    public InputMonkey(int seed, IScriptWorld world)
    {
        random = new Random(seed);
        this.world = world;
    }

    /// <summary>How many acts of each kind were picked, to show that the run went everywhere.</summary>
    public Dictionary<string, int> Acts { get; } = new();

    /// <summary>Sets this frame's input; call after <see cref="InputState.BeginFrame"/>.</summary>
    public void Apply(InputState input)
    {
        if (actFramesLeft-- > 0)
        {
            everyFrame?.Invoke(input);
            if (actFramesLeft == 0) lastFrame?.Invoke(input);
            return;
        }
        foreach (var key in held) input.SetKey(key, false);
        held.Clear();
        input.SetMouseButton(0, false);
        everyFrame = lastFrame = null;
        Pick(input, inLevel: GameObject.Find("Player") != null);
    }

    // A monkey that pressed any button alike would spend the hour in the menus' side screens: three in
    // four of its acts in a menu take the way to a level, and half of those in a level go for its items.
    void Pick(InputState input, bool inLevel)
    {
        int roll = random.Next(100);
        if (!inLevel && random.Next(4) != 0)
        {
            if (roll < 50) Act("click", 1 + random.Next(30), () => ClickShown(onPath: true));
            else Act("pointer", 2 + random.Next(20), () => PointAtShown(input, onPath: true));
            return;
        }
        if (inLevel && random.Next(2) == 0)
        {
            if (roll < 70) Act("win", 260, () => WinByGaze(input));
            else Act("visit", 30 + random.Next(120), () => Visit(input, LevelObjects[random.Next(LevelObjects.Length)]));
            return;
        }
        if (roll < 22) Act("click", 1 + random.Next(30), () => ClickShown(onPath: false));
        else if (roll < 36) Act("pointer", 2 + random.Next(20), () => PointAtShown(input, onPath: false));
        else if (roll < 40) Act("tap", 2 + random.Next(10), () => Tap(input, new Vector2(random.Next(1280), random.Next(720))));
        else if (roll < 54) Act("key", 1 + random.Next(40), () => Hold(input, TappedKeys[random.Next(TappedKeys.Length)]));
        else if (roll < 64) Act("walk", 10 + random.Next(120), () => Hold(input, WalkingKeys[random.Next(WalkingKeys.Length)]));
        else if (roll < 68) Act("step", 60 + random.Next(120), () => Hold(input, Key.F));
        else if (roll < 76) Act("look", 5 + random.Next(60), () => Look(input));
        else if (roll < 82) Act("pad", 10 + random.Next(60), () => Pad(input));
        else if (roll < 84) Act("sensors", 10 + random.Next(60), () => Sensors(input));
        else Act("wait", 10 + random.Next(120), () => { });
    }

    void Act(string kind, int frames, Action start)
    {
        Acts[kind] = Acts.GetValueOrDefault(kind) + 1;
        actFramesLeft = frames;
        start();
    }

    void ClickShown(bool onPath)
    {
        if (PickShown(onPath) is { } target) world.Click(target.Name);
    }

    // The real pointer: to the button's centre, down this frame, up on the act's last frame.
    void PointAtShown(InputState input, bool onPath)
    {
        var rect = PickShown(onPath)?.GetComponent<UiRect>();
        if (rect != null && rect.LocalToScreenPoint(rect.Rect.Center, out var point)) Tap(input, point);
    }

    void Tap(InputState input, Vector2 point)
    {
        input.MousePosition = point;
        input.SetMouseButton(0, true);
        lastFrame = i => i.SetMouseButton(0, false);
    }

    // On the path: the buttons that lead into a level or choose how it is played, and the ways back to them.
    Selectable? PickShown(bool onPath)
    {
        shown.Clear();
        foreach (var s in Component.FindObjectsOfType<Selectable>())
            if (s.IsActiveAndEnabled && (!onPath || IsOnPath(s.Name))) shown.Add(s);
        return shown.Count == 0 ? null : shown[random.Next(shown.Count)];
    }

    static bool IsOnPath(string name) =>
        name is "Play" or "Next" or "Replay" or "Home" or "Settings" or "Back" or "AdClose" or "VRMode" or "GyroMode" ||
        name.StartsWith("Chapter", StringComparison.Ordinal) ||
        name.StartsWith("Level", StringComparison.Ordinal) || name.StartsWith("Control", StringComparison.Ordinal);

    // Held for the act, let go when the next one is picked.
    void Hold(InputState input, Key key)
    {
        input.SetKey(key, true);
        held.Add(key);
    }

    void Look(InputState input)
    {
        if (random.Next(2) == 0)
        {
            input.HeadYaw = random.NextSingle() * 360f;
            input.HeadPitch = random.NextSingle() * 180f - 90f;
            return;
        }
        var step = new Vector2(random.NextSingle() * 40f - 20f, random.NextSingle() * 40f - 20f);
        everyFrame = i => i.MouseDelta += step;
    }

    void Pad(InputState input)
    {
        int axis = 1 + random.Next(InputState.PadAxisCount);
        input.SetPadAxis(axis, random.NextSingle() * 2f - 1f);
        int button = random.Next(InputState.PadButtonCount);
        input.SetPadButton(button, true);
        lastFrame = i =>
        {
            i.SetPadAxis(axis, 0f);
            i.SetPadButton(button, false);
        };
    }

    void Sensors(InputState input)
    {
        input.Acceleration = input.Acceleration with { Y = -0.4f - random.NextSingle() * 1.2f };
        input.MagneticField = InputState.RestingMagneticField + new Vector3(random.NextSingle() * 300f, 0f, 0f);
        lastFrame = i =>
        {
            i.Acceleration = InputState.RestingAcceleration;
            i.MagneticField = InputState.RestingMagneticField;
        };
    }

    // Stands by the main item and gazes at it until it is taken, then steps into the exit.
    void WinByGaze(InputState input)
    {
        Visit(input, "MainItem");
        lastFrame = _ => world.GoTo("Exit");
    }

    void Visit(InputState input, string name)
    {
        world.GoTo(name);
        if (world.LookAt(name, out float yaw, out float pitch)) (input.HeadYaw, input.HeadPitch) = (yaw, pitch);
    }
}

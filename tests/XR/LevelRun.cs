using Vexlow.Game.App;
using Vexlow.Game.Autoplay;
using Vexlow.Game.Level;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Prefs;
using Vexlow.Tests.Support;
using VYX.XR;

namespace Vexlow.Tests.XR;

/// <summary>
/// A shipped level played headless in this process, as `vexlow --headless --scene LevN` plays it, over a
/// data folder whose control record is given, fed input-script lines a frame at a time. It tells who
/// may walk the player (walkers on, the tilt gauge, the stick) and how far the body goes.
/// </summary>
public sealed class LevelRun : IDisposable
{
    readonly TempFolder dir = new();
    readonly HeadlessLevel level;

    /// <param name="controls">The stored control record's text; none stored when null.</param>
    public LevelRun(string? controls, int flatIndex = 0)
    {
        if (controls != null) new FilePreferenceStore(dir).SetString(VYX.XR.SaveManager.Key, controls);
        level = new HeadlessLevel(GameSettings.LoadDefaults(), dir, LevelFileParser.Load(LevelLibrary.PathOf(flatIndex)), "Lev" + flatIndex);
    }

    public static string Controls(bool vr, int control = 1) =>
        VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { vrModeOn = vr, control = control });

    /// <summary>Runs frames; the lines, without their frame numbers, go into the first of them.</summary>
    public LevelRun Frames(int count, params string[] lines)
    {
        foreach (var line in lines) level.Command(line);
        for (int i = 0; i < count; i++) level.RunFrame();
        return this;
    }

    /// <summary>A key held for one frame and let go on the next.</summary>
    public LevelRun Press(string key) => Frames(1, $"key down {key}").Frames(1, $"key up {key}");

    public GameObject Player => GameObject.Find("Player")!;

    public InteractiveItems Items => Player.GetComponent<InteractiveItems>()!;

    Vector3 Position => Player.Transform.Position;

    /// <summary>How far over the floor the body goes in that many frames with the lines applied at their start.</summary>
    public float Walked(int frames, params string[] lines)
    {
        var from = Position;
        Frames(frames, lines);
        var d = Position - from;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>
    /// Who may walk the player, as one line: each walker on the body, on or off, then whether the tilt
    /// gauge and the stick are up. Two levels that read alike walk alike.
    /// </summary>
    public string Walking()
    {
        var walkers = new List<PlayerWalker>();
        Player.GetComponents(walkers);
        var parts = walkers.Select(w => $"{w.GetType().Name} {(w.Enabled ? "on" : "off")}").ToList();
        parts.Add("gauge " + Shown("AccGuide"));
        parts.Add("stick " + Shown("Joystick"));
        return string.Join(", ", parts);
    }

    static string Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true } ? "shown" : "hidden";

    public void Dispose()
    {
        level.Dispose();
        dir.Dispose();
    }
}

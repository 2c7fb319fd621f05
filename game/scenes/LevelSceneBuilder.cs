using Vexlow.Game.Audio;
using Vexlow.Game.Guards;
using Vexlow.Game.Level;
using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Navigation;
using Vexlow.Platform.Rendering;
using VYX.XR;

namespace Vexlow.Game.Scenes;

/// <summary>
/// Builds a level scene from its level file: the building, the items and the exit, doors, cameras,
/// hiding places, guards, the player with the play modes' two eyes, the level controller, the interface over the view, the pause and the help.
/// </summary>
public static class LevelSceneBuilder
{
    const float PanicFadeSeconds = 0.4f;

    /// <param name="dev">With --dev: the level reloads when its file changes, and Tab shows its plan.</param>
    public static void Build(Scene scene, int flatIndex, bool dev = false)
    {
        var level = Load(flatIndex);
        Build(level, flatIndex);
        if (dev) LevelPlanViewBuilder.Build(level, LevelLibrary.PathOf(flatIndex), scene.Name);
    }

    /// <summary>Builds the level scene of a level file that is already read (the benchmark makes its own, without a title card).</summary>
    public static void Build(LevelFile level, int? flatIndex = null)
    {
        SceneBasics.Add();
        var look = new LevelLook(level);
        var root = new GameObject("Level").Transform;

        LevelGeometryBuilder.Build(level, look);
        LevelItemsBuilder.Build(level, look, root);
        var exit = LevelItemsBuilder.Exit(level, look, root);
        LevelDoorsBuilder.Build(level, look, root);
        LevelCamerasBuilder.Build(level, look, root);
        LevelHidingBuilder.Build(level, look, root);
        NavMeshSystem.Of(Engine.Current).Add(NavMeshBuilder.Build(LevelNavigation.Input(level)));
        var guards = LevelGuardsBuilder.Build(level, look, root);
        var player = LevelPlayerBuilder.Build(level, root);
        player.Player.Layer = LevelLayers.Player;
        var hud = LevelHudBuilder.Build();
        var captions = hud.Canvas.GetComponentInChildren<CaptionManager>()!;
        captions.view = player.Head.GetComponent<Camera>();
        captions.keepClear = guards.Select(g => g.GetComponent<GuardAlertLook>()?.sign).OfType<GameObject>().ToArray();
        captions.keepClearHeight = LevelGuardsBuilder.AlertSignReach;
        player.Movement.joystick = hud.Stick;
        player.Walking.UseStick(hud.Stick);
        player.Gaze.progressBar = hud.GazeRing;
        if (flatIndex is int index) LevelTitleCardBuilder.Build(hud.Canvas.Transform, level, index);
        var modes = PlayModeRig.Build(player.Head.GetComponent<Camera>()!, player.Head.GetComponent<GyroControl>(), hud.Canvas.Transform,
            hud.Stick.GameObject);
        modes.walkingFollows = () => player.Items.KeepHidden(player.Walking.Selector.ApplyStored);
        LevelPauseBuilder.Build(modes, hud.Home, HelpOverlayBuilder.Build());

        var controller = new GameObject("InGameManager");
        var sounds = controller.AddComponent<AudioManager>();
        sounds.panic = controller.AddComponent<AudioSource>();
        sounds.panic.Clip = ClipLibrary.PanicAlarm;
        // A capture leaves for the result screen while the siren still sounds.
        sounds.panic.FadeOutSeconds = PanicFadeSeconds;
        var manager = controller.AddComponent<InGameManager>();
        manager.audioManager = sounds;
        manager.exitGo = exit;
        manager.gamePlayer = player.Player;
        manager.controls = hud.Controls;
        manager.aIPatrols = guards;
        manager.lootText = hud.LootText;
        manager.lootTransform = hud.LootIcon;
    }

    /// <summary>The level's file, or the first level's plan when it is missing or damaged, so the scene still plays.</summary>
    static LevelFile Load(int flatIndex)
    {
        string path = LevelLibrary.PathOf(flatIndex);
        try
        {
            return LevelFileParser.Load(path);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{SceneCatalog.LevelSceneName(flatIndex)}: {e.Message}; playing the first level's plan instead.");
            return LevelFileParser.Load(LevelLibrary.PathOf(0));
        }
    }
}

using Vexlow.Game.App;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Game.Sharing;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes;

/// <summary>
/// Builds the menu scene: for now the title over the night sky, a button that plays the level chosen
/// last and one that shares the screen; the menu screens replace it. The scene carries the share and
/// reminder managers.
/// </summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneBasics.Add();
        Cursor.Captured = false;
        var view = new GameObject("MenuCamera") { Tag = "MainCamera" };
        var camera = view.AddComponent<Camera>();
        view.Transform.EulerAngles = new Vector3(-20f, 0f, 0f);

        var ui = ScreenManager();
        var canvas = UiBuilder.ScreenCanvas("MenuCanvas").Transform;
        MenuPlayModes.Build(camera, canvas, ui);
        var title = UiBuilder.Label(canvas, "Title", "VEXLOW", 96f, new Vector2(0.5f, 0.5f), new Vector2(800f, 120f), new Vector2(0f, 120f), bold: true);
        title.Color = UiStyle.Accent;
        MenuControlsBuilder.Build(canvas);
        UiBuilder.Label(canvas, "Tagline", "Take the loot. Stay out of sight.", UiStyle.BodySize + 4f, new Vector2(0.5f, 0.5f),
            new Vector2(800f, 40f), new Vector2(0f, 40f));
        var play = UiBuilder.Button(canvas, "Play", "Play", new Vector2(0.5f, 0.5f), new Vector2(260f, 64f), new Vector2(0f, -60f));
        play.OnClick.AddListener(ui.PlayClick);
        play.OnClick.AddListener(PlayChosenLevel);

        var sharing = new GameObject("Sharing");
        var share = sharing.AddComponent<ShareManager>();
        if (Engine.Current.Configuration.Get<GameSettings>() is GameSettings settings)
        {
            share.downloadString = settings.ShareDownloadLine;
            share.appStoreString = settings.ShareAppStoreLine;
            share.playStoreString = settings.SharePlayStoreLine;
        }
        sharing.AddComponent<NotifyManager>();
        var shareButton = UiBuilder.Button(canvas, "Share", "Share", new Vector2(0.5f, 0.5f), new Vector2(260f, 64f),
            new Vector2(0f, -140f), primary: false);
        shareButton.OnClick.AddListener(ui.PlayClick);
        shareButton.OnClick.AddListener(share.ShareCurrentScreenshot);
    }

    /// <summary>The screen manager with the click that every menu button plays first.</summary>
    static UIManager ScreenManager()
    {
        var go = new GameObject("UIManager");
        var ui = go.AddComponent<UIManager>();
        ui.buttonClick = go.AddComponent<AudioSource>();
        ui.buttonClick.Clip = ClipLibrary.ButtonClick;
        return ui;
    }

    static void PlayChosenLevel()
    {
        var state = SaveManager.instance.state;
        FadeManager.instance.FadeOutToScene(SceneCatalog.LevelSceneName(state.chapterSelected * 10 + state.levelSelected));
    }
}

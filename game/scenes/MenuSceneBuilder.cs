using Vexlow.Game.App;
using Vexlow.Game.Audio;
using Vexlow.Game.Level;
using Vexlow.Game.Menus;
using Vexlow.Game.Scenes.Menu;
using Vexlow.Game.Sharing;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Game.Scenes;

/// <summary>
/// Builds the menu scene: every screen on one panel in the world straight ahead of the view, which fills
/// the single view and, in VR mode, stands before both eyes so the head can aim the gaze at a button.
/// Behind it a vault door turns. The scene carries the screen manager, the popup, the energy timer, and
/// the share and reminder managers.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>How far ahead of the view the menu panel stands, in metres.</summary>
    public const float PanelDistance = 2f;
    public static readonly Vector2 PanelSize = new(1280f, 720f);
    const float ViewFieldOfView = 60f;

    public static void Build(Scene scene)
    {
        SceneBasics.Add();
        Cursor.Captured = false;
        var view = new GameObject("MenuCamera") { Tag = Camera.MainCameraTag };
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = ViewFieldOfView;
        var gyro = view.AddComponent<GyroControl>();
        gyro.head = view;
        var hud = UiBuilder.ScreenCanvas("MenuHud").Transform;
        PanelLayer.Under(hud.GameObject);
        var modes = PlayModeRig.Build(camera, gyro, hud);
        modes.previewSingleView = FirstLaunchManager.Due;
        CaptionManager.Create(hud);
        // The menu opens straight ahead of the head, however a level left it turned.
        Input.State.HeadYaw = 0f;
        Input.State.HeadPitch = 0f;
        MenuBackdrop.Build(PanelDistance);

        // Tall enough to fill the single view's height at its distance.
        float metresPerUnit = 2f * PanelDistance * MathF.Tan(ViewFieldOfView * 0.5f * VectorMath.Deg2Rad) / PanelSize.Y;
        var canvas = UiBuilder.WorldCanvas("MenuCanvas", PanelSize, metresPerUnit);
        canvas.Transform.LocalPosition = new Vector3(0f, 0f, PanelDistance);
        canvas.WorldPixelsPerUnit = 1.5f;
        var root = canvas.Transform;
        PanelLayer.Under(canvas.GameObject);
        var fit = canvas.GameObject.AddComponent<MenuPanelFit>();
        fit.panel = root;
        fit.canvas = canvas;
        fit.singleViewScale = root.LocalScale;
        fit.keepClear = modes.singleViewHint?.GameObject;

        var screens = new GameObject("UIManager").AddComponent<UIManager>();
        var click = screens.GameObject.AddComponent<AudioSource>();
        click.Clip = ClipLibrary.ButtonClick;
        screens.buttonClick = click;

        var share = Sharing();
        screens.mainGo = MainMenuBuilder.Build(root, out var menu, share.ShareCurrentScreenshot);
        screens.topBar = TopBarBuilder.Build(root, screens, menu);
        screens.chapters = ChapterScreenBuilder.Build(root);
        screens.levels = LevelScreenBuilder.Build(root);
        screens.gameResult = ResultScreenBuilder.Build(root, share.ShareCurrentScreenshot);
        screens.about = LinkScreensBuilder.About(root);
        screens.moreGames = LinkScreensBuilder.MoreGames(root);
        screens.rateus = LinkScreensBuilder.Rate(root);
        screens.settings = SettingsScreenBuilder.Build(root, modes);
        screens.firstLaunch = FirstLaunchBuilder.Build(root, modes);
        PopupBuilder.Build(root);
        HelpOverlayBuilder.Build();
        Gaze(view);
    }

    /// <summary>The gaze pointer on the view, with its ring at the centre of each eye's view.</summary>
    static void Gaze(GameObject view)
    {
        var ringCanvas = UiBuilder.ScreenCanvas("GazeCanvas", SceneBasics.FaderOrder - 1);
        PanelLayer.Under(ringCanvas.GameObject);
        var gaze = view.AddComponent<VRRaycaster>();
        gaze.progressBar = VRRaycaster.CreateRing(ringCanvas.Transform);
        gaze.audioSource = view.AddComponent<AudioSource>();
        gaze.gazeOverClip = ClipLibrary.GazeOver;
        gaze.Enabled = false;
        var gazeSwitch = view.AddComponent<MenuGaze>();
        gazeSwitch.raycaster = gaze;
        gazeSwitch.ring = ringCanvas.GameObject;
        ringCanvas.GameObject.SetActive(false);
    }

    static ShareManager Sharing()
    {
        var sharing = new GameObject("Sharing");
        var share = sharing.AddComponent<ShareManager>();
        if (Engine.Current.Configuration.Get<GameSettings>() is GameSettings settings)
        {
            share.downloadString = settings.ShareDownloadLine;
            share.appStoreString = settings.ShareAppStoreLine;
            share.playStoreString = settings.SharePlayStoreLine;
        }
        sharing.AddComponent<NotifyManager>();
        return share;
    }
}

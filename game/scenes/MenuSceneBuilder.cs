using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes;

/// <summary>
/// Builds the menu scene: for now the title over the night sky and a button that plays the level
/// chosen last; the menu screens replace it.
/// </summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneBasics.Add();
        Cursor.Captured = false;
        var view = new GameObject("MenuCamera") { Tag = "MainCamera" };
        view.AddComponent<Camera>().FieldOfView = 60f;
        view.Transform.EulerAngles = new Vector3(-20f, 0f, 0f);

        var canvas = UiBuilder.ScreenCanvas("MenuCanvas").Transform;
        var title = UiBuilder.Label(canvas, "Title", "VEXLOW", 96f, new Vector2(0.5f, 0.5f), new Vector2(800f, 120f), new Vector2(0f, 120f), bold: true);
        title.Color = UiStyle.Accent;
        MenuControlsBuilder.Build(canvas);
        UiBuilder.Label(canvas, "Tagline", "Take the loot. Stay out of sight.", UiStyle.BodySize + 4f, new Vector2(0.5f, 0.5f),
            new Vector2(800f, 40f), new Vector2(0f, 40f));
        var play = UiBuilder.Button(canvas, "Play", "Play", new Vector2(0.5f, 0.5f), new Vector2(260f, 64f), new Vector2(0f, -60f));
        play.OnClick.AddListener(PlayChosenLevel);
    }

    static void PlayChosenLevel()
    {
        var state = SaveManager.instance.state;
        FadeManager.instance.FadeOutToScene(SceneCatalog.LevelSceneName(state.chapterSelected * 10 + state.levelSelected));
    }
}

using System.Collections;
using Vexlow.Game.Scenes;

namespace Vexlow.Game.Menus;

/// <summary>
/// The scene's fader: every scene opens with a fade from the covering colour to the see-through one,
/// and every change of scene fades back and then loads the next scene. The first change asked for
/// wins: once the scene fades out, later requests are ignored, and handlers that would change the record
/// on their way out do nothing (<see cref="IsLeaving"/>).
/// </summary>
public class FadeManager : Behaviour
{
    static readonly EngineSlot<FadeManager> instanceSlot = new();
    /// <summary>The fader of the scene that was opened last.</summary>
    public static FadeManager instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    public IFadeImage? fadeImage;
    public Vector4 startColor = new(0, 0, 0, 1);
    public Vector4 endColor = new(0, 0, 0, 0);
    public float duration = 0.5f;

    /// <summary>A fade-out to another scene is under way.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>The scene shown is fading out: a press that would choose where to go next comes too late.</summary>
    public static bool SceneIsLeaving => instance != null && instance.IsLeaving;

    protected override void Awake() => instance = this;

    protected override void Start() => FadeIn();

    // Disabling stops the fade-out's routine, so nothing is on its way out any more.
    protected override void OnDisable() => IsLeaving = false;

    public void FadeIn() => StartCoroutine(BeginFade());

    public void FadeOutToScene(int sceneIndex)
    {
        if (Leave()) StartCoroutine(BeginFade(sceneIndex));
    }

    public void FadeOutToScene(string sceneName)
    {
        if (Leave()) StartCoroutine(BeginFade(sceneName));
    }

    bool Leave()
    {
        if (IsLeaving) return false;
        IsLeaving = true;
        return true;
    }

    IEnumerator BeginFade()
    {
        yield return Fade(startColor, endColor);
        // The steps stop short of the end; left there, the image would dim the whole scene a little for good.
        if (fadeImage != null) fadeImage.Color = endColor;
    }

    IEnumerator BeginFade(int sceneIndex)
    {
        yield return Fade(endColor, startColor);
        var buildList = SceneManager.BuildList;
        LoadOrMenu(sceneIndex >= 0 && sceneIndex < buildList.Count ? buildList[sceneIndex] : null, $"build index {sceneIndex}");
    }

    IEnumerator BeginFade(string sceneName)
    {
        yield return Fade(endColor, startColor);
        LoadOrMenu(sceneName, sceneName);
    }

    // The result screen can ask for the level after the last one; the menu is the way on from there.
    static void LoadOrMenu(string? sceneName, string asked)
    {
        if (sceneName == null || !SceneManager.HasScene(sceneName))
        {
            Log.Warning($"No scene {asked} in the build; going to {SceneCatalog.MenuScene}.");
            sceneName = SceneCatalog.MenuScene;
        }
        SceneManager.LoadScene(sceneName);
    }

    // The colour is set before the timer moves, so the first frame shows exactly `from` and the last
    // one the colour for the last timer value not above the duration.
    IEnumerator Fade(Vector4 from, Vector4 to)
    {
        float timer = 0;
        while (timer <= duration)
        {
            if (fadeImage != null) fadeImage.Color = Vector4.Lerp(from, to, Math.Clamp(timer / duration, 0f, 1f));
            timer += Time.DeltaTime;
            yield return null;
        }
    }
}

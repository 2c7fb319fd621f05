using System.Collections;
using Vexlow.Game.App;
using Vexlow.Game.Guards;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Platform.UI;
using VYX.XR;
using SaveManager = Vexlow.Game.Persistence.SaveManager;
using SaveState = Vexlow.Game.Persistence.SaveState;

namespace Vexlow.Game.Level;

/// <summary>
/// The level's hub: starts the level, counts the loot, reveals the exit with the main item, sends every
/// guard after a player a camera sees, and ends the level once, by completion, capture, a camera's alarm
/// that no guard can answer, or the home button, writing the outcome and going back to the menu.
/// </summary>
public class InGameManager : Behaviour
{
    const float WalkSpeed = 2.5f;
    const float ControlsHintSeconds = 5;
    const float PulseSeconds = 0.25f;
    const float PulseScale = 1.5f;
    const float ResultDelaySeconds = 0.1f;
    const float MessageSeconds = 3;
    const float AlarmSeconds = 3;
    const int ControlsHintBuildIndex = 1;

    static readonly EngineSlot<InGameManager> instanceSlot = new();
    public static InGameManager instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    public AudioManager audioManager = null!;
    public GameObject exitGo = null!;
    public GameObject gamePlayer = null!;
    public GameObject? controls;
    GyroMovementNVR? gyroMovementNVR;
    VRRaycaster? vrRaycaster;
    public AIPatrol[] aIPatrols = Array.Empty<AIPatrol>();
    public int loot;
    public Text lootText = null!;
    public Transform lootTransform = null!;
    SaveManager saveManager = null!;

    /// <summary>None while the level runs; the first outcome reported stays.</summary>
    public LevelOutcome Outcome { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        StartCoroutine(Init());
        if (controls == null) return;
        bool showHint = SceneManager.ActiveScene.BuildIndex == ControlsHintBuildIndex;
        if (showHint) StartCoroutine(DisableControls());
        controls.SetActive(showHint);
    }

    IEnumerator Init()
    {
        yield return null;
        loot = 0;
        ShowLoot();
        exitGo.SetActive(false);
        FindLevelParts();
        // A guard or a camera can stop the player in the first physics step, before this runs.
        if (Outcome is LevelOutcome.Failed or LevelOutcome.CameraAlarm) yield break;
        gyroMovementNVR!.Enabled = true;
        vrRaycaster!.Enabled = true;
        gyroMovementNVR.speed = WalkSpeed;
    }

    IEnumerator DisableControls()
    {
        yield return new WaitForSeconds(ControlsHintSeconds);
        controls!.SetActive(false);
    }

    /// <summary>A cash bundle was taken.</summary>
    public void OnStoleShiny()
    {
        AddLoot();
        MessageManager.instance.DisplayMsg("found some cash bundle!", MessageSeconds);
    }

    /// <summary>The level's main item was taken: the way out opens.</summary>
    public void OnStole()
    {
        AddLoot();
        if (!exitGo.ActiveSelf)
        {
            exitGo.SetActive(true);
            EventLog.ExitShown();
        }
        MessageManager.instance.DisplayMsg("good job! you grabbed the item, now you can exit", MessageSeconds);
    }

    void AddLoot()
    {
        loot++;
        ShowLoot();
        EventLog.Loot(loot);
        StartCoroutine(LootCo());
    }

    void ShowLoot() => lootText.Content = loot + "/3";

    // Two pickups close together run two pulses; the one that ends last leaves the icon at rest.
    IEnumerator LootCo()
    {
        yield return Tween.Run(PulseSeconds, f => SetIconScale(Tween.Lerp(1, PulseScale, f)));
        yield return Tween.Run(PulseSeconds, f => SetIconScale(Tween.Lerp(PulseScale, 1, f)));
        lootTransform.LocalScale = Vector3.One;
    }

    void SetIconScale(float s) => lootTransform.LocalScale = new Vector3(s, s, 1);

    /// <summary>A guard touched the player. Reported every physics step while the touch lasts.</summary>
    public void GameOver()
    {
        if (!EndLevel(LevelOutcome.Failed)) return;
        StopPlayer();
        RecordFailure();
    }

    /// <summary>
    /// A camera's view volume holds the player. Reported every physics step while it does: every guard is
    /// sent there; in a level with no guard to send, the alarm sounds a few seconds and the level is lost.
    /// </summary>
    public void OnCameraSighting(Vector3 playerAt)
    {
        foreach (var guard in aIPatrols) guard.SetTempDetectedTarget(playerAt);
        if (aIPatrols.Length > 0 || !EndLevel(LevelOutcome.CameraAlarm)) return;
        StopPlayer();
        audioManager.panic?.Play();
        MessageManager.instance.DisplayMsg("the alarm went off!", AlarmSeconds);
        StartCoroutine(AlarmCo());
    }

    IEnumerator AlarmCo()
    {
        yield return new WaitForSeconds(AlarmSeconds);
        RecordFailure();
    }

    void StopPlayer()
    {
        FindLevelParts();
        gyroMovementNVR!.Enabled = false;
        // The stored scheme walks by a walker of its own, and gyro mode's stick takes the keys: all stop.
        foreach (var walker in gamePlayer.GetComponentsInChildren<PlayerWalker>()) walker.Enabled = false;
        vrRaycaster!.Enabled = false;
    }

    void RecordFailure()
    {
        FindLevelParts();
        var state = saveManager.state;
        state.showGameResult = 0;
        state.earnedLoot = 0;
        saveManager.UpdateState();
        EventLog.LevelFailed();
        ReportEnding();
        StartCoroutine(OnGameResult());
    }

    /// <summary>The player is in the exit. Reported every physics step while the player stays there.</summary>
    public void OnCompleteLevel()
    {
        if (!EndLevel(LevelOutcome.Completed)) return;
        FindLevelParts();
        var state = saveManager.state;
        int L = state.levelSelected, C = state.chapterSelected;
        int flatIndex = L + C * SaveState.LevelsPerChapter;
        int next = flatIndex + 1;

        // The tenth level of a chapter opens the next chapter, when there is one. Judged by the flat
        // index: the result screen's Next counts the level on past the chapter's end (chapter 0, level 19).
        if (flatIndex >= 0 && next % SaveState.LevelsPerChapter == 0)
        {
            int chapter = next / SaveState.LevelsPerChapter;
            if (IsIndexOf(chapter, state.chaptersUnlocked)) state.chaptersUnlocked[chapter] = true;
        }
        if (IsIndexOf(next, state.levelsUnlocked)) state.levelsUnlocked[next] = true;
        if (IsIndexOf(flatIndex, state.levelLoots))
        {
            if (state.levelLoots[flatIndex] < loot) state.levelLoots[flatIndex] = loot;
        }
        else
        {
            Log.Warning($"Completed level {L} of chapter {C} is outside the record; its loot is not kept.");
        }
        state.showGameResult = 1;
        state.earnedLoot = loot;
        saveManager.UpdateState();
        EventLog.LevelCompleted(flatIndex, loot);
        ReportEnding();
        StartCoroutine(OnGameResult());
    }

    // A damaged record may hold any level number; the arrays are only written where they reach.
    static bool IsIndexOf(int index, Array array) => (uint)index < (uint)array.Length;

    /// <summary>Claims the level's outcome; false when the level has already ended another way.</summary>
    internal bool EndLevel(LevelOutcome outcome)
    {
        if (Outcome != LevelOutcome.None) return false;
        Outcome = outcome;
        return true;
    }

    /// <summary>Tells the event log and the menu's result screen how the level ended, and whether the player was ever seen.</summary>
    internal void ReportEnding()
    {
        var ending = new LevelEnding(Outcome, Unseen: gamePlayer.GetComponent<InteractiveItems>() is not { sighted: true });
        SaveManager.instance.lastLevelEnding = ending;
        EventLog.Result(ending.Name, ending.Unseen);
    }

    IEnumerator OnGameResult()
    {
        yield return new WaitForSeconds(ResultDelaySeconds);
        FadeManager.instance.FadeOutToScene(SceneCatalog.MenuScene);
    }

    void FindLevelParts()
    {
        saveManager = SaveManager.instance;
        gyroMovementNVR = gamePlayer.GetComponent<GyroMovementNVR>();
        vrRaycaster = gamePlayer.GetComponentInChildren<VRRaycaster>();
    }
}

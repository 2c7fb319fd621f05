using System.Collections;
using Vexlow.Platform.Rendering;

namespace VYX.XR;

/// <summary>
/// Puts the scene's views in the play mode: VR mode splits the window into two eye views (the main
/// camera the right half, the second eye the left) with a wide view and a strong lens correction, and
/// draws the interface in each eye; gyro mode has one full view, narrower and lightly corrected, and
/// shows the objects meant for it alone (the thumb stick). The choice is stored for later scenes and
/// launches; one frame after the start the stored mode, or VR mode where the scene forces it, is applied.
/// A mode changed while the scene runs takes the walking with it (<see cref="ChangeMode"/>).
/// </summary>
public class ModeSelector : Behaviour
{
    public const float VRFieldOfView = 100f;
    public const float GyroFieldOfView = 60f;
    public const float VRStrength = 0.6f;
    public const float GyroStrength = 0.1f;

    public static readonly ViewportRect RightHalf = new(0.5f, 0f, 0.5f, 1f);
    public static readonly ViewportRect LeftHalf = new(0f, 0f, 0.5f, 1f);

    static readonly EngineSlot<ModeSelector> instanceSlot = new();
    /// <summary>The selector of the scene that was opened last.</summary>
    public static ModeSelector instance { get => instanceSlot.Value!; set => instanceSlot.Value = value; }

    public GyroControl? gyroControl;
    public Camera? mainCamera;
    public Camera? vrCamera;
    public GameObject? vrCamObject;
    public GameObject[] nonVRObjects = [];
    public LensCorrection? mainLensCorrection;
    public LensCorrection? vrLensCorrection;
    public bool useSkybox = true;
    public bool overrideVR;

    /// <summary>The line in each eye that tells a player without a headset how to get one view.</summary>
    public SingleViewHint? singleViewHint;

    /// <summary>
    /// Set where the player has not chosen a mode yet (the first start's menu): the start shows the
    /// single view, readable on a desktop screen, and stores nothing.
    /// </summary>
    public bool previewSingleView;

    /// <summary>
    /// Called after a change of mode while the scene runs (V, the settings), so that whatever walks the
    /// player follows the new mode at once; the start leaves walking to the scheme selector.
    /// </summary>
    public Action? walkingFollows;

    /// <summary>The mode applied last: true for VR mode.</summary>
    public bool VRModeOn { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start() => StartCoroutine(StartModeCo());

    IEnumerator StartModeCo()
    {
        yield return null;
        if (overrideVR) OnSelectVRMode();
        else if (previewSingleView) ApplyGyroMode(store: false);
        else if (SaveManager.Instance is SaveManager saves && !saves.state.vrModeOn) OnSelectGyroMode();
        else OnSelectVRMode();
    }

    public void OnSelectVRMode()
    {
        vrCamObject?.SetActive(true);
        DisableNonVRObjects();
        SetEnabled(gyroControl, true);
        SetEnabled(mainCamera, true);
        SetEnabled(vrCamera, true);
        ApplyViews(true, mainCamera, vrCamera, mainLensCorrection, vrLensCorrection, useSkybox);
        Store(true);
    }

    public void OnSelectGyroMode() => ApplyGyroMode(store: true);

    void ApplyGyroMode(bool store)
    {
        vrCamObject?.SetActive(false);
        EnableNonVRObjects();
        SetEnabled(gyroControl, true);
        SetEnabled(mainCamera, true);
        SetEnabled(vrCamera, false);
        ApplyViews(false, mainCamera, vrCamera, mainLensCorrection, vrLensCorrection, useSkybox);
        if (store) Store(false);
        else Applied(false);
    }

    /// <summary>The other mode than the one applied last (the V key, a switch in the interface).</summary>
    public void OnSwitchMode() => ChangeMode(!VRModeOn);

    /// <summary>A mode chosen while the scene runs: the views and the store as at the start, and the walking with them.</summary>
    public void ChangeMode(bool vr)
    {
        if (vr) OnSelectVRMode();
        else OnSelectGyroMode();
        walkingFollows?.Invoke();
    }

    public void EnableNonVRObjects()
    {
        foreach (var go in nonVRObjects) go.SetActive(true);
    }

    public void DisableNonVRObjects()
    {
        foreach (var go in nonVRObjects) go.SetActive(false);
    }

    /// <summary>
    /// The cameras' side of a mode: viewports, clearing, field of view, lens strengths, and whether the
    /// interface is drawn once or in each eye. The development scene's eye views use it too.
    /// </summary>
    public static void ApplyViews(bool vr, Camera? main, Camera? second, LensCorrection? mainLens, LensCorrection? secondLens, bool useSkybox)
    {
        var clear = useSkybox ? CameraClearMode.Skybox : CameraClearMode.SolidColor;
        float fieldOfView = vr ? VRFieldOfView : GyroFieldOfView;
        if (main != null)
        {
            main.Rect = vr ? RightHalf : ViewportRect.Full;
            main.ClearMode = clear;
            main.FieldOfView = fieldOfView;
        }
        if (second != null)
        {
            second.Rect = LeftHalf;
            second.ClearMode = clear;
            second.FieldOfView = fieldOfView;
        }
        if (mainLens != null) mainLens.strengthX = mainLens.strengthY = vr ? VRStrength : GyroStrength;
        if (secondLens != null) secondLens.strengthX = secondLens.strengthY = VRStrength;
        Overlays.Stereo = vr;
    }

    void Store(bool vr)
    {
        Applied(vr);
        if (SaveManager.Instance is not SaveManager saves) return;
        saves.state.vrModeOn = vr;
        saves.UpdateStats();
    }

    void Applied(bool vr)
    {
        VRModeOn = vr;
        singleViewHint?.Show(vr);
    }

    static void SetEnabled(Behaviour? behaviour, bool on)
    {
        if (behaviour != null) behaviour.Enabled = on;
    }
}

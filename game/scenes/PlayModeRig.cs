using Vexlow.Platform.Rendering;
using VYX.XR;

namespace Vexlow.Game.Scenes;

/// <summary>
/// What every scene with a view needs for the two play modes: a second eye to the left of the main
/// camera, a lens correction on each, the mode selector with V to switch, and the single-view hint on
/// the scene's interface. The main camera stays where it is, so the single view of gyro mode, the gaze
/// and the right eye all look from the same point.
/// </summary>
public static class PlayModeRig
{
    /// <summary>Between the eyes, in metres.</summary>
    public const float EyeSeparation = 0.064f;

    public const string SecondEyeName = "VR Camera";

    public static ModeSelector Build(Camera main, GyroControl? gyro, Transform canvas, params GameObject[] nonVRObjects)
    {
        var eye = new GameObject(SecondEyeName, main.Transform);
        eye.Transform.LocalPosition = new Vector3(-EyeSeparation, 0f, 0f);
        var second = eye.AddComponent<Camera>();
        second.NearClip = main.NearClip;
        second.FarClip = main.FarClip;
        second.CullingMask = main.CullingMask;
        second.BackgroundColor = main.BackgroundColor;
        // Shown by the selector once it applies VR mode.
        eye.SetActive(false);

        var selector = new GameObject("ModeSelector").AddComponent<ModeSelector>();
        selector.gyroControl = gyro;
        selector.mainCamera = main;
        selector.vrCamera = second;
        selector.vrCamObject = eye;
        selector.nonVRObjects = nonVRObjects;
        selector.mainLensCorrection = Lens(main.GameObject);
        selector.vrLensCorrection = Lens(eye);
        selector.useSkybox = main.ClearMode == CameraClearMode.Skybox;
        selector.singleViewHint = SingleViewHint.Create(canvas);
        selector.GameObject.AddComponent<ModeSwitchKey>().selector = selector;
        return selector;
    }

    public static LensCorrection Lens(GameObject camera)
    {
        var lens = camera.AddComponent<LensCorrection>();
        lens.LensCorrectionShader = Shader.LensCorrection;
        return lens;
    }
}

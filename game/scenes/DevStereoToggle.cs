using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using VYX.XR;

namespace Vexlow.Game.Scenes;

/// <summary>
/// V switches the development scene between one full view and two eye views, with the play modes'
/// cameras and lens corrections but without storing a mode.
/// </summary>
public sealed class DevStereoToggle : Behaviour
{
    public Camera? Main { get; set; }
    public Camera? Second { get; set; }
    public LensCorrection? MainLens { get; set; }
    public LensCorrection? SecondLens { get; set; }
    public bool StartStereo { get; set; }

    bool stereo;

    protected override void Start() => Apply(StartStereo);

    protected override void Update()
    {
        if (XrActions.Pressed(XrActions.SwitchView)) Switch();
    }

    /// <summary>One view to two, or back.</summary>
    public void Switch() => Apply(!stereo);

    void Apply(bool on)
    {
        stereo = on;
        if (Main == null || Second == null) return;
        Second.Enabled = on;
        ModeSelector.ApplyViews(on, Main, Second, MainLens, SecondLens, Main.ClearMode == CameraClearMode.Skybox);
    }
}

using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes;

/// <summary>V switches the development scene between one full view and two eye views with lens correction.</summary>
public sealed class DevStereoToggle : Behaviour
{
    public Camera? Main { get; set; }
    public Camera? Second { get; set; }
    public Material? Lens { get; set; }
    public bool StartStereo { get; set; }

    bool stereo;

    protected override void Start() => Apply(StartStereo);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.V)) Switch();
    }

    /// <summary>One view to two, or back.</summary>
    public void Switch() => Apply(!stereo);

    void Apply(bool on)
    {
        stereo = on;
        if (Main == null || Second == null) return;
        float strength = on ? 0.6f : 0.1f;
        Lens?.SetFloat("_k", strength);
        Lens?.SetFloat("_kcube", strength);
        Main.Rect = on ? new ViewportRect(0.5f, 0f, 0.5f, 1f) : ViewportRect.Full;
        Main.FieldOfView = Second.FieldOfView = on ? 100f : 60f;
        Main.PostProcess = Second.PostProcess = Lens;
        Second.Rect = new ViewportRect(0f, 0f, 0.5f, 1f);
        Second.Enabled = on;
        Overlays.Stereo = on;
    }
}

using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// For level designers (--dev): Tab shows the level from straight above, without fog, with the guards'
/// routes and sweeps and what the level checker says about the file; Tab again goes back to the player's view.
/// </summary>
public sealed class LevelPlanView : Behaviour
{
    public Camera PlanCamera { get; set; } = null!;
    /// <summary>The routes, sweeps and the checker's notes, shown only with the plan.</summary>
    public GameObject Overlay { get; set; } = null!;
    public GameObject Notes { get; set; } = null!;

    bool shown;
    bool fog;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Tab)) Show(!shown);
    }

    protected override void OnDisable()
    {
        if (shown) Show(false);
    }

    void Show(bool on)
    {
        shown = on;
        if (on) fog = RenderSettings.Fog;
        RenderSettings.Fog = !on && fog;
        PlanCamera.Enabled = on;
        Overlay.SetActive(on);
        Notes.SetActive(on);
    }
}

using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Guards;

/// <summary>
/// What shows a guard is alerted: a "!" sign over its head appears, and its view cone turns from the calm
/// colour, plain, to the alarmed colour in stripes, so the two differ without telling red from yellow.
/// Both reset each time the component is enabled.
/// </summary>
public sealed class GuardAlertLook : Behaviour
{
    public static readonly Color Calm = new(1f, 0.86f, 0.25f, 0.25f);
    public static readonly Color Alarmed = new(1f, 0.12f, 0.08f, 0.5f);

    public GameObject? sign;
    /// <summary>The cone's material, this guard's own, so one guard's alarm does not colour the others' cones.</summary>
    public Material? cone;
    /// <summary>The stripes laid over the cone while alerted.</summary>
    public Texture? alarmedPattern;

    public bool Shown { get; private set; }

    protected override void OnEnable() => Set(false);

    public void Show() => Set(true);

    void Set(bool alerted)
    {
        Shown = alerted;
        sign?.SetActive(alerted);
        if (cone == null) return;
        cone.Color = alerted ? Alarmed : Calm;
        cone.Texture = alerted ? alarmedPattern : null;
    }
}

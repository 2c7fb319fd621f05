using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Guards;

/// <summary>
/// What shows a guard is alerted, beyond its colour: a "!" sign over its head appears, and its view cone
/// turns from the calm to the alarmed colour. Both reset each time the component is enabled.
/// </summary>
public sealed class GuardAlertLook : Behaviour
{
    public static readonly Color Calm = new(1f, 0.86f, 0.25f, 0.25f);
    public static readonly Color Alarmed = new(1f, 0.12f, 0.08f, 0.38f);

    public GameObject? sign;
    /// <summary>The cone's material, this guard's own, so one guard's alarm does not colour the others' cones.</summary>
    public Material? cone;

    public bool Shown { get; private set; }

    protected override void OnEnable() => Set(false);

    public void Show() => Set(true);

    void Set(bool alerted)
    {
        Shown = alerted;
        sign?.SetActive(alerted);
        if (cone != null) cone.Color = alerted ? Alarmed : Calm;
    }
}

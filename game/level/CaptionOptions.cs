namespace Vexlow.Game.Level;

/// <summary>
/// The player's choice of captions for the running engine: on unless turned off. The scene's captions
/// read it as cues come, so a change on the settings screen holds in every scene from then on.
/// </summary>
public sealed class CaptionOptions
{
    public static CaptionOptions Current => Engine.Current.StateOf<CaptionOptions>();

    public bool On { get; set; } = true;
}

using System.Collections;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Level;

/// <summary>
/// Fades a sprite's and a text's colour back and forth between two colours, on real time so that it
/// also runs while the game's time is stopped.
/// </summary>
public class ColorPulse : Behaviour
{
    SpriteRenderer? spriteRenderer;
    Text? text;
    public Color[] colors = { Color.White, Color.White };
    public float transitionTime = 1;

    protected override void OnEnable()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        text = GetComponent<Text>();
        // Each fade starts the other when its time is used up; no time would start them endlessly.
        if (transitionTime <= 0)
        {
            Log.Warning($"{this}: transitionTime {transitionTime} is not above 0; no pulse.");
            return;
        }
        StartCoroutine(LerpBetweenColors());
    }

    /// <summary>
    /// The two fades in turn, colors[0] to colors[1] and back, for as long as the pulse is enabled. One
    /// routine serves both, so that a pulse running for the whole level allocates nothing after its start.
    /// </summary>
    IEnumerator LerpBetweenColors()
    {
        int from = 0;
        while (true)
        {
            float timer = 0;
            while (timer < transitionTime)
            {
                timer += Time.UnscaledDeltaTime;
                var c = Color.Lerp(colors[from], colors[1 - from], Math.Clamp(timer / transitionTime, 0f, 1f));
                if (spriteRenderer != null) spriteRenderer.Color = c;
                if (text != null) text.Color = c;
                yield return null;
            }
            from = 1 - from;
        }
    }
}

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
        StartCoroutine(LerpToColor1());
    }

    IEnumerator LerpToColor1()
    {
        yield return Fade(0, 1);
        StartCoroutine(LerpToColor0());
    }

    IEnumerator LerpToColor0()
    {
        yield return Fade(1, 0);
        StartCoroutine(LerpToColor1());
    }

    IEnumerator Fade(int from, int to) => Tween.Run(transitionTime, f =>
    {
        var c = Color.Lerp(colors[from], colors[to], f);
        if (spriteRenderer != null) spriteRenderer.Color = c;
        if (text != null) text.Color = c;
    }, unscaled: true);
}

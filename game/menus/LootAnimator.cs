using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Menus;

/// <summary>
/// The win panel's loot count: given the "loot" parameter, its marks light up one after another in time
/// with the chimes, each popping from large to its size, and the caption counts along.
/// </summary>
public class LootAnimator : Behaviour
{
    public const string LootParameter = "loot";
    const float StepSeconds = 0.25f;
    const float PopSeconds = 0.2f;

    public Image[] marks = [];
    public Color litColor;
    public Color darkColor;
    public Text? countText;
    public string[] countCaptions = [];

    public int Loot { get; private set; }
    float elapsed;
    int shown = -1;

    public void SetInteger(string name, int value)
    {
        if (name != LootParameter) return;
        Loot = value;
        elapsed = 0f;
        shown = -1;
        foreach (var mark in marks)
        {
            mark.Color = darkColor;
            mark.Transform.LocalScale = Vector3.One;
        }
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        int lit = Math.Min(Loot, (int)(elapsed / StepSeconds) + 1);
        for (int i = 0; i < marks.Length && i < Loot; i++)
        {
            float since = elapsed - i * StepSeconds;
            if (since < 0f) continue;
            marks[i].Color = litColor;
            float pop = 1f + 0.5f * MathF.Max(0f, 1f - since / PopSeconds);
            marks[i].Transform.LocalScale = new Vector3(pop, pop, 1f);
        }
        if (lit != shown && countText != null && lit < countCaptions.Length)
        {
            shown = lit;
            countText.Content = countCaptions[lit];
        }
    }
}

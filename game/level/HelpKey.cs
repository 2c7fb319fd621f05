using Vexlow.Game.App;

namespace Vexlow.Game.Level;

/// <summary>The help action (F1 unless rebound) shows the level's controls hint, and hides it again.</summary>
public class HelpKey : Behaviour
{
    public GameObject? hint;

    protected override void Update()
    {
        if (hint != null && GameActions.Pressed(GameActions.Help)) hint.SetActive(!hint.ActiveSelf);
    }
}

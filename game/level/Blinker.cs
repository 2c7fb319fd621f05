using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Level;

/// <summary>Shows a renderer for the first half of each period of game time and hides it for the second, while enabled.</summary>
public class Blinker : Behaviour
{
    public MeshRenderer? target;
    public float periodSeconds = 1f;

    protected override void Update()
    {
        if (target == null || periodSeconds <= 0f) return;
        bool lit = Time.GameTime % periodSeconds < periodSeconds * 0.5f;
        if (target.Enabled != lit) target.Enabled = lit;
    }
}

using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes;

/// <summary>Fills the development panel's ring once every two seconds, as the gaze ring does while looked at.</summary>
public sealed class DevRadialFill : Behaviour
{
    public Image? Image { get; set; }

    protected override void Update()
    {
        if (Image != null) Image.FillAmount = Time.GameTime * 0.5f % 1f;
    }
}

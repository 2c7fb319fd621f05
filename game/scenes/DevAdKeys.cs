using Vexlow.Game.Ads;
using Vexlow.Platform.Input;

namespace Vexlow.Game.Scenes;

/// <summary>In the development scene, N asks for an energy ad and I for an interstitial, as the menus would.</summary>
public sealed class DevAdKeys : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.N)) AdManager.instance.ShowEnergyAd();
        if (Input.GetKeyDown(Key.I)) AdManager.instance.ShowInterstitialAd();
    }
}

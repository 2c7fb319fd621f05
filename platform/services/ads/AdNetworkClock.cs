namespace Vexlow.Platform.Services.Ads;

/// <summary>Moves the simulated networks' loads on, once a frame, by the frame's real time.</summary>
internal sealed class AdNetworkClock : Behaviour
{
    protected internal override void Update() => AdSimulation.Current.Tick(Time.UnscaledDeltaTime);
}

namespace Vexlow.Game.Autoplay;

/// <summary>How one autoplay run of a level ended, and its input script.</summary>
/// <param name="ClosestCone">The least distance, in units, between the body and any cone or switched-on camera box during the run.</param>
public sealed record AutoplayResult(bool Won, int Loot, float Seconds, bool Seen, float ClosestCone, string Replay, string Why);

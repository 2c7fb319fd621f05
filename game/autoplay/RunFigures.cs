namespace Vexlow.Game.Autoplay;

/// <summary>How one autoplay run went, counted from the end of its start delay.</summary>
/// <param name="Walked">Units walked.</param>
/// <param name="Seconds">From the first step to the end of the run.</param>
/// <param name="Waiting">Seconds the walk is held back (or the body hides) while not gazing at a target.</param>
/// <param name="Near">Seconds within <see cref="RunRecorder.NearDistance"/> of a cone or a switched-on camera's box.</param>
/// <param name="Closest">The least distance to any cone or switched-on camera box; infinite when none is ever there.</param>
/// <param name="IdeaMet">The kinds of the level's idea met within <see cref="RunRecorder.IdeaDistance"/> or used on the way.</param>
public sealed record RunFigures(bool Won, float Walked, float Seconds, float Waiting, float Near, float Closest, LevelIdea IdeaMet);

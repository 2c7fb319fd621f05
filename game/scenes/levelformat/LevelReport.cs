namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>What the checker found in one level file: its problems and, when it could be worked out, the route's length.</summary>
public sealed record LevelReport(LevelFile? Level, IReadOnlyList<LevelProblem> Problems, float? RouteLength);

namespace Vexlow.Game.App;

/// <summary>How this run was started, for what a first start of the app does and a named scene skips.</summary>
/// <param name="SceneNamed">--scene named the first scene: a tool's or a test's run, not a player's first start.</param>
public sealed record LaunchOptions(bool SceneNamed);

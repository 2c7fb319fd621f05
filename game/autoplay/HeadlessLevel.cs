using System.Text;
using Vexlow.Game.App;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Backends.Headless;
using Vexlow.Platform.Hosting;
using Vexlow.Platform.Input;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// One level played headless in this process, a frame at a time, at the default step: set up as
/// `vexlow --headless --scene LevN --input FILE` sets up its run, and fed each frame's input-script lines
/// through the script player, so the lines kept in <see cref="Script"/> replay the same run.
/// </summary>
public sealed class HeadlessLevel : IDisposable
{
    public const float Step = 1f / 60f;
    const string FixtureScene = "AutoplayFixture";

    readonly Host host;
    readonly ScriptWorld world = new();
    readonly StringBuilder script = new();
    readonly StringBuilder frameLines = new();

    /// <summary>The frame the next <see cref="RunFrame"/> runs, counted from 0 as the script counts.</summary>
    public int Frame => host.Frame;

    /// <summary>Every line fed so far, in the input script's format.</summary>
    public string Script => script.ToString();

    /// <param name="level">The level file; a shipped level is loaded by its scene name so that a replay meets the same scene.</param>
    /// <param name="shippedScene">"LevN" for a shipped level, null for a level file of anyone's own.</param>
    public HeadlessLevel(GameSettings settings, string dataDir, LevelFile level, string? shippedScene)
    {
        host = GameHost.Create(GameApp.ConfigureServices(settings, dataDir), static () => new HeadlessBackend(Step), registry =>
        {
            SceneCatalog.Register(registry, dev: false);
            if (shippedScene == null) registry.Register(FixtureScene, _ => LevelSceneBuilder.Build(level), inBuildList: false);
        });
        host.Engine.LoadFirstScene(shippedScene ?? FixtureScene);
    }

    /// <summary>Adds a command to the frame about to run: a script line without its frame number.</summary>
    public void Command(string line) => frameLines.Append(Frame).Append(' ').Append(line).Append('\n');

    /// <summary>Applies this frame's commands as a script would, then runs the frame.</summary>
    public void RunFrame()
    {
        if (frameLines.Length > 0)
        {
            string lines = frameLines.ToString();
            frameLines.Clear();
            script.Append(lines);
            host.Script = new InputScriptPlayer(InputScript.Parse(lines, "autoplay")) { World = world };
        }
        host.Step();
        host.Script = null;
    }

    /// <summary>The finished replay: a closing quit a moment after the last frame, so it stops where this run did.</summary>
    public string ReplayScript() => InputScript.Replay(script + $"{Frame + 30} quit\n");

    public void Dispose() => host.Dispose();
}

using Vexlow.Platform.Hosting;

namespace Vexlow.Tests.Support;

/// <summary>A headless engine with one scene built by the test; frames run at a fixed step.</summary>
public sealed class TestEngine : IDisposable
{
    public Host Host { get; }
    public Engine Engine => Host.Engine;

    /// <param name="run">What the run is configured with; a plain one (a memory store, no cipher) when null.</param>
    /// <param name="setUp">What the test adds to the new engine before its scene loads (an event log, a warning sink).</param>
    public TestEngine(Action<Scene>? build = null, string sceneName = "Test", RunConfiguration? run = null, Action<Engine>? setUp = null)
    {
        Host = new Host(new Engine(run) { RethrowExceptions = true }, new BareBackend());
        setUp?.Invoke(Engine);
        Engine.Registry.Register(sceneName, build ?? (_ => { }));
        Engine.LoadFirstScene(sceneName);
    }

    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Host.Step(seconds);
    }

    public void Dispose() => Host.Dispose();
}

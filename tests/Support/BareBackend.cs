using Vexlow.Platform.Backends;
using Vexlow.Platform.Input;

namespace Vexlow.Tests.Support;

/// <summary>
/// A backend that adds nothing to the engine and reads no device: the test attaches the systems it
/// wants (its own interface, a recording sound device) and writes the input itself between frames.
/// </summary>
public sealed class BareBackend(float frameSeconds = 1f / 60f) : IPlatformBackend
{
    public void Attach(Engine engine) { }
    public float NextFrameSeconds() => frameSeconds;
    public void PollInput(InputState state) { }
    public bool CloseRequested => false;
    public void RequestScreenshot(string path) { }
    public string? OutputFailure => null;
    public void Dispose() { }
}

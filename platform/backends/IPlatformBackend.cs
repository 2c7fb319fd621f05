namespace Vexlow.Platform.Backends;

/// <summary>
/// What runs under the frame loop: a real window with devices, or nothing at all (headless).
/// A <see cref="Hosting.Host"/> drives the loop: show the last frame and wait, poll input, run one engine frame, repeat.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>Adds the backend's engine systems (drawing, audio) to a new engine.</summary>
    void Attach(Engine engine);

    /// <summary>Waits for the next frame and returns its length in real seconds.</summary>
    float NextFrameSeconds();

    /// <summary>Writes the devices' state for this frame.</summary>
    void PollInput(Input.InputState state);

    bool CloseRequested { get; }

    /// <summary>Saves the window as PNG at the end of the current frame (ignored without a window).</summary>
    void RequestScreenshot(string path);

    /// <summary>
    /// The first screenshot that could not be written, as one line naming the file and the problem; null
    /// while every one was. The frame loop stops on it.
    /// </summary>
    string? OutputFailure { get; }
}

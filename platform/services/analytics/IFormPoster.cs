namespace Vexlow.Platform.Services.Analytics;

/// <summary>Posts URL-encoded forms to a web server, off the frame loop.</summary>
public interface IFormPoster
{
    /// <summary>
    /// Starts one POST of <paramref name="fields"/>, in their order, to <paramref name="address"/> and
    /// returns at once. The task completes when the request has ended, well or badly; it never faults,
    /// and what the server answered is not kept.
    /// </summary>
    Task Post(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields);
}

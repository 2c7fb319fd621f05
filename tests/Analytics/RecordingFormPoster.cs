using Vexlow.Platform.Services.Analytics;

namespace Vexlow.Tests.Analytics;

/// <summary>
/// The test double of the form poster: notes every post with the game time it was started at, and
/// either completes it at once or hands it on to a real poster.
/// </summary>
public sealed class RecordingFormPoster(IFormPoster? passOn = null) : IFormPoster
{
    public sealed record Post(float GameTime, Uri Address, IReadOnlyList<KeyValuePair<string, string>> Fields, Task Sending)
    {
        public string Event => Fields.Single(f => f.Key == "_event").Value;
    }

    public List<Post> Posts { get; } = new();

    public IEnumerable<string> Events => Posts.Select(p => p.Event);

    Task IFormPoster.Post(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var sending = passOn?.Post(address, fields) ?? Task.CompletedTask;
        Posts.Add(new Post(Time.GameTime, address, fields, sending));
        return sending;
    }
}

using Vexlow.Platform.Services.Analytics;

namespace Vexlow.Game.Analytics;

/// <summary>
/// Where the analytics events go: the server's script under the configured base address, and the
/// poster that carries them. With no usable address, nothing is sent.
/// </summary>
public sealed class AnalyticsEndpoint
{
    public const string ScriptPath = "/databasemanager/analytics/analytics.php";

    AnalyticsEndpoint(Uri? address, IFormPoster? poster)
    {
        Address = address;
        Poster = poster;
    }

    /// <summary>The full address of the script; null when events are not sent.</summary>
    public Uri? Address { get; }

    public IFormPoster? Poster { get; }

    public bool Sends => Address != null && Poster != null;

    /// <summary>
    /// The endpoint of the setting <c>analyticsBaseUrl</c>: empty sends nothing; anything but an http or
    /// https address without query or fragment is warned about and sends nothing. The poster is made
    /// only when there is somewhere to send.
    /// </summary>
    public static AnalyticsEndpoint FromSetting(string baseUrl, Func<IFormPoster> makePoster)
    {
        if (baseUrl.Length == 0) return new AnalyticsEndpoint(null, null);
        var address = ScriptAddress(baseUrl);
        if (address == null)
        {
            Log.Warning("analyticsBaseUrl is not an http or https address with a host; no analytics are sent.");
            return new AnalyticsEndpoint(null, null);
        }
        return new AnalyticsEndpoint(address, makePoster());
    }

    static Uri? ScriptAddress(string baseUrl)
    {
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var root)) return null;
        if (root.Scheme != Uri.UriSchemeHttp && root.Scheme != Uri.UriSchemeHttps) return null;
        if (root.Host.Length == 0 || root.Query.Length > 0 || root.Fragment.Length > 0 || root.UserInfo.Length > 0) return null;
        return new Uri(root.GetLeftPart(UriPartial.Path).TrimEnd('/') + ScriptPath, UriKind.Absolute);
    }
}

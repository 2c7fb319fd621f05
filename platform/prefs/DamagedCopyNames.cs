using System.Globalization;

namespace Vexlow.Platform.Prefs;

/// <summary>
/// Names for a damaged copy kept aside: <c>NAME.corrupt-&lt;UTC time&gt;</c>, then the same with -1, -2, …
/// A later damage never takes the name of an earlier copy, even within the same second of a set clock.
/// </summary>
public static class DamagedCopyNames
{
    /// <summary>The name to try at <paramref name="attempt"/> (from 0) when the earlier ones are taken.</summary>
    public static string Candidate(string name, int attempt)
    {
        var stamp = Clock.Now.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        return attempt == 0 ? $"{name}.corrupt-{stamp}" : $"{name}.corrupt-{stamp}-{attempt}";
    }

    /// <summary>The first candidate that <paramref name="isTaken"/> does not claim; only finitely many can be.</summary>
    public static string FirstFree(string name, Func<string, bool> isTaken)
    {
        for (int attempt = 0; ; attempt++)
        {
            var candidate = Candidate(name, attempt);
            if (!isTaken(candidate)) return candidate;
        }
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

/// <summary>
/// The game's outside identifiers and desktop options. The defaults live in <c>settings.json</c>
/// beside the executable, which must name every setting; <c>--settings FILE</c> replaces the ones it
/// names. Options the player changes in the settings screen are kept in the preference store instead.
/// Keys starting with "//" are comments.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    // Display-ad network.
    public string DisplayAdAppId { get; set; } = "";
    public string DisplayAdInterstitialId { get; set; } = "";
    public string DisplayAdRewardedId { get; set; } = "";

    // Video-ad network.
    public string VideoAdGameId { get; set; } = "";
    public string VideoAdPlacementId { get; set; } = "";
    public string VideoAdRewardedPlacementId { get; set; } = "";

    // Addresses the menus open.
    public string StorePageUrl { get; set; } = "";
    public string DeveloperPageUrl { get; set; } = "";
    public IReadOnlyList<string> SiblingGameUrls { get; set; } = [];
    public string FacebookUrl { get; set; } = "";
    public string TwitterUrl { get; set; } = "";
    public string InstagramUrl { get; set; } = "";
    public string MoreGamesUrl { get; set; } = "";
    /// <summary>A plain e-mail address; the opener makes the mailto: address.</summary>
    public string FeedbackEmail { get; set; } = "";

    // The three lines a share carries.
    public string ShareSubject { get; set; } = "";
    public string ShareText { get; set; } = "";
    public string ShareLink { get; set; } = "";

    /// <summary>Empty sends nothing.</summary>
    public string AnalyticsBaseUrl { get; set; } = "";
    /// <summary>Keys the stored records; changing it makes every stored save unreadable.</summary>
    public string CipherPassPhrase { get; set; } = "";

    // Desktop options.
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }
    public bool Fullscreen { get; set; }
    /// <summary>Degrees of head turn per pixel of mouse movement.</summary>
    public float MouseSensitivity { get; set; }
    public bool InvertY { get; set; }
    /// <summary>0 to 1.</summary>
    public float Volume { get; set; }

    // The simulated ad networks.
    /// <summary>The share of display-ad loads that succeed, 0 to 1.</summary>
    public float AdDisplayFillRate { get; set; }
    /// <summary>The share of video-ad loads that succeed, 0 to 1.</summary>
    public float AdVideoFillRate { get; set; }
    public float AdLoadSeconds { get; set; }
    /// <summary>How long a shown ad counts down before it can be closed.</summary>
    public float AdLengthSeconds { get; set; }

    static readonly Setting[] settings =
    [
        Text("displayAdAppId", (s, v) => s.DisplayAdAppId = v),
        Text("displayAdInterstitialId", (s, v) => s.DisplayAdInterstitialId = v),
        Text("displayAdRewardedId", (s, v) => s.DisplayAdRewardedId = v),
        Text("videoAdGameId", (s, v) => s.VideoAdGameId = v),
        Text("videoAdPlacementId", (s, v) => s.VideoAdPlacementId = v),
        Text("videoAdRewardedPlacementId", (s, v) => s.VideoAdRewardedPlacementId = v),
        Address("storePageUrl", (s, v) => s.StorePageUrl = v),
        Address("developerPageUrl", (s, v) => s.DeveloperPageUrl = v),
        Addresses("siblingGameUrls", (s, v) => s.SiblingGameUrls = v),
        Address("facebookUrl", (s, v) => s.FacebookUrl = v),
        Address("twitterUrl", (s, v) => s.TwitterUrl = v),
        Address("instagramUrl", (s, v) => s.InstagramUrl = v),
        Address("moreGamesUrl", (s, v) => s.MoreGamesUrl = v),
        Email("feedbackEmail", (s, v) => s.FeedbackEmail = v),
        Text("shareSubject", (s, v) => s.ShareSubject = v),
        Text("shareText", (s, v) => s.ShareText = v),
        Text("shareLink", (s, v) => s.ShareLink = v),
        Address("analyticsBaseUrl", (s, v) => s.AnalyticsBaseUrl = v, emptyAllowed: true),
        Text("cipherPassPhrase", (s, v) => s.CipherPassPhrase = v, emptyAllowed: false),
        Whole("windowWidth", 320, 16384, (s, v) => s.WindowWidth = v),
        Whole("windowHeight", 240, 16384, (s, v) => s.WindowHeight = v),
        Flag("fullscreen", (s, v) => s.Fullscreen = v),
        Number("mouseSensitivity", 0.001f, 10f, (s, v) => s.MouseSensitivity = v),
        Flag("invertY", (s, v) => s.InvertY = v),
        Number("volume", 0f, 1f, (s, v) => s.Volume = v),
        Number("adDisplayFillRate", 0f, 1f, (s, v) => s.AdDisplayFillRate = v),
        Number("adVideoFillRate", 0f, 1f, (s, v) => s.AdVideoFillRate = v),
        Number("adLoadSeconds", 0f, 60f, (s, v) => s.AdLoadSeconds = v),
        Number("adLengthSeconds", 1f, 120f, (s, v) => s.AdLengthSeconds = v),
    ];

    /// <summary>The defaults file beside the executable.</summary>
    public static string DefaultsPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The defaults alone, as a run without <c>--settings</c> has them.</summary>
    public static GameSettings LoadDefaults() => Load(DefaultsPath, null);

    /// <summary>
    /// Reads the defaults, then lets the overlay (if any) replace the settings it names. An unknown
    /// key is a warning; a file that is not one JSON object, or names a setting with a value of the
    /// wrong type or out of range, or a defaults file that misses a setting, throws.
    /// </summary>
    /// <exception cref="SettingsException">The message is one line naming the file and the problem.</exception>
    public static GameSettings Load(string defaultsPath, string? overlayPath)
    {
        var result = new GameSettings();
        var named = ReadInto(result, defaultsPath);
        foreach (var setting in settings)
            if (!named.Contains(setting.Key)) throw new SettingsException(defaultsPath, $"\"{setting.Key}\" is missing");
        if (overlayPath != null) ReadInto(result, overlayPath);
        return result;
    }

    /// <summary>Applies one file's settings; returns the keys it named.</summary>
    static HashSet<string> ReadInto(GameSettings target, string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException(path, "cannot be read: " + e.Message);
        }
        if (!Utf8.IsValid(bytes)) throw new SettingsException(path, "not UTF-8 text");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new SettingsException(path, $"not valid JSON (line {e.LineNumber + 1}, column {e.BytePositionInLine + 1})");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new SettingsException(path, "must hold one JSON object of settings");
            var named = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name.StartsWith("//", StringComparison.Ordinal)) continue;
                if (!named.Add(property.Name)) throw new SettingsException(path, $"\"{property.Name}\" is named twice");
                var setting = Array.Find(settings, s => s.Key == property.Name);
                if (setting == null)
                {
                    Log.Warning($"{path}: unknown setting \"{property.Name}\" ignored");
                    continue;
                }
                var problem = setting.Apply(target, property.Value);
                if (problem != null)
                    throw new SettingsException(path, $"\"{property.Name}\" {problem}, found {Shorten(property.Value.GetRawText())}");
            }
            return named;
        }
    }

    static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";

    /// <summary>One key of the file: checks a value and, when it is right, stores it.</summary>
    sealed record Setting(string Key, Func<GameSettings, JsonElement, string?> Apply);

    static Setting Text(string key, Action<GameSettings, string> set, bool emptyAllowed = true) =>
        new(key, (s, v) =>
        {
            if (v.ValueKind != JsonValueKind.String) return "must be a string";
            var text = v.GetString()!;
            if (!emptyAllowed && text.Length == 0) return "must not be empty";
            set(s, text);
            return null;
        });

    static Setting Address(string key, Action<GameSettings, string> set, bool emptyAllowed = false) =>
        new(key, (s, v) =>
        {
            if (v.ValueKind != JsonValueKind.String) return "must be an http or https address";
            var text = v.GetString()!;
            if (!(IsAddress(text) || emptyAllowed && text.Length == 0))
                return emptyAllowed ? "must be empty or an http or https address" : "must be an http or https address";
            set(s, text);
            return null;
        });

    static Setting Addresses(string key, Action<GameSettings, string[]> set) =>
        new(key, (s, v) =>
        {
            const string problem = "must be a list of http or https addresses";
            if (v.ValueKind != JsonValueKind.Array) return problem;
            var list = new string[v.GetArrayLength()];
            int i = 0;
            foreach (var item in v.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || !IsAddress(item.GetString()!)) return problem;
                list[i++] = item.GetString()!;
            }
            set(s, list);
            return null;
        });

    static Setting Email(string key, Action<GameSettings, string> set) =>
        new(key, (s, v) =>
        {
            var text = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            int at = text.IndexOf('@');
            if (at <= 0 || at == text.Length - 1 || text.IndexOf('@', at + 1) >= 0 || text.Any(char.IsWhiteSpace))
                return "must be an e-mail address";
            set(s, text);
            return null;
        });

    static Setting Flag(string key, Action<GameSettings, bool> set) =>
        new(key, (s, v) =>
        {
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "must be true or false";
            set(s, v.GetBoolean());
            return null;
        });

    static Setting Number(string key, float min, float max, Action<GameSettings, float> set) =>
        new(key, (s, v) =>
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double value) || value < min || value > max)
                return string.Create(CultureInfo.InvariantCulture, $"must be a number from {min} to {max}");
            set(s, (float)value);
            return null;
        });

    static Setting Whole(string key, int min, int max, Action<GameSettings, int> set) =>
        new(key, (s, v) =>
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int value) || value < min || value > max)
                return string.Create(CultureInfo.InvariantCulture, $"must be a whole number from {min} to {max}");
            set(s, value);
            return null;
        });

    static bool IsAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}

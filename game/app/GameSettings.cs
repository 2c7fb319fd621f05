using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Vexlow.Game.App.Settings;

namespace Vexlow.Game.App;

/// <summary>
/// The game's outside identifiers and desktop options, each declared once here: its key in the file is
/// the property's name in camelCase, its rule the attribute beside it. The values live in
/// <c>settings.json</c> beside the executable, which must name every setting; <c>--settings FILE</c>
/// replaces the ones it names. Options the player changes in the settings screen are kept in the
/// preference store instead. Keys starting with "//" are comments, and so are JSON comments.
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
    [Address] public string StorePageUrl { get; set; } = "";
    [Address] public string DeveloperPageUrl { get; set; } = "";
    [Address] public IReadOnlyList<string> SiblingGameUrls { get; set; } = [];
    [Address] public string FacebookUrl { get; set; } = "";
    [Address] public string TwitterUrl { get; set; } = "";
    [Address] public string InstagramUrl { get; set; } = "";
    [Address] public string MoreGamesUrl { get; set; } = "";
    /// <summary>The channel, with the query that asks the viewer to subscribe.</summary>
    [Address] public string YoutubeUrl { get; set; } = "";
    // The store pages of the two sibling games and of the promoted one.
    [Address] public string HalcyraUrl { get; set; } = "";
    [Address] public string QuenmereUrl { get; set; } = "";
    [Address] public string BrisktailUrl { get; set; } = "";
    /// <summary>A plain e-mail address; the opener makes the mailto: address.</summary>
    [Email] public string FeedbackEmail { get; set; } = "";

    // The three lines of a share's text, in this order; its subject is the game's name.
    /// <summary>A sentence that names the game and asks the reader to get it.</summary>
    public string ShareDownloadLine { get; set; } = "";
    /// <summary>A label for the iOS app store and the game's link there.</summary>
    public string ShareAppStoreLine { get; set; } = "";
    /// <summary>A label for the Android store and the game's link there.</summary>
    public string SharePlayStoreLine { get; set; } = "";

    /// <summary>Empty sends nothing.</summary>
    [Address(EmptyAllowed = true)] public string AnalyticsBaseUrl { get; set; } = "";
    /// <summary>Keys the stored records; changing it makes every stored save unreadable.</summary>
    [NotEmpty] public string CipherPassPhrase { get; set; } = "";

    // Desktop options.
    [Range(320, 16384)] public int WindowWidth { get; set; }
    [Range(240, 16384)] public int WindowHeight { get; set; }
    public bool Fullscreen { get; set; }
    /// <summary>Degrees of head turn per pixel of mouse movement.</summary>
    [Range(0.001, 10)] public float MouseSensitivity { get; set; }
    public bool InvertY { get; set; }
    [Range(0, 1)] public float Volume { get; set; }
    /// <summary>Frames a second the window holds to, waiting for the display's refresh too; 0 draws as fast as it can (measuring).</summary>
    [Range(0, 1000)] public int FrameRateCap { get; set; }
    /// <summary>
    /// Whether a windowed run that replays an input script still starts desktop programs (the opener,
    /// notify-send); off, a replay opens nothing. For a test that puts its own stand-ins on PATH.
    /// </summary>
    public bool ScriptRunsStartPrograms { get; set; }

    // The simulated ad networks.
    /// <summary>The share of display-ad loads that succeed.</summary>
    [Range(0, 1)] public float AdDisplayFillRate { get; set; }
    /// <summary>The share of video-ad loads that succeed.</summary>
    [Range(0, 1)] public float AdVideoFillRate { get; set; }
    [Range(0, 60)] public float AdLoadSeconds { get; set; }
    /// <summary>How long a shown ad counts down before it can be closed.</summary>
    [Range(1, 120)] public float AdLengthSeconds { get; set; }

    /// <summary>The defaults file beside the executable.</summary>
    public static string DefaultsPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The keys a settings file may name, in the order they are declared.</summary>
    public static IEnumerable<string> Keys => Properties.Select(p => p.Name);

    static IList<JsonPropertyInfo> Properties => GameSettingsJsonContext.Default.GameSettings.Properties;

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
        foreach (var key in Keys)
            if (!named.Contains(key)) throw new SettingsException(defaultsPath, $"{SettingsFile.Quote(key)} is missing");
        if (overlayPath != null) ReadInto(result, overlayPath);
        return result;
    }

    /// <summary>Applies one file's settings; returns the keys it named.</summary>
    static HashSet<string> ReadInto(GameSettings target, string path)
    {
        using var document = SettingsFile.Read(path);
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Name.StartsWith("//", StringComparison.Ordinal)) continue;
            var key = SettingsFile.Quote(entry.Name);
            if (!named.Add(entry.Name)) throw new SettingsException(path, $"{key} is named twice");
            var property = Properties.FirstOrDefault(p => p.Name == entry.Name);
            if (property == null)
            {
                Log.Warning($"{path}: unknown setting {key} ignored");
                continue;
            }
            var problem = Apply(target, property, entry.Value);
            if (problem != null) throw new SettingsException(path, $"{key} {problem}, found {SettingsFile.Quote(entry.Value)}");
        }
        return named;
    }

    /// <summary>Stores a value that has the property's type and keeps its rule; else says what is wrong.</summary>
    static string? Apply(GameSettings target, JsonPropertyInfo property, JsonElement value)
    {
        var type = property.PropertyType;
        var rule = RuleOf(property);
        object? read;
        try
        {
            read = value.Deserialize(property.Options.GetTypeInfo(type));
        }
        catch (JsonException)
        {
            read = null;
        }
        if (read == null) return rule is { DescribesType: true } ? rule.Problem(type) : TypeProblem(type);
        if (rule != null && !rule.Allows(read)) return rule.Problem(type);
        property.Set!(target, read);
        return null;
    }

    /// <summary>Text and flags may go without a rule; a number or a list must say what it takes.</summary>
    static SettingRuleAttribute? RuleOf(JsonPropertyInfo property)
    {
        var rule = (SettingRuleAttribute?)property.AttributeProvider?
            .GetCustomAttributes(typeof(SettingRuleAttribute), inherit: false).SingleOrDefault();
        if (rule == null && property.PropertyType != typeof(string) && property.PropertyType != typeof(bool))
            throw new InvalidOperationException($"the setting \"{property.Name}\" declares no rule for its values");
        return rule;
    }

    static string TypeProblem(Type type) => type == typeof(bool) ? "must be true or false" : "must be a string";
}

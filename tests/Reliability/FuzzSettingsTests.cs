/*
 * Each case writes a damaged sample to one file in a temporary folder and loads it over the
 * default settings. A refusal ends the case once its message is checked. A successful load goes on
 * to the rule check, then to UnknownKeys, which reads the same file again to work out which names
 * must have been warned of. The rig is cleared just before the load so that the warnings belong to
 * this case, and the play comes last because it clears them again.
 */
using System.Text;
using System.Text.Json;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Vexlow.Game.App;
using Vexlow.Game.App.Settings;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// A settings file given with --settings, damaged anywhere: it is either refused with one line naming the
/// file and the problem (the game then stops with exit code 2 before anything is stored), or read, with
/// every unknown key told in a warning and every setting within its rule; a read one then plays.
/// </summary>
public sealed class FuzzSettingsTests : IDisposable
{
    /// <summary>
    /// A draw from 1 to 400 marks a case when it gives 1; a marked case whose file is refused
    /// returns before the play.
    /// </summary>
    const int PlayEvery = 400;

    readonly FuzzRig rig = new();
    readonly TempFolder folder = new(inMemory: true);

    public void Dispose()
    {
        rig.Dispose();
        folder.Dispose();
    }

    static readonly Dictionary<string, byte[]> samples = new()
    {
        ["settings.json"] = File.ReadAllBytes(GameSettings.DefaultsPath),
        ["an overlay"] = Encoding.UTF8.GetBytes("""
            {
              // the ads out of the way, a small window
              "adDisplayFillRate": 0, "adVideoFillRate": 0,
              "windowWidth": 640, "windowHeight": 360,
              "mouseSensitivity": 0.3, "volume": 0.5, "fullscreen": false,
              "siblingGameUrls": ["https://store.example.com/apps/one"],
              "analyticsBaseUrl": "http://127.0.0.1:9"
            }
            """),
    };

    [Property(MaxTest = FuzzRecordTests.Cases, QuietOnSuccess = true)]
    public Property A_damaged_settings_file_is_refused_in_one_line_or_read_within_every_rule() =>
        Prop.ForAll(FuzzInput.Cases(samples, FuzzInput.Punctuation, FuzzInput.Numbers, PlayEvery), c =>
        {
            var path = Path.Combine(folder, "fuzzed.json");
            File.WriteAllBytes(path, c.Apply(samples[c.Sample]));
            rig.Fresh(new Dictionary<string, string>());
            GameSettings settings;
            try
            {
                settings = GameSettings.Load(GameSettings.DefaultsPath, path);
            }
            catch (SettingsException e)
            {
                Assert.StartsWith(path + ": ", e.Message);
                Assert.DoesNotContain('\n', e.Message);
                return;
            }
            // Reflection finds the rules, so a new property with a SettingRuleAttribute is checked
            // without a change here, and one without it is passed over.
            foreach (var property in typeof(GameSettings).GetProperties())
                if (property.GetCustomAttributes(typeof(SettingRuleAttribute), false).SingleOrDefault() is SettingRuleAttribute rule)
                    Assert.True(rule.Allows(property.GetValue(settings)!), $"{property.Name} = {property.GetValue(settings)}");
            foreach (var key in UnknownKeys(path)) Assert.Contains(rig.Warnings, w => w.Contains($"\"{key}\""));

            if (c.Played)
            {
                var dataDir = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
                Assert.Equal(FuzzRig.MenuLevelMenu, rig.Play(new FuzzGame(GameApp.ConfigureServices(settings, dataDir, new DateTime(2031, 5, 6, 7, 8, 9)))));
                Directory.Delete(dataDir, recursive: true);
            }
        });

    static IEnumerable<string> UnknownKeys(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The parser takes no byte-order mark in raw bytes, so one is sliced off; comments are
        // skipped because the overlay sample holds one.
        using var document = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var known = GameSettings.Keys.ToHashSet(StringComparer.Ordinal);
        // Names are decoded by the parser and escaped again to match the warning's text: a line
        // feed in a key is looked for as a backslash and an n. The list must be built before
        // returning, since a lazy query would read the document after its disposal.
        return document.RootElement.EnumerateObject().Select(e => e.Name)
            .Where(name => !known.Contains(name) && !name.StartsWith("//", StringComparison.Ordinal))
            .Select(name => JsonEncodedText.Encode(name, System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString())
            .ToList();
    }
}

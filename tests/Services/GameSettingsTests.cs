/*
 * Checks how settings are read from the shipped defaults file and an optional overlay that
 * replaces the settings it names. LoadDefaults reads the defaults alone, while Load takes both
 * paths, with null for no overlay. An unknown name only draws a warning, but malformed or
 * unreadable input throws a SettingsException whose single line starts with the file's path. Tests
 * that look at warnings create CapturedWarnings before loading, since its sink hears only what
 * comes later.
 */
using System.Text.Json;
using Vexlow.Game.App;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Services;

public class GameSettingsTests
{
    [Fact]
    public void TheShippedDefaultsNameEverySettingWithUsableValues()
    {
        var warnings = new CapturedWarnings();
        var settings = GameSettings.LoadDefaults();

        // An unknown name in the shipped file would give a warning, so none may appear.
        Assert.Empty(warnings.Lines);
        Assert.Equal((1280, 720), (settings.WindowWidth, settings.WindowHeight));
        Assert.False(settings.Fullscreen);
        // Empty is a valid value here, unlike for the store page address, which must be http or
        // https.
        Assert.Equal("", settings.AnalyticsBaseUrl);
        Assert.NotEmpty(settings.CipherPassPhrase);
        Assert.NotEmpty(settings.SiblingGameUrls);
        Assert.InRange(settings.AdDisplayFillRate, 0f, 1f);
        Assert.InRange(settings.AdVideoFillRate, 0f, 1f);
        Assert.StartsWith("https://", settings.StorePageUrl);
        Assert.Contains('@', settings.FeedbackEmail);
    }

    [Fact]
    public void TheShippedDefaultsNameTheDeclaredSettingsInTheirOrder()
    {
        // Reads the raw file, because order and note keys can't be seen on the loaded settings.
        // JsonDocument rejects comments by default, so notes in the shipped file have to be keys
        // that start with "//".
        using var document = JsonDocument.Parse(File.ReadAllBytes(GameSettings.DefaultsPath));
        var keys = document.RootElement.EnumerateObject().Select(p => p.Name).ToList();

        // Comparing the sequences catches a missing key, an extra one and a wrong order at once.
        Assert.Equal(GameSettings.Keys, keys.Where(k => !k.StartsWith("//", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnOverlayReplacesTheSettingsItNamesAndWarnsOfUnknownOnes()
    {
        using var folder = new TempFolder();
        var warnings = new CapturedWarnings();
        var overlay = folder.File("mine.json");
        // The volume inside the block comment must be skipped: if it were read, the name would
        // occur twice, which is an error.
        File.WriteAllText(overlay, """
            {
              "// note": "comments are ignored",
              // and so are JSON comments
              /* "volume": 0.5, */
              "volume": 0.25,
              "fullscreen": true,
              "windowWidth": 1920,
              "analyticsBaseUrl": "http://localhost:8080/collect",
              "siblingGameUrls": [],
              "volumme": 1
            }
            """);
        // Loaded on its own to compare with the settings the overlay leaves out.
        var defaults = GameSettings.LoadDefaults();

        var settings = GameSettings.Load(GameSettings.DefaultsPath, overlay);

        // 0.25 is exact in binary, so no tolerance is needed.
        Assert.Equal(0.25f, settings.Volume);
        Assert.True(settings.Fullscreen);
        Assert.Equal(1920, settings.WindowWidth);
        Assert.Equal("http://localhost:8080/collect", settings.AnalyticsBaseUrl);
        // An empty list replaces the default one, which another test shows is not empty; the lists
        // are not merged.
        Assert.Empty(settings.SiblingGameUrls);
        Assert.Equal(defaults.WindowHeight, settings.WindowHeight);
        Assert.Equal(defaults.StorePageUrl, settings.StorePageUrl);
        Assert.Equal(defaults.CipherPassPhrase, settings.CipherPassPhrase);
        // Just one warning, for the misspelt name: the "// note" key must not cause a second.
        var warning = Assert.Single(warnings.Lines);
        Assert.Contains(overlay, warning);
        Assert.Contains("\"volumme\"", warning);
    }

    [Fact]
    public void AFileBeginningWithAByteOrderMarkIsRead()
    {
        using var folder = new TempFolder();
        var overlay = folder.File("marked.json");
        // Written as bytes so that the mark is certain to be there. JSON has no place for it, so
        // the loader has to skip it before parsing.
        File.WriteAllBytes(overlay, [0xef, 0xbb, 0xbf, .. "{\"volume\": 0.5}"u8]);

        Assert.Equal(0.5f, GameSettings.Load(GameSettings.DefaultsPath, overlay).Volume);
    }

    [Theory]
    [InlineData("volume: 1", "not valid JSON (line 1")]
    [InlineData("{\n  \"volume\": 1,\n}", "not valid JSON (line 3")]
    [InlineData("[{\"volume\": 1}]", "must hold one JSON object")]
    [InlineData("\"volume\"", "must hold one JSON object")]
    [InlineData("{\"volume\": \"loud\"}", "\"volume\" must be a number from 0 to 1, found \"loud\"")]
    [InlineData("{\"volume\": 1.5}", "\"volume\" must be a number from 0 to 1, found 1.5")]
    [InlineData("{\"adVideoFillRate\": -0.1}", "\"adVideoFillRate\" must be a number from 0 to 1")]
    [InlineData("{\"adLengthSeconds\": 0}", "\"adLengthSeconds\" must be a number from 1 to 120")]
    [InlineData("{\"frameRateCap\": -1}", "\"frameRateCap\" must be a whole number from 0 to 1000")]
    [InlineData("{\"windowWidth\": 1280.5}", "\"windowWidth\" must be a whole number from 320 to 16384")]
    [InlineData("{\"windowHeight\": 10}", "\"windowHeight\" must be a whole number")]
    [InlineData("{\"fullscreen\": \"yes\"}", "\"fullscreen\" must be true or false")]
    [InlineData("{\"invertY\": 1}", "\"invertY\" must be true or false")]
    [InlineData("{\"storePageUrl\": \"ftp://store.example.com\"}", "\"storePageUrl\" must be an http or https address")]
    [InlineData("{\"facebookUrl\": \"\"}", "\"facebookUrl\" must be an http or https address")]
    [InlineData("{\"analyticsBaseUrl\": \"collector\"}", "\"analyticsBaseUrl\" must be empty or an http or https address")]
    [InlineData("{\"siblingGameUrls\": \"https://a.example.com\"}", "\"siblingGameUrls\" must be a list of http or https addresses")]
    [InlineData("{\"siblingGameUrls\": [\"https://a.example.com\", 3]}", "\"siblingGameUrls\" must be a list")]
    [InlineData("{\"feedbackEmail\": \"feedback.example.com\"}", "\"feedbackEmail\" must be an e-mail address")]
    [InlineData("{\"cipherPassPhrase\": \"\"}", "\"cipherPassPhrase\" must not be empty")]
    [InlineData("{\"displayAdAppId\": null}", "\"displayAdAppId\" must be a string, found null")]
    [InlineData("{\"volume\": 0.5, \"volume\": 0.7}", "\"volume\" is named twice")]
    // Half a UTF-16 pair can't be turned into text, in a known key, an unknown one or a key itself.
    [InlineData("{\"shareDownloadLine\": \"\\ud800\"}", "not valid JSON (line 1, column 23): a \\u escape names half of a UTF-16 pair")]
    [InlineData("{\"e\":\"\\ud800\"}", "not valid JSON (line 1, column 6)")]
    [InlineData("{\n  \"\\udc00\": 1}", "not valid JSON (line 2, column 3)")]
    [InlineData("{\"siblingGameUrls\": [\"https://a.example.com\", \"\\ud800\\ud800\"]}", "not valid JSON (line 1, column 47)")]
    // The error stays one line when the value spans several or a key holds a control character.
    [InlineData("{\"siblingGameUrls\": [\n  \"https://a.example.com\",\n  3\n]}", "found [\"https://a.example.com\",3]")]
    [InlineData("{\"vol\\nume\": 1, \"vol\\nume\": 2}", "\"vol\\nume\" is named twice")]
    public void AMalformedOverlayStopsWithOneLineNamingTheFileAndTheProblem(string content, string problem)
    {
        using var folder = new TempFolder();
        var overlay = folder.File("bad.json");
        File.WriteAllText(overlay, content);

        var e = Assert.Throws<SettingsException>(() => GameSettings.Load(GameSettings.DefaultsPath, overlay));

        // The path comes first, so the player can tell which of the two files to correct.
        Assert.StartsWith(overlay + ": ", e.Message);
        Assert.Contains(problem, e.Message);
        // A line break in the value or key must not get into the message, so it is escaped or left
        // out.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void MissingFilesAndIncompleteDefaultsAreReported()
    {
        using var folder = new TempFolder();
        var missing = folder.File("absent.json");
        var e = Assert.Throws<SettingsException>(() => GameSettings.Load(GameSettings.DefaultsPath, missing));
        Assert.StartsWith(missing + ": cannot be read", e.Message);

        var partial = folder.File("settings.json");
        // Turns the key into "// volume", which counts as a note. The file stays valid JSON but no
        // longer sets the volume, which an overlay may omit and the defaults may not.
        File.WriteAllText(partial, File.ReadAllText(GameSettings.DefaultsPath).Replace("\"volume\":", "\"// volume\":"));
        e = Assert.Throws<SettingsException>(() => GameSettings.Load(partial, null));
        Assert.Equal(partial + ": \"volume\" is missing", e.Message);

        // Reading /dev/zero never reaches an end, so the kind of file has to be checked before its
        // content is read.
        e = Assert.Throws<SettingsException>(() => GameSettings.Load(GameSettings.DefaultsPath, "/dev/zero"));
        Assert.Equal("/dev/zero: is a character device, not a regular file", e.Message);

        var binary = folder.File("binary.json");
        File.WriteAllBytes(binary, [0x7b, 0x22, 0xc3, 0x28, 0x22, 0x3a, 0x31, 0x7d]);
        // The encoding has its own message, so this must not come out as a JSON error with a line
        // and column.
        e = Assert.Throws<SettingsException>(() => GameSettings.Load(GameSettings.DefaultsPath, binary));
        Assert.Equal(binary + ": not UTF-8 text", e.Message);
    }
}

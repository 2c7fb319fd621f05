using System.Text;
using System.Text.RegularExpressions;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// A level file damaged anywhere: it is either refused with one line "file:line:column: problem" (the level
/// scene then plays the first level's plan with that warning), or read into a level that the checker can
/// judge and that builds and plays.
/// </summary>
public sealed class FuzzLevelFileTests : IDisposable
{
    // One level read in forty is played: most edits break the plan, so this plays about forty of the ten thousand.
    const int PlayEvery = 40;
    const string Scene = "FuzzedLevel";

    readonly FuzzRig rig = new();

    public void Dispose() => rig.Dispose();

    static readonly Dictionary<string, byte[]> samples =
        LevelLibrary.Present().ToDictionary(i => SceneCatalog.LevelSceneName(i) + ".txt", i => File.ReadAllBytes(LevelLibrary.PathOf(i)));

    [Property(MaxTest = FuzzRecordTests.Cases, QuietOnSuccess = true)]
    public Property A_damaged_level_file_is_refused_in_one_line_or_builds_and_plays() =>
        Prop.ForAll(FuzzInput.Cases(samples, FuzzInput.Punctuation, FuzzInput.Numbers, PlayEvery), c =>
        {
            // As File.ReadAllText reads it.
            var text = Encoding.UTF8.GetString(c.Apply(samples[c.Sample]));
            LevelFile level;
            try
            {
                level = LevelFileParser.Parse(text, Path.Combine(LevelLibrary.Folder, c.Sample));
            }
            catch (LevelFileException e)
            {
                Assert.Matches(new Regex($@"^{Regex.Escape(c.Sample)}:\d+:\d+: [^\n]+$"), e.Message);
                return;
            }
            if (!c.Played) return;
            _ = LevelChecker.Check(level);
            var game = new FuzzGame(new Vexlow.Platform.Prefs.MemoryPreferenceStore());
            game.Engine.Registry.Register(Scene, _ => LevelSceneBuilder.Build(level), inBuildList: false);
            Assert.Equal(SceneCatalog.MenuScene, rig.Play(game, Scene)[^1]);
        });
}

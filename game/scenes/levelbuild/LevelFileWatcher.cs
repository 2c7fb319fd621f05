using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// For level designers (--dev): twice a second of real time, looks whether the running level's file has
/// changed; a changed file that still reads is played again from its start, one that does not read is
/// warned about once and the level goes on as it was.
/// </summary>
public sealed class LevelFileWatcher : Behaviour
{
    const float LookSeconds = 0.5f;

    public string Path { get; set; } = "";
    public string SceneName { get; set; } = "";

    DateTime seen;
    float untilLook;

    protected override void Start() => seen = Stamp();

    protected override void Update()
    {
        untilLook -= Time.UnscaledDeltaTime;
        if (untilLook > 0f) return;
        untilLook = LookSeconds;
        var stamp = Stamp();
        if (stamp == seen) return;
        seen = stamp;
        try
        {
            LevelFileParser.Load(Path);
            Log.Warning($"{SceneName}: its file changed; playing it again.");
            SceneManager.LoadScene(SceneName);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{SceneName}: the changed file does not read ({e.Message}); the level goes on as it was.");
        }
    }

    DateTime Stamp()
    {
        try
        {
            return File.GetLastWriteTimeUtc(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
        }
    }
}

using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Platform.Navigation;

namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>Checks a level file the way the level scene would use it: parsed, built into navigation meshes, walked and watched.</summary>
public static class LevelChecker
{
    /// <summary>Checks a level file; one that can't be read or does not parse has that as its one problem.</summary>
    public static LevelReport Check(string path)
    {
        try
        {
            return Check(LevelFileParser.Load(path));
        }
        catch (LevelFileException e)
        {
            return Unloaded(new LevelProblem(e.File, e.Line, e.Column, e.Problem));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unloaded(new LevelProblem(Path.GetFileName(path), 0, 0, e.Message));
        }
    }

    /// <summary>Checks a level file's text; a file that does not parse has its parse error as its one problem.</summary>
    public static LevelReport Check(string text, string path)
    {
        try
        {
            return Check(LevelFileParser.Parse(text, path));
        }
        catch (LevelFileException e)
        {
            return Unloaded(new LevelProblem(e.File, e.Line, e.Column, e.Problem));
        }
    }

    static LevelReport Unloaded(LevelProblem problem) => new(null, new[] { problem }, null);

    public static LevelReport Check(LevelFile level)
    {
        var problems = new LevelProblems(level);
        if (!LevelPlanCheck.Check(level, problems)) return new LevelReport(level, problems.All, null);
        LevelReachCheck.Check(level, LevelReach.Of(level), problems);
        var guardsMesh = NavMeshBuilder.Build(LevelNavigation.Input(level));
        LevelGuardCheck.Check(level, guardsMesh, problems);
        LevelCameraCheck.Check(level, problems);
        float? route = problems.All.Count == 0
            ? LevelRoute.Length(level, NavMeshBuilder.Build(LevelNavigation.Input(level, keyDoorsShut: false)), problems)
            : null;
        return new LevelReport(level, problems.All, route);
    }
}

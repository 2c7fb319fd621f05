using Vexlow.Platform.Diagnostics;
using Vexlow.Platform.Input;

CommandLine commandLine;
try
{
    commandLine = CommandLine.Parse(args);
}
catch (UsageException e)
{
    return Usage(e.Message);
}

if (commandLine.Command == CommandLine.Tool.Levels) return LevelCheck.Run(Console.Out);

string dataDir = DataDirectory.Resolve(commandLine.DataDir);
try
{
    Directory.CreateDirectory(dataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"vexlow: cannot use the data folder {dataDir}: {e.Message}");
    return 2;
}
LogFile.Attach(dataDir);

GameSettings settings;
try
{
    settings = GameSettings.Load(GameSettings.DefaultsPath, commandLine.SettingsFile);
}
catch (SettingsException e)
{
    Console.Error.WriteLine($"vexlow: {e.Message}");
    return 2;
}

switch (commandLine.Command)
{
    case CommandLine.Tool.Prefs:
        var run = GameApp.ConfigureServices(settings, dataDir);
        PrefsReport.Write(run.Store, SaveCipher.Of(run), Console.Out);
        return 0;
    case CommandLine.Tool.Bench:
        return BenchCommand.Run(Console.Out);
}

try
{
    return new GameApp(commandLine, settings, dataDir).Run();
}
catch (UsageException e)
{
    return Usage(e.Message);
}
catch (InputScriptException e)
{
    Console.Error.WriteLine($"vexlow: {e.Message}");
    return 2;
}
catch (IOException e)
{
    Console.Error.WriteLine($"vexlow: {e.Message}");
    return 2;
}

static int Usage(string problem)
{
    Console.Error.WriteLine($"vexlow: {problem}. {CommandLine.Usage}");
    return 2;
}

using Vexlow.Game.App;
using Vexlow.Game.App.Settings;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Diagnostics;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;

// A closed or full console must stop neither the game nor a tool; warnings still reach the log file.
BestEffortWriter.WrapConsole();

CommandLine commandLine;
try
{
    commandLine = CommandLine.Parse(args);
}
catch (UsageException e)
{
    return Usage(e.Message);
}

if (commandLine.Asked == CommandLine.Answer.Help)
{
    Console.Out.WriteLine(CommandLine.Help);
    return 0;
}
if (commandLine.Asked == CommandLine.Answer.Version)
{
    Console.Out.WriteLine(GameApp.Version);
    return 0;
}

if (commandLine.Command == CommandLine.Tool.Levels) return LevelCheck.Run(Console.Out);

string dataDir;
try
{
    dataDir = DataDirectory.Resolve(commandLine.DataDir);
}
catch (UsageException e)
{
    return Usage(e.Message);
}

// `prefs` only reads, so it may run beside a game: it creates no folder, takes no lock, leaves the log alone.
if (commandLine.Command == CommandLine.Tool.Prefs)
{
    if (LoadSettings() is not GameSettings prefsSettings) return 2;
    PrefsReport.Run(prefsSettings, dataDir, Console.Out);
    return 0;
}

try
{
    Directory.CreateDirectory(dataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"vexlow: cannot use the data folder {dataDir}: {e.Message}");
    return 2;
}

// Only the game writes the store; a second game on the folder would undo the first one's saves.
DataFolderLock? folderLock = null;
string? lockProblem = null;
if (commandLine.Command == CommandLine.Tool.None)
{
    try
    {
        folderLock = DataFolderLock.TryTake(dataDir);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"vexlow: another game is using the data folder {dataDir}");
            return 2;
        }
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        lockProblem = e.Message;
    }
}
using var heldLock = folderLock;

// On a terminal the autoplay keeps a line saying which level it plays; warnings are written above it.
bool autoplay = commandLine.Command == CommandLine.Tool.Autoplay;
ProgressLine? progress = null;
if (autoplay && !Console.IsErrorRedirected) Console.SetError(progress = new ProgressLine(Console.Error));
// The autoplay starts several engines a level, each with the same start-up warnings: each is said once.
LogFile.Attach(dataDir, onceEach: autoplay);
if (lockProblem != null)
    Log.Warning($"Cannot lock the data folder {dataDir} ({lockProblem}); a second game on it could undo this one's saves.");

if (LoadSettings() is not GameSettings settings) return 2;

if (commandLine.Command == CommandLine.Tool.Bench) return BenchCommand.Run(Console.Out, settings, new BenchPace(commandLine.QuickBench));
try
{
    var outputGuard = OutputGuard.ForRun(dataDir, commandLine);
    if (commandLine.Command == CommandLine.Tool.Autoplay)
        return Vexlow.Game.Autoplay.AutoplayCommand.Run(Console.Out, settings, commandLine.Levels, commandLine.ReplaysDir, outputGuard, progress,
            stats: commandLine.Stats);
    commandLine.RefuseOverwriting(outputGuard);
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

GameSettings? LoadSettings()
{
    try
    {
        return GameSettings.Load(GameSettings.DefaultsPath, commandLine.SettingsFile);
    }
    catch (SettingsException e)
    {
        Console.Error.WriteLine($"vexlow: {e.Message}");
        return null;
    }
}

static int Usage(string problem)
{
    Console.Error.WriteLine($"vexlow: {problem}. {CommandLine.Usage}");
    return 2;
}

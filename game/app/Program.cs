CommandLine commandLine;
try
{
    commandLine = CommandLine.Parse(args);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"vexlow: {e.Message}. {CommandLine.Usage}");
    return 2;
}

if (commandLine.Command == CommandLine.Tool.Levels) return LevelCheck.Run(Console.Out);

string dataDir = DataDirectory.Resolve(commandLine.DataDir);
try
{
    Directory.CreateDirectory(dataDir);
    return new GameApp(commandLine, dataDir).Run();
}
catch (UsageException e)
{
    Console.Error.WriteLine($"vexlow: {e.Message}. {CommandLine.Usage}");
    return 2;
}
catch (IOException e)
{
    Console.Error.WriteLine($"vexlow: cannot use the data folder {dataDir}: {e.Message}");
    return 2;
}

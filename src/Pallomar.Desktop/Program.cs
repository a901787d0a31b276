using Pallomar.Desktop;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (!options.Headless)
{
    // The game window is not built yet; until it is, the game runs headless.
    Console.Error.WriteLine("The game window is not available in this build yet; running headless.");
}
return HeadlessRunner.Run(options, Console.Out, Console.Error);

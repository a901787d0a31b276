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
return options.Headless
    ? HeadlessRunner.Run(options, Console.Out, Console.Error)
    : WindowHost.Run(options, Console.Out, Console.Error);

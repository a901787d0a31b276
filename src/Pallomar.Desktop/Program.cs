/*
 * Parses the arguments and picks one job, whose result is the exit code. The order decides: help
 * beats the content check, then the audio dump, then a headless or windowed run.
 */
using Pallomar.Desktop;
using Pallomar.Desktop.Audio;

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
if (options.CheckContent) return ContentCheckCommand.Run(options, Console.Out, Console.Error);
if (options.DumpAudio is { } audioFolder) return AudioDump.Run(audioFolder, Console.Out, Console.Error);
return options.Headless
    ? HeadlessRunner.Run(options, Console.Out, Console.Error)
    : WindowHost.Run(options, Console.Out, Console.Error);

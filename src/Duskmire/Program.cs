/*
 * Exits with 2 on bad arguments, 0 after help, else the launcher's code.
 */
using Duskmire.Startup;

var (options, error) = LaunchCommandLine.Parse(args);
if (options == null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(LaunchCommandLine.Usage);
    return 0;
}
return GameLauncher.Run(options);

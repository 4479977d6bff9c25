/*
 * Parses the command line, then exits with 2 on an error, 0 after help, or the launcher's result.
 */
using Duskmire.Server.Hosting;
using Duskmire.Startup;

var parse = LaunchCommandLine.Command().Parse(args);
var (options, error) = LaunchCommandLine.Parse(parse);
if (options == null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.ShowHelp)
{
    CommandLineSupport.PrintHelp(parse);
    return 0;
}
return GameLauncher.Run(options);

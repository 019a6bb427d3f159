/*
 * Hands the parsed options to DesktopHost, and turns start-up, file and access failures into a
 * logged error and exit code 1.
 */
using Mirab;
using Mirab.Desktop;

return CommandLine.Run(args, options =>
{
    var log = ConsoleLog.Create();
    try
    {
        DesktopHost.Run(options, log);
        return 0;
    }
    catch (Exception exception) when (exception is StartupException or IOException or UnauthorizedAccessException)
    {
        log.Error(exception.Message);
        return 1;
    }
});

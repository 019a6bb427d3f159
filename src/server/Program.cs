/*
 * Runs the server from the command line: it parses the two options, checks the addresses, then
 * builds the host and waits until it stops. The action's result, 0 after a normal stop or 1
 * through Fail, becomes the exit code.
 */
using System.CommandLine;
using System.Data.Common;
using System.Net.Sockets;
using Mirab.Server;

var urls = new Option<string>("--urls")
{
    Description = "The addresses to listen on, separated by semicolons.",
    DefaultValueFactory = _ => ServerOptions.DefaultUrls,
};
var data = new Option<string>("--data")
{
    Description = "The folder for accounts, reports and the remote configuration.",
    DefaultValueFactory = _ => ServerOptions.DefaultDataFolder,
};

var command = new RootCommand("The Mirab server.") { urls, data };
command.SetAction(async (arguments, _) =>
{
    var options = new ServerOptions(arguments.GetRequiredValue(urls), arguments.GetRequiredValue(data));
    // One bad entry refuses the whole list, and a trailing semicolon counts as one, since it
    // leaves an empty entry.
    if (options.Urls.Split(';').Any(url => !url.Trim().StartsWith("http://", StringComparison.OrdinalIgnoreCase)))
        return Fail("Each address must start with http://. For https, put the server behind a proxy that adds TLS.");

    // Building is inside the try too, so listed failures from either step end as one line on
    // standard error.
    try
    {
        await using var server = ServerHost.Build(options);
        await server.RunAsync();
        return 0;
    }
    catch (Exception problem)
        when (problem is IOException or SocketException or UnauthorizedAccessException or FormatException or DbException)
    {
        return Fail(problem.Message);
    }
});
return await command.Parse(args).InvokeAsync();

static int Fail(string reason)
{
    Console.Error.WriteLine($"error: {reason}");
    return 1;
}

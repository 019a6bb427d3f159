using System.CommandLine;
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
    await using var server =
        ServerHost.Build(new ServerOptions(arguments.GetRequiredValue(urls), arguments.GetRequiredValue(data)));
    await server.RunAsync();
});
return await command.Parse(args).InvokeAsync();

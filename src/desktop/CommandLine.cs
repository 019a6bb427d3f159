/*
 * Turns the command line into DesktopOptions. The options are static fields whose parsers either
 * return a checked value or record an error through Refuse. Run gathers them in one root command,
 * whose action hands the values to the caller's function; a recorded error keeps that action from
 * running.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Reflection;
using System.Text.RegularExpressions;
using Mirab.Server;

namespace Mirab.Desktop;

/// <summary>Reads the options, or prints the usage when they are wrong or help is wanted.</summary>
static partial class CommandLine
{
    /// <summary>
    /// TryParse fails on a number too large for an int, so 3000000000 is refused just as -1 and abc
    /// are.
    /// </summary>
    static readonly Option<int> Edition = new("--edition")
    {
        Description = "The edition to play.",
        HelpName = "N",
        DefaultValueFactory = _ => BuiltEdition(),
        CustomParser = result => int.TryParse(TextOf(result), out var edition) && edition >= 0
            ? edition
            : Refuse<int>(result, "--edition takes a whole number from 0."),
    };

    // The name becomes part of a folder's name, so it must not be able to spell a path.
    static readonly Option<string> Profile = new("--profile")
    {
        Description = "A separate player on this machine, with an account and settings of their own.",
        HelpName = "NAME",
        DefaultValueFactory = _ => "default",
        CustomParser = result => PlainName().IsMatch(TextOf(result))
            ? TextOf(result)
            : Refuse<string>(result, "--profile takes up to 32 letters, digits, hyphens and underscores."),
    };

    /// <summary>
    /// A relative folder given here is resolved against the current directory during parsing, so
    /// ./saves becomes a full path.
    /// </summary>
    static readonly Option<string> Data = new("--data")
    {
        Description = "The folder for saved players and the built-in server's files.",
        HelpName = "DIR",
        DefaultValueFactory = _ => ServerOptions.DefaultDataFolder,
        CustomParser = result => string.IsNullOrWhiteSpace(TextOf(result))
            ? Refuse<string>(result, "--data takes a folder.")
            : Path.GetFullPath(TextOf(result)),
    };

    /// <summary>
    /// There is no default, so leaving it out gives null. The scheme is checked because
    /// localhost:5000 also parses as an absolute address, with localhost as its scheme.
    /// </summary>
    static readonly Option<Uri> Server = new("--server")
    {
        Description = $"The server to play on. Without it, the game uses {ServerOptions.DefaultUrls} and hosts it if need be.",
        HelpName = "URL",
        CustomParser = result => Uri.TryCreate(TextOf(result), UriKind.Absolute, out var url) && url.Scheme is "http" or "https"
            ? url
            : Refuse<Uri>(result, "--server takes an http or https address."),
    };

    /// <summary>Calls <paramref name="play"/> on this thread when the options are sound, and returns the exit code.</summary>
    public static int Run(string[] arguments, Func<DesktopOptions, int> play)
    {
        var command = new RootCommand("Mirab, a card game for two to four players.") { Edition, Profile, Data, Server };
        command.SetAction(given => play(new DesktopOptions(
            given.GetValue(Edition), given.GetRequiredValue(Profile), given.GetRequiredValue(Data), given.GetValue(Server))));
        return command.Parse(arguments).Invoke();
    }

    /// <summary>
    /// Single throws unless the assembly carries exactly one Edition entry, so the build must
    /// supply it.
    /// </summary>
    static int BuiltEdition() => int.Parse(
        typeof(CommandLine).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "Edition").Value!);

    static string TextOf(ArgumentResult result) => result.Tokens[0].Value;

    static T? Refuse<T>(ArgumentResult result, string reason)
    {
        result.AddError(reason);
        return default;
    }

    /// <summary>
    /// \z, unlike $, allows no line break at the end. \w takes letters of other alphabets too, but
    /// neither dots nor slashes, so ../x does not match.
    /// </summary>
    [GeneratedRegex(@"\A[\w-]{1,32}\z")]
    private static partial Regex PlainName();
}

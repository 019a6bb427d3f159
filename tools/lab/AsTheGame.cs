using System.Diagnostics;
using System.Runtime;

namespace Mirab.Lab;

/// <summary>
/// The lab's soaks want the server collector, which keeps a heap for each core; the game runs under the workstation one.
/// A command that measures the game as it runs runs itself again, in a process of its own set as the game's.
/// </summary>
static class AsTheGame
{
    const string ServerCollector = "DOTNET_gcServer";

    /// <summary>Whether this process is not yet set as the game's, and must run the command again.</summary>
    public static bool MustRunAgain => GCSettings.IsServerGC;

    /// <summary>The same command in a process of its own whose collector and compiler are set as the game's.</summary>
    public static int RunAgain()
    {
        if (Environment.GetEnvironmentVariable(ServerCollector) == "0")
            throw new InvalidOperationException("The lab keeps the server collector although told not to");

        // Started by the runtime's host, the lab's own library comes first among the arguments; started as itself, not.
        var arguments = Environment.GetCommandLineArgs();
        var program = Environment.ProcessPath!;
        var hosted = Path.GetFileNameWithoutExtension(program) == "dotnet";
        var start = new ProcessStartInfo(program, hosted ? arguments : arguments[1..]);
        start.Environment[ServerCollector] = "0";
        // As the game's project sets it: no profiling of methods in order to compile them again.
        start.Environment["DOTNET_TieredPGO"] = "0";
        // The runtime starts counting the calls of the methods that have run once only after a tenth of a second in which
        // no new one has, by the clock. Played many times faster than the clock here, a minute or more of the first game
        // passed without such a pause: then it set up the counting of some 13,000 methods at once, holding a lock for 10 to
        // 15 ms that the frame of play waited on, in one run of three; and a walk of an hour's play in half a minute ended
        // some 30 MB larger than with its code compiled once, as it was compiled again ever later in the walk. Counted from
        // each method's first call instead, they are set up one at a time, and compiled again as play first uses them. The
        // published game, compiled ahead, counts no calls.
        start.Environment["DOTNET_TC_CallCountingDelayMs"] = "0";
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }
}

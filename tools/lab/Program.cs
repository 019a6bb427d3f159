/*
 * Builds the lab's command tree, with the benchmarks grouped under bench, then parses the
 * arguments and returns the chosen command's result as the exit code.
 */
using System.CommandLine;
using Mirab.Lab;

var bench = new Command("bench", "Measures, and prints one 'name value' pair a line.");
bench.Subcommands.Add(FrameBench.Command());
bench.Subcommands.Add(ServerBench.Command());
bench.Subcommands.Add(GameBench.Command());
var root = new RootCommand("Developer tools for Mirab.") { bench };
root.Subcommands.Add(SoakCommand.Create());
root.Subcommands.Add(WalkCommand.Create());
root.Subcommands.Add(Shots.Command());
return root.Parse(args).Invoke();

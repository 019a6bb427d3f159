using System.CommandLine;

var bench = new Command("bench", "Measures, and prints one 'name value' pair a line.");
var root = new RootCommand("Developer tools for Mirab.") { bench };
return root.Parse(args).Invoke();

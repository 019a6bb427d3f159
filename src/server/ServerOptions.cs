namespace Mirab.Server;

/// <summary>Where a server listens and where it keeps its files.</summary>
public sealed record ServerOptions(string Urls, string DataFolder)
{
    public const string DefaultUrls = "http://127.0.0.1:7460";

    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Mirab");

    /// <summary>The server runs inside another program, whose console and signals it leaves alone.</summary>
    public bool Embedded { get; init; }

    public string ServerFolder => Path.Combine(DataFolder, "server");
}

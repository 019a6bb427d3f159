namespace Mirab;

/// <summary>What this program is called, and which version it is.</summary>
public static class Application
{
    public const string productName = "Mirab";

    /// <summary>Its name in the store.</summary>
    public const string identifier = "games.mirab.cards";

    public static string version => typeof(Application).Assembly.GetName().Version!.ToString(fieldCount: 2);
}

/*
 * Builds, once per process, the JSON text of a titles file with a phone title and a desktop title.
 * The phone title lists its settings per edition, while the desktop title has a single object for
 * each. The property names of the anonymous objects become the JSON keys, so renaming one changes
 * the file. TitleCatalog parses this shape and turns each nested value under TitleData back into
 * text.
 */
using System.Text.Json;
using Mirab.Protocol;

namespace Mirab.Server.Accounts;

/// <summary>The titles file that a new server starts with.</summary>
public static class DefaultTitles
{
    /// <summary>
    /// Backend rehearses its login with this id and serves the desktop one when a title data
    /// request names no title.
    /// </summary>
    public const string Phone = "MIRAB";
    public const string Desktop = "MIRABDESK";

    /// <summary>
    /// Must stay above Json: static initialisers run in textual order, and Write would otherwise
    /// see null here and produce unindented text.
    /// </summary>
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    const int EditionCount = 15;
    const int OnlineVersion = 1;
    const string ShareMessage = "Look for Mirab in your app store.";

    public static string Json { get; } = Write();

    static string Write()
    {
        var gameConfig = new { _configVersion = 1, _dataSample = 0 };
        var android = new { suspended = false, forceupdate = false, targetapp = "" };
        TitleNewsItem[] news =
        [
            new("Welcome to Mirab!",
                "Match the colour or the number, and be the first to empty your hand.\n\n"
                + "Practise against the computer, meet players online, or open a private table and send its code "
                + "to your friends. Come back every day for a reward."),
        ];

        // Gives the skins 0 to 14. The Select calls below are lazy and run when the text is
        // serialised.
        var editions = Enumerable.Range(0, EditionCount);
        var phone = new
        {
            photongameversion_v2020 = editions.Select(skin => new { skin, punVerAndroid = OnlineVersion }),
            gameconfig_v2020 = gameConfig,
            shareurl_v2020 = editions.Select(skin => new { skin, message = ShareMessage }),
            gameredirectconfig_v2020 = editions.Select(skin => new { skin, android }),
            enableVoiceChat = editions.Select(skin => new { skin, value = true }),
        };
        var desktop = new
        {
            photongameversion_v2020 = new { punVerAndroid = OnlineVersion },
            gameconfig_v2020 = gameConfig,
            shareurl_v2020 = new { message = ShareMessage },
            gameredirectconfig_v2020 = new { android },
        };

        // TitleData and News must match the properties of TitleCatalog's Entry, letter case
        // included. The values are typed as object, so each is serialised by its runtime type.
        var titles = new Dictionary<string, object>
        {
            [Phone] = new { TitleData = phone, News = news },
            [Desktop] = new { TitleData = desktop, News = news },
        };
        return JsonSerializer.Serialize(titles, Indented);
    }
}

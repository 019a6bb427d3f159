using System.Text.Json;

namespace Mirab.TarnikUiFramework;

public enum GameMode
{
    Online,
    Offline,
}

/// <summary>The path word of the maker's page in the store.</summary>
public enum BaseGoogleLink
{
    dev,
    developer,
}

/// <summary>One edition's settings: its own file in content/editions, over the defaults that all editions share.</summary>
public sealed class GameData
{
    readonly DataRecord record;

    internal GameData(DataRecord record) => this.record = record;

    public string gameTitle => record.Text("_gameTitleAndroid");

    /// <summary>Editions meet online only when their versions are equal.</summary>
    public int gameVersion => record.Int("_gameVersion");

    public GameMode gameMode => record.Member("_gameMode", GameMode.Online);
    public int localNotificationReward => record.Int("_localNotificationReward");
    public string playfabID => record.Text("_playfabID");
    public string photonChatID => record.Text("_photonChatID");
    public string vivoxServer => record.Text("_vivoxServer");
    public string vivoxDomain => record.Text("_vivoxDomain");
    public string vivoxTokenIssuer => record.Text("_vivoxtokenIssuer");

    /// <summary>Empty unless an operator sets it; voice tokens are then signed with the account's own key.</summary>
    public string vivoxTokenKey => record.Text("_vivoxTokenKey");

    public string ferrinAdAppIDAndroid => record.Text("_ferrinAdAppIDAndroid");
    public int rewardAdCoins => record.Int("_rewardAdCoins");
    public bool useTestAds => record.Flag("_useTestAds");
    public AudioClip? backgroundMusicClip => App.Current.Content.Sound(record.Text("_backgroundMusicClip"));
    public IReadOnlyList<Sprite> guestAvatars => field ??= Sprites("_guestAvatars");
    public IReadOnlyList<Sprite> onlineFakePlayerAvatars => field ??= Sprites("_onlineFakePlayerAvatars");
    public IReadOnlyList<string> chatPresets => field ??= record.Texts("_chatPresets");

    /// <summary>A whole address, or a path on the game's server.</summary>
    public string privacyPolicyURL => record.Text("_privacyPolicyURL");

    /// <summary>A whole address, or a path on the game's server.</summary>
    public string facebookPageURL => record.Text("_facebookPageURL");

    public string androidDeveloperID => record.Text("_androidDeveloperID");
    public BaseGoogleLink baseGoogleLink => record.Member("_baseGoogleLink", BaseGoogleLink.dev);

    /// <summary>The edition's colour for each "#rrggbb" of the base palette, in which art and styles are drawn.</summary>
    public IReadOnlyDictionary<string, string> palette => field ??= ReadPalette();

    /// <summary>The avatar at that index; null outside the list.</summary>
    public Sprite? GuestAvatar(int index) => guestAvatars.ElementAtOrDefault(index);

    Sprite[] Sprites(string name) => [.. record.Texts(name).Select(App.Current.Content.Sprite)];

    Dictionary<string, string> ReadPalette()
    {
        var (basic, own) = (record.Find("_basePalette"), record.Find("_palette"));
        IEnumerable<JsonProperty> colors = own?.EnumerateObject() ?? [];
        return colors.ToDictionary(color => basic!.Value.GetProperty(color.Name).GetString()!, color => color.Value.GetString()!);
    }
}

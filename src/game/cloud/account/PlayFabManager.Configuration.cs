/*
 * Takes settings from the backend's title data and puts them into Game, PlayerPreference and this
 * object. There are two ways in: setTitleData parses a server reply in which a key holds one
 * object, while ReadEditionConfiguration runs after a login and picks the current skin's element
 * out of an array. Both hand ApplyConfiguration a lookup function, so the rules for applying are
 * shared. completeTitleData must be filled first, because the lookups read from it.
 */
using System.Text.Json;

namespace Mirab;

// The remote configuration. A key that is missing or broken leaves its target as it was.
public sealed partial class PlayFabManager
{
    static readonly string[] DesktopKeys =
        [Game.TD_GAME_CONFIG, Game.TD_PHOTON_GAME_VERSION, Game.TD_GAME_REDIRECT_CONFIG, Game.TD_APP_SHARE_URLS];

    public Dictionary<string, string> completeTitleData { get; private set; } = [];

    /// <summary>This edition's part of the redirect settings, as JSON.</summary>
    public string gameRedirectConfig { get; private set; } = "";

    public string shareUrlAvailablePlatformsMessage
    {
        get => string.IsNullOrEmpty(field) ? PlayerPreference.shareUrlAvailablePlatformsMessage : field;
        private set => PlayerPreference.shareUrlAvailablePlatformsMessage = field = value;
    }

    /// <summary>Applies the server's title-data reply in the desktop edition, whose keys hold one object each.</summary>
    public void setTitleData(string reply)
    {
        var data = CloudText.ToJson(reply).Member("data").Member("Data");
        completeTitleData = DesktopKeys.ToDictionary(key => key, key => data.Text(key));
        ApplyConfiguration(TitleJson);
        onPlayfabSetupCompleteEvent?.Invoke(true);
    }

    /// <summary>
    /// No match, or JSON that is no array, gives a default element of kind Undefined. IsObject
    /// rejects it, so the setting is skipped.
    /// </summary>
    static JsonElement getJsonWRTSkinIndex(JsonElement array, int skin) => array.ValueKind == JsonValueKind.Array
        ? array.EnumerateArray().FirstOrDefault(element => CloudText.ToInt(element.Text("skin")) == skin)
        : default;

    static bool IsObject(JsonElement json) => json.ValueKind == JsonValueKind.Object;

    static void ProcessGameConfig(string text)
    {
        if (JSONHelper.DeSerializeJSON<GameConfig>(text) is not { } offered)
            return;

        // Only a higher version replaces the stored text: with 3 stored, an offered 3 is ignored
        // and a 4 is kept. A stored text that yields no config is replaced whatever the offered
        // version.
        var kept = JSONHelper.DeSerializeJSON<GameConfig>(PlayerPreference.gameConfig);
        if (kept is null || kept.configVersion < offered.configVersion)
            PlayerPreference.gameConfig = text;
    }

    JsonElement TitleJson(string key) => CloudText.ToJson(completeTitleData.GetValueOrDefault(key));

    JsonElement EditionElement(string key) => getJsonWRTSkinIndex(TitleJson(key), GameSkinData.gameSkin.currentSkinIndex);

    void ReadEditionConfiguration()
    {
        ApplyConfiguration(EditionElement);
        if (EditionElement(Game.ENABLEVOICECHAT) is var voice && IsObject(voice))
            PlayerPreference.enableVoiceChat = CloudText.ToBool(voice.Text("value"));
    }

    void ApplyConfiguration(Func<string, JsonElement> settingsOf)
    {
        if (settingsOf(Game.TD_PHOTON_GAME_VERSION) is var version && IsObject(version))
            Game.photonRemoteGameVersion = CloudText.ToInt(version.Text("punVerAndroid"));
        // Read as whole text and not through settingsOf, so this key is never split by skin.
        ProcessGameConfig(completeTitleData.GetValueOrDefault(Game.TD_GAME_CONFIG) ?? "");
        if (settingsOf(Game.TD_APP_SHARE_URLS) is var share && IsObject(share))
            shareUrlAvailablePlatformsMessage = share.Text("message");
        if (settingsOf(Game.TD_GAME_REDIRECT_CONFIG) is var redirect && IsObject(redirect))
            gameRedirectConfig = redirect.GetRawText();
    }
}

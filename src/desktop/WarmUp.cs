using Mirab.Protocol;
using Mirab.TarnikUiFramework;
using SkiaSharp;

namespace Mirab.Desktop;

/// <summary>
/// Starts, on other threads while the window opens, what the first picture would otherwise wait for: the art's reader,
/// and the list of the system's fonts that it asks for. The game then finds both ready. So too for what a returning
/// player waits for between their login's answer and the main menu.
/// </summary>
static class WarmUp
{
    public static void Start(Content content)
    {
        // Skia reads every font file of the system for this list, which takes longest; the art's reader asks for it
        // only once it has parsed its first file.
        Task.Run(() => SKFontManager.Default);
        Task.Run(() => content.Sprite("icon").Rasterize(16, 16).Dispose());
        Task.Run(ReadLoginAnswer);
    }

    // The answer and the records that it brings are read on the game's thread. The first reading of each kind makes and
    // compiles its readers, some tens of milliseconds in all, which are made here instead, long before the login.
    static void ReadLoginAnswer()
    {
        var payload = new InfoResultPayload
        {
            UserVirtualCurrency = new() { [""] = 0 },
            UserData = new() { [""] = new UserDataRecord("", UserDataPermission.Private) },
            PlayerProfile = new PublicProfile(""),
            PlayerStatistics = [new StatisticValue("", 0)],
            TitleData = new() { [""] = "" },
            AccountInfo = new UserAccountInfo("", new UserTitleInfo()),
        };
        WebJson.Read<BackendAnswer<LoginResult>>(
            WebJson.Write(new BackendAnswer<LoginResult>(0, "", new LoginResult("", "", "", false, payload))));
        JSONHelper.DeSerializeJSON<AchievementsData>(JSONHelper.SerializeJSON(new AchievementsData { achievements = [new()] }));
        JSONHelper.DeSerializeJSON<GameConfig>(JSONHelper.SerializeJSON(new GameConfig()));
    }
}

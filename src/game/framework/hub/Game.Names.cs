/*
 * Keeps each shared name in one constant, so that code which stores a value and code which looks
 * it up use the same string. Changing a string makes lookups miss whatever is held under the old
 * one. Being compile-time constants, they are copied into any assembly that uses them, which must
 * be rebuilt after a change.
 */
namespace Mirab;

// The names of leaderboards, remote-configuration keys (TD), cloud user-data keys (PTD), scenes and tags.
public static partial class Game
{
    public const string HIGHSCORELEADERBOARD = "HighScoreLeaderboard";
    /// <summary>
    /// An alias, so a change to the constant above reaches both.
    /// </summary>
    public const string STATS_HIGHSCORE_LEADERBOARD = HIGHSCORELEADERBOARD;
    public const string WEEKLYLEADERBOARD = "WeeklyLeaderboard";
    public const string STATS_WEEKLY_LEADERBOARD = WEEKLYLEADERBOARD;
    public const string CURRENCY_COINS = "CN";

    public const string TD_GAME_CONFIG = "gameconfig_v2020";
    public const string TD_APP_SHARE_URLS = "shareurl_v2020";
    public const string TD_GAME_REDIRECT_CONFIG = "gameredirectconfig_v2020";
    public const string TD_PHOTON_GAME_VERSION = "photongameversion_v2020";
    public const string ENABLEVOICECHAT = "enableVoiceChat";

    public const string PTD_PLAYER_XP = "playerXP";
    public const string PTD_GAMES_PLAYED_COUNT = "gamesPlayed";
    public const string PLAYERDATA_GAMESWONCOUNT = "gamesWon";
    public const string PTD_ACHIEVEMENTS = "achievements";
    public const string PTD_LASTREWARD = "lastReward";
    public const string PTD_LASTREWARDTIME = "lastRewardTime";

    /// <summary>
    /// titleSceneName chooses between this scene and MACTITLESCENE by the edition.
    /// </summary>
    public const string INTROSCENENAME = "IntroScene";
    public const string MACTITLESCENE = "MacTitleScene";
    public const string GAMESCENENAME = "GameScene";
    public const string GAMESCENEHUDNAME = "GameSceneHUD";

    public const string TAG_NONBUTTONCHILDTAG = "NonButtonChild";
}

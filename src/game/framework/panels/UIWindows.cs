namespace Mirab.TarnikUiFramework;

/// <summary>The popup panels. Those ending in IOS belong to the edition with the alternative look.</summary>
public enum UIWindows
{
    GuestLoginWindow = 0,
    ProfileWindow = 2,
    AchievementsWindow = 3,
    LeaderboardWindow = 4,
    UpdateProfileWindow = 5,
    InviteFacebookFriendsWindow = 6,
    FriendsWindow = 7,
    HowToPlayWindow = 8,
    DailyRewardWindow = 9,
    GameRulesWindow = 10,
    ChatWindow = 11,
    TitleNewsWindow = 12,
    LumoAdsWindow = 13,
    FeebackWindow = 14,
    DailyRewardsWindow = 15,
    BetSelectionWindow = 16,
    PvtRoomTypeWindow = 17,
    PvtRoomJoinWindow = 18,
    ChatWindowPWF = 19,
    BetSelectionWindowIOS = 20,
    PvtRoomTypeWindowIOS = 21,
    PvtRoomJoinWindowIOS = 22,
}

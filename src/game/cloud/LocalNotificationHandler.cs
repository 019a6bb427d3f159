using Mirab.Services;

namespace Mirab;

/// <summary>Reminds the player of the game a day after its last start, and pays coins to one who comes back that way.</summary>
public sealed class LocalNotificationHandler : Component
{
    const string CallbackData = "collectnotificationreward";
    const float TapCheckDelay = 2;

    public double _hoursDelay { get; init; } = 24;

    static ILocalNotifications Notifications => App.Service<ILocalNotifications>();
    static GameData Edition => GameSkinData.gameSkin.currentGameData;

    public void CheckForNotificationTap()
    {
        if (Game.didCheckForNotification)
            return;
        Game.didCheckForNotification = true;
        Schedule(nameof(CheckForNotificationTapNow), CheckForNotificationTapNow, TapCheckDelay);
    }

    protected override void OnStart()
    {
        if (Game.didInitializeNotification)
            return;
        Game.didInitializeNotification = true;

        var offer = Game.GetLocTxt(LKeys.LOCALNOTIFICATIONMESSAGE)
            + $"{Edition.localNotificationReward} {Game.GetLocTxt(LKeys.COINS)}.";
        Notifications.CancelAll();
        Notifications.Schedule(new LocalNotification(TimeSpan.FromHours(_hoursDelay), Edition.gameTitle, offer, CallbackData)
        {
            ChannelId = $"{Application.identifier}.notification",
            ChannelName = "Free Coins Notifications",
        });
    }

    // A player who is off to a table before the check gets it at the next menu.
    protected override void OnDisable() => Game.didCheckForNotification &= !IsScheduled(nameof(CheckForNotificationTapNow));

    static void CheckForNotificationTapNow()
    {
        if (Notifications.OpenedFrom != CallbackData)
            return;
        RewardDialogs.instance.Announce(LKeys.AWESOME, Game.GetLocTxt(LKeys.RECEIVEDFREECOINS), Edition.localNotificationReward);
        Notifications.CancelAll();
    }
}

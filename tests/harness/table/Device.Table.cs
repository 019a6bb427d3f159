namespace Mirab.Harness;

// The device at the card table.
public sealed partial class Device
{
    /// <summary>The table that is on the screen, if one is.</summary>
    public GameScene? Table => Get(() => GameManager.instance?.gameComp) is { IsDestroyed: false } table ? table : null;

    public int Coins => Get(() => PlayerPreference.coins);

    /// <summary>Goes straight to a table, with the choices that the menu would have made. A code joins a private room.</summary>
    public GameScene OpenTable(PlayModes mode, int seats, int bet = 50, string? code = null)
    {
        Do(() =>
        {
            Game.SetGameMode(mode);
            GameConsts.NUM_OF_PLAYERS = seats;
            GameConsts.PLAYER_BET_AMOUNT = PlayerPreference.playerBet = bet;
            GameConsts.PVT_ROOM_CODE = code ?? "";
            GameConsts.PVT_TABLE_MODE =
                mode != PlayModes.OnlinePrivate ? PvtTableMode.None : code is null ? PvtTableMode.Create : PvtTableMode.Join;
            App.Scenes.Load(Game.GAMESCENENAME);
            App.Scenes.LoadAdditive(Game.GAMESCENEHUDNAME);
        });
        Step(0);
        return Table!;
    }

    /// <summary>Gives the player a name and a wallet, as a login would.</summary>
    public void SignIn(string name, int coins = 1000) => Do(() =>
    {
        PlayerProfile.playerName = name;
        PlayerProfile.playFabID = Id[..16];
        PlayerProfile.guestAvatarIndex = Index;
        PlayerProfile.InitCurrency(coins);
    });
}

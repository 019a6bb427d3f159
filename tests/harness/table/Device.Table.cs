namespace Mirab.Harness;

// The device at the card table.
public sealed partial class Device
{
    /// <summary>The table that is on the screen, if one is.</summary>
    public GameScene? Table => Get(() => GameManager.instance?.gameComp) is { IsDestroyed: false } table ? table : null;

    public int Coins => Get(() => PlayerPreference.coins);

    /// <summary>Some label shows this text, in the device's language.</summary>
    public bool Says(LKeys key) => Reads(Get(() => Game.GetLocTxt(key)));

    /// <summary>Waits until the table heeds the player's taps, and then taps these controls a moment apart.</summary>
    public void Move(params string[] controls)
    {
        World.RunUntil(() => Table!.acceptsTaps, limit: 60);
        foreach (var control in controls)
        {
            World.RunUntil(() => CanTap(control), limit: 2, what: control);
            Tap(control);
            World.Run(0.2);
        }
    }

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

    /// <summary>Leaving a table then leads to an empty scene, where no login or reward touches the player's coins.</summary>
    public void BlankTitleScenes()
    {
        foreach (var name in new[] { Game.INTROSCENENAME, Game.MACTITLESCENE })
            App.Scenes.Register(name, () => new Node(name));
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

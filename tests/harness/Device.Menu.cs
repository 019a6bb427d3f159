namespace Mirab.Harness;

// A player's ways through the title scene of any edition. The world runs meanwhile.
public sealed partial class Device
{
    /// <summary>A button reports its click a moment after the release, and a transition takes the lock a frame later.</summary>
    const float ClickTime = 0.15f;

    public bool IsAtMenu => CanUse("play-offline");

    /// <summary>The control is within reach, and no transition would swallow the click.</summary>
    public bool CanUse(string name) => !Get(() => Game.tweeningUI) && CanTap(name);

    /// <summary>For each control in turn: waits until it can be used, taps it, and lets the click arrive.</summary>
    public void Use(params string[] names)
    {
        foreach (var name in names)
        {
            WaitFor(name);
            Tap(name);
            World.Run(ClickTime);
            World.Step();
        }
    }

    public void WaitFor(string name) => World.RunUntil(() => CanUse(name), what: $"'{name}' can be used");

    /// <summary>From the first launch to the menu. The desktop edition asks for nothing.</summary>
    public void SignUp(string name, int avatar = 0, LanguageCode language = LanguageCode.en)
    {
        var edition = Get(() => GameSkinData.gameSkin);
        if (!edition.isDesktopEdition)
        {
            if (edition.currentGameData.gameMode == GameMode.Online)
                Use($"language-{language}");
            EnterGuest(name, avatar);
        }
        WaitForMenu();
    }

    /// <summary>Fills in the guest-login window and submits it.</summary>
    public void EnterGuest(string name, int avatar = 0)
    {
        const float GlideTime = 1.1f;
        var tile = $"GuestLoginWindow/avatar-{avatar}";
        WaitFor("GuestLoginWindow/name");
        World.Run(GlideTime);
        World.RunUntil(() => CanTap(tile) || ScrollAvatars());
        Tap(tile);
        Fill("GuestLoginWindow/name", name);
        Use("submit");

        bool ScrollAvatars()
        {
            Wheel("avatars", -0.2f);
            return false;
        }
    }

    public void WaitForMenu() => WaitFor("play-offline");

    /// <summary>The desktop edition has no bet to choose, and ignores it here and below.</summary>
    public void PlayOffline(int players = 4, int bet = 50) => SetUpTable(["play-offline"], players, bet);

    public void PlayOnline(int players = 4, int bet = 50) => SetUpTable(["play-online"], players, bet);

    public void CreateRoom(int players = 4, int bet = 50)
    {
        OpenPrivateRooms();
        SetUpTable(["create-room"], players, bet);
    }

    public void JoinRoom(string code, int bet = 50)
    {
        OpenPrivateRooms();
        Use("join-room");
        WaitFor("code");
        Fill("code", code);
        ChooseBet(bet);
        Use("join");
    }

    /// <summary>Whoever is asked for the microphone refuses it; a test that wants voice allows it beforehand.</summary>
    public void OpenPrivateRooms()
    {
        Use("play-friends");
        World.RunUntil(() => !Get(() => Game.tweeningUI));
        if (Get(() => DialogBox.showingDialog && Reads(Game.GetLocTxt(LKeys.MICPER))))
            Use("dialog/no");
    }

    void SetUpTable(string[] way, int players, int bet)
    {
        Use([.. way, $"players-{players}"]);
        ChooseBet(bet);
        Use("play");
    }

    void ChooseBet(int bet)
    {
        if (!Get(() => GameSkinData.gameSkin.isDesktopEdition))
            Use($"bet-{bet}");
    }
}

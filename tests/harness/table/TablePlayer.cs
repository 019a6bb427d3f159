/*
 * Plays a seat through the screen, one small decision at a time. Each world tick runs down wait;
 * when it is used up, Act looks at what the screen shows and picks one reaction, from answering a
 * dialog to mischief, leaving or playing a card. Nothing is remembered about a tap that failed, so
 * a later look simply decides afresh.
 */
using Mirab.Services;

namespace Mirab.Harness;

/// <summary>A person at a table, who does everything through taps and keys, and not always what the rules ask.</summary>
public sealed class TablePlayer
{
    static readonly string[] ColorButtons = ["color-red", "color-green", "color-blue", "color-yellow"];
    static readonly string[] Controls = ["deck", "pass", "shout", "pause", .. ColorButtons];

    readonly Device device;
    readonly Random random;
    double wait;
    bool hasPondered;

    public TablePlayer(Device device)
    {
        this.device = device;
        random = new Random(device.World.Random.Next());
        device.World.Ticked += Tick;
    }

    /// <summary>The chance, at each look at the table, of doing something that a careful player would not.</summary>
    public double Mischief { get; set; }

    /// <summary>The chance of thinking until about the time limit before a move.</summary>
    public double Dawdling { get; set; }

    /// <summary>Leaves the table through the pause or result screen, as soon as the screen allows.</summary>
    public bool WantsToLeave { get; set; }

    /// <summary>Keeps the hands off altogether.</summary>
    public bool IsIdle { get; set; }

    void Tick()
    {
        // The order matters: wait is reduced only if the earlier checks pass, so it stands still
        // while the app is paused or the player is idle.
        if (IsIdle || device.App.IsPaused || device.App.HasQuit || (wait -= device.World.FrameTime) > 0)
            return;

        // Set before Act, because Misbehave and Move may overwrite it.
        wait = 0.1 + 0.6 * random.NextDouble();
        if (device.Table is { } table)
            device.Do(() => Act(table));
    }

    void Act(GameScene table)
    {
        var hud = GameManager.instance!.gameSceneUIController!;
        // Mischief and leaving get their chance only when neither a share sheet nor a dialog is
        // up.
        if (App.Service<IShareSheet>() is ShareSheet { IsOpen: true })
            device.TryTap("share-sheet/ok");
        else if (DialogBox.showingDialog)
            Answer();
        else if (Chance(Mischief))
            Misbehave(table);
        else if (WantsToLeave)
            Leave();
        else if (hud.IsAnyWindowOpen())
            device.PressEscape();
        else if (Game.uiScreen == UIScreens.PauseScreen)
            device.TryTap("resume");
        else if (table.mPhase == TurnPhase.Open && table.mCurPlayerIndex == GameScene.YOU)
            Move(table);
    }

    void Answer()
    {
        var isQuitQuestion = device.Reads(Game.GetLocTxt(LKeys.QUITCONFIRMATION));
        // Someone who wants to leave says yes to the quit question only. Anyone else refuses that
        // one and agrees to other questions four times in five.
        var agrees = isQuitQuestion ? WantsToLeave : !WantsToLeave && Chance(0.8);
        _ = device.TryTap("dialog/ok") || device.TryTap(agrees ? "dialog/yes" : "dialog/no");
    }

    void Leave()
    {
        if (Game.uiScreen != UIScreens.PauseScreen || !device.TryTap("quit"))
            device.PressEscape();
    }

    void Move(GameScene table)
    {
        // The wait ends between 2 s before and 1 s after a full Timer.timeOut, so it can outlast
        // the limit. hasPondered makes the next look at an own turn act instead of waiting again.
        if (!hasPondered && Chance(Dawdling))
        {
            (hasPondered, wait) = (true, Timer.timeOut - 2 + 3 * random.NextDouble());
            return;
        }

        hasPondered = false;
        // A pending colour choice comes first, then the shout, which is passed over at twice the
        // Mischief: 0.2 skips it in 40% of these looks.
        if (table.mColorSelector.ActiveSelf)
            device.TryTap(Any(ColorButtons));
        else if (table.mBrevoBtn.ActiveSelf && !Chance(2 * Mischief))
            device.TryTap("shout");
        else if (!table.acceptsTaps)
            return;
        else if (Chance(Mischief) || !PlayAnyMatch(table))
            device.TryTap(table.mEndTurnBtn.ActiveSelf ? "pass" : "deck");
    }

    bool PlayAnyMatch(GameScene table)
    {
        var top = table.getTopCardInCenterPile()!;
        var matches = table.mPlayers[GameScene.YOU].mCards
            .Where(card => MIRAB.isWild(card) || (int)card.mColor == table.mRunningColor || card.mRank == top.mRank)
            .ToArray();
        random.Shuffle(matches);
        // Stops at the first tap that succeeds. False, for no match or no successful tap, sends
        // Move to the pass button or the deck.
        return matches.Any(card => device.TryTap(card.Node));
    }

    void Misbehave(GameScene table)
    {
        // Often at once again, for double clicks and for clicks into a transition.
        if (Chance(0.5))
            wait = 0;

        switch (random.Next(5))
        {
            case 0:
                device.PressEscape();
                break;
            case 1 when Game.uiScreen <= UIScreens.GameplayScreen:
                device.TapAt(device.App.ScreenSize * new Vector2(random.NextSingle(), random.NextSingle()));
                break;
            // With an empty hand the pattern fails and the default case taps a control instead, so
            // Any never gets an empty list here.
            case 2 or 3 when table.mPlayers is [{ mCards: [_, ..] hand }, ..]:
                Repeat(() => device.TryTap(Any(hand).Node));
                break;
            default:
                var control = Any(Controls);
                Repeat(() => device.TryTap(control));
                break;
        }
    }

    void Repeat(Action tap)
    {
        // One or two taps, as the upper bound is excluded.
        for (var taps = random.Next(1, 3); taps > 0; taps--)
            tap();
    }

    bool Chance(double probability) => random.NextDouble() < probability;

    T Any<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];
}

namespace Mirab;

/// <summary>Fills the result screen: the local player's row, the others in finishing order, and what happens next.</summary>
public sealed class UIGameOverPanel : Component
{
    const int PlainCountdownEdition = 13;

    bool mIsGameOver;
    int mWinnerPlayerIndex = -1;

    public required Node mTitle { get; init; }
    public required ClipPlayer winAnimation { get; init; }
    public required ClipPlayer loseAnimation { get; init; }
    public required ClipPlayer winnerCrownAnimation { get; init; }
    public required IReadOnlyList<ResultItem> mResultItems { get; init; }
    public required Label mNewGameNoticeText { get; init; }

    static int Edition => GameSkinData.gameSkin.currentSkinIndex;

    public static string getPositionString(int position) => position switch
    {
        1 => Game.GetLocTxt(SceneKeys.POSITION1),
        2 => Game.GetLocTxt(SceneKeys.POSITION2),
        3 => Game.GetLocTxt(SceneKeys.POSITION3),
        4 => Game.GetLocTxt(SceneKeys.POSITION4),
        _ => "",
    };

    public void onGameComplete(int winnerIndex)
    {
        mWinnerPlayerIndex = winnerIndex;
        mIsGameOver = winnerIndex != -1;
    }

    public void populateResultScreen()
    {
        fillRows(GameManager.instance!.mPlayers);
        mNewGameNoticeText.Node.SetActive(false);
        if (mIsGameOver)
            showOutcome(won: mWinnerPlayerIndex == GameScene.YOU);
        if (Game.isLowOnCoins)
            showNotice(Game.GetLocTxt(LKeys.NOCOINSTOCONTINUE));
    }

    public void onNewGameEventRecvd(int sec)
    {
        var tags = Edition == PlainCountdownEdition ? "<size=35>" : "<size=35><#FFFF00>";
        showNotice($"{Game.GetLocTxt(LKeys.NEWGAMEIN)} {tags}{sec}");
    }

    protected override void OnEnable()
    {
        GameScene.onGameOver += onGameComplete;
        GameScene.onNewGameTimerUpdated += onNewGameEventRecvd;
        clear();
    }

    protected override void OnDisable()
    {
        GameScene.onGameOver -= onGameComplete;
        GameScene.onNewGameTimerUpdated -= onNewGameEventRecvd;
    }

    // The outcome is told only once the panel has slid in, and the previous game's must not show on the way.
    void clear()
    {
        mTitle.SetActive(true);
        mNewGameNoticeText.Node.SetActive(false);
        fillRows(GameManager.instance!.mPlayers);
        show(winAnimation, false);
        show(winnerCrownAnimation, false);
        show(loseAnimation, false);
    }

    /// <summary>Rasterises the seats' pictures at the size of the rows that will show them.</summary>
    public void prepareAvatars(IReadOnlyList<Sprite?> avatars)
    {
        foreach (var row in mResultItems)
        {
            foreach (var avatar in avatars)
                row.mAvatar.Prepare(avatar);
        }
    }

    void fillRows(List<BrevoPlayer> seats)
    {
        foreach (var unused in mResultItems.Skip(seats.Count))
            unused.Node.SetActive(false);

        // Ties go by player id, so that everybody at an online table sees the same places.
        var ranked = seats.Order(new PlayerRankSort()).ThenBy(seat => seat.mID).ToList();
        var localFirst = ranked.OrderBy(seat => seat.mSeatID != GameScene.YOU);
        foreach (var (seat, row) in localFirst.Zip(mResultItems))
        {
            var position = ranked.IndexOf(seat) + 1;
            row.mAvatar.Sprite = seat.mProfile.mAvatar.Sprite;
            row.mPlayerName.Text = seat.mName;
            if (!GameSkinData.gameSkin.isDesktopEdition)
                row.mPlayerScore.Text = $"{getPositionString(position)} {Game.GetLocTxt(LKeys.PLACE)}";
            if (seat.mSeatID != GameScene.YOU)
                row.mWinAnim.SetActive(position == 1);
            row.Node.SetActive(true);
        }
    }

    void showOutcome(bool won)
    {
        mTitle.SetActive(false);
        show(winAnimation, won);
        show(winnerCrownAnimation, won);
        show(loseAnimation, !won);
        SoundManager.instance?.PlayOneShot(won ? AudioClips.LevelWin : AudioClips.LevelLose, 1);
    }

    void showNotice(string text)
    {
        mNewGameNoticeText.Text = text;
        mNewGameNoticeText.Node.SetActive(true);
    }

    static void show(ClipPlayer animation, bool playing)
    {
        animation.Node.SetActive(playing);
        if (playing)
            animation.Play();
        else
            animation.Stop();
    }
}

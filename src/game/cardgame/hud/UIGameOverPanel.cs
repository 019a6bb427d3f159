namespace Mirab;

/// <summary>Fills the result screen: the local player's row, the others in finishing order, and what happens next.</summary>
public sealed class UIGameOverPanel : Component
{
    const int PlainCountdownEdition = 13;

    static readonly PlayerRankSort rankSort = new();

    readonly List<BrevoPlayer> ranked = [];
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

    // Plain loops over the seats: ordering queries keyed on numbers and flags would each be compiled as the first
    // result comes, in the frame in which it comes.
    void fillRows(List<BrevoPlayer> seats)
    {
        for (var unused = seats.Count; unused < mResultItems.Count; unused++)
            mResultItems[unused].Node.SetActive(false);

        ranked.Clear();
        ranked.AddRange(seats);
        ranked.Sort(byRank);
        fillRanked(fillRanked(0, local: true), local: false);
    }

    // Ties go by player id, so that everybody at an online table sees the same places.
    static int byRank(BrevoPlayer x, BrevoPlayer y)
    {
        var byCards = rankSort.Compare(x, y);
        return byCards != 0 ? byCards : x.mID.CompareTo(y.mID);
    }

    /// <summary>Fills rows from the given one on with the local seat, or the others, in ranked order.</summary>
    int fillRanked(int row, bool local)
    {
        for (var rank = 0; rank < ranked.Count && row < mResultItems.Count; rank++)
        {
            if (ranked[rank].mSeatID == GameScene.YOU == local)
                fillRow(mResultItems[row++], ranked[rank], position: rank + 1);
        }

        return row;
    }

    static void fillRow(ResultItem row, BrevoPlayer seat, int position)
    {
        row.mAvatar.Sprite = seat.mProfile.mAvatar.Sprite;
        row.mPlayerName.Text = seat.mName;
        if (!GameSkinData.gameSkin.isDesktopEdition)
            row.mPlayerScore.Text = $"{getPositionString(position)} {Game.GetLocTxt(LKeys.PLACE)}";
        if (seat.mSeatID != GameScene.YOU)
            row.mWinAnim.SetActive(position == 1);
        row.Node.SetActive(true);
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

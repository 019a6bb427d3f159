namespace Mirab;

/// <summary>
/// The table: its seats, the pile, the running colour and whose turn it is. It runs every game, offline against computer
/// seats and online in step with the other clients of a room.
/// </summary>
public sealed partial class GameScene : Component
{
    public const int YOU = 0, LEFT = 1, TOP = 2, RIGHT = 3;

    const int Nobody = -1;
    const float OfflineStartDelay = 1;

    /// <summary>In seat order, the local player first.</summary>
    public readonly List<BrevoPlayer> mPlayers = [];

    /// <summary>The game itself. The table shows what it holds, and animates what it answers.</summary>
    public readonly TableModel<Card> mModel;

    public GameScene() => mModel = new(mPlayers, cardStr => mDeck.makeDrawnCard(cardStr));

    /// <summary>Oldest first.</summary>
    public List<Card> mDiscardPileCards => mModel.Pile;

    public int mCurPlayerIndex
    {
        get => mModel.Current;
        set => mModel.Current = value;
    }

    public int mRunningColor
    {
        get => mModel.Color;
        set => mModel.Color = value;
    }

    public GameDirection mGameDirection
    {
        get => mModel.Direction;
        set => mModel.Direction = value;
    }

    /// <summary>The number of the latest round that was announced, and of the one whose cards this table holds or held.</summary>
    public int mCurrentRound, mLastRound;

    readonly Stakes mStakes = new();
    CardManager mCardManager = null!;

    /// <summary>The result has appeared; the argument is the winner's seat index.</summary>
    public static ref Action<int>? onGameOver => ref App.Statics<Events>().GameOver;

    public static ref Action<int>? onNewGameTimerUpdated => ref App.Statics<Events>().NewGameTimerUpdated;

    /// <summary>A turn has been set up, and nobody has moved in it yet.</summary>
    public static ref Action<GameScene>? onTurnStarted => ref App.Statics<Events>().TurnStarted;

    public TurnPhase mPhase { get; private set; }

    public Deck mDeck { get; private set; } = null!;

    public bool mGameStarted => mPlayers.Count > 0;

    static int Edition => GameSkinData.gameSkin.currentSkinIndex;

    static GameSceneUIController? Hud => GameManager.instance?.gameSceneUIController;

    public BrevoPlayer? getPlayer(int playerId) => mPlayers.Find(seat => seat.mID == playerId);

    public BrevoPlayer? getPlayer(string playfabId) => mPlayers.Find(seat => seat.mPlayfabId == playfabId);

    public BrevoPlayer? getCurPlayer() => mCurPlayerIndex == Nobody ? null : mPlayers[mCurPlayerIndex];

    public Card? getTopCardInCenterPile() => mDiscardPileCards.Count > 0 ? mDiscardPileCards[^1] : null;

    public int getCollectiveBetAmount() => mPlayers[YOU].mBetAmount * NUM_OF_PLAYERS;

    public bool isOnlineGame() => mPhotonMgr is not null;

    protected override void OnEnable()
    {
        CardManager.onCardAddedToCenterPile += onPlayerCardAddedToCenterPile;
        Timer.onTimeOut += onPlayTimeOut;
        PhotonManager.onJoinedRoomEvent += onJoinedPhotonRoom;
        PhotonManager.onPlayerConnectedEvent += onNewPlayerJoinedRoom;
        PhotonManager.onPhotonPlayerLeftTheRoomEvent += onPlayerLeftRoom;
        PhotonManager.onChatMessageRevd += onRecvChat;
        listenToVoice();
        mBg.Get<Image>()!.Sprite = gameAssetRef.BGs[App.Random.Next(gameAssetRef.BGs.Count)];
    }

    protected override void OnDisable()
    {
        CardManager.onCardAddedToCenterPile -= onPlayerCardAddedToCenterPile;
        Timer.onTimeOut -= onPlayTimeOut;
        PhotonManager.onJoinedRoomEvent -= onJoinedPhotonRoom;
        PhotonManager.onPlayerConnectedEvent -= onNewPlayerJoinedRoom;
        PhotonManager.onPhotonPlayerLeftTheRoomEvent -= onPlayerLeftRoom;
        PhotonManager.onChatMessageRevd -= onRecvChat;
        stopListeningToVoice();
    }

    protected override void OnStart()
    {
        mDeck = Node.Get<Deck>()!;
        mDeck.mDrawPile = mModel.Deck;
        mCardManager = Node.Get<CardManager>()!;
        mCardManager.mGameComp = this;
        mCardManager.mPlayers = mPlayers;
        mCardManager.mCardsDeck = mDeck;
        if (GameManager.instance is { } manager)
        {
            manager.gameComp = this;
            manager.mPlayers = mPlayers;
            mStakes.countNextGame();
        }

        preparePictures();
        Game.CollectBeforePlay();
        if (Game.isOnlineGame)
            goOnline();
        else
            Schedule(nameof(play), play, OfflineStartDelay);
    }

    protected override void OnUpdate()
    {
        if (isOnlineGame())
            keepInStep();
    }

    protected override void OnQuit() => collectPotIfWon();

    protected override void OnDestroy()
    {
        collectPotIfWon();
        mPhotonMgr?.release(this);
    }

    void play()
    {
        initPlayers();
        showPlayers();
        dealOfflineGame();
    }

    static void playSound(AudioClips clip) => SoundManager.instance?.PlayOneShot(clip, 1);

    static void toast(LKeys key) => DialogBox.ShowToastMessage(Game.GetLocTxt(key));

    sealed class Events
    {
        public Action<int>? GameOver;
        public Action<int>? NewGameTimerUpdated;
        public Action<GameScene>? TurnStarted;
    }
}

/*
 * Checks one device's games against separately kept books, and throws when the two part or the
 * player waits too long. Tick looks at the table for new games, shouts, stalls and the table's
 * end, while the game's own events bring turn starts and results, which go to the referee as
 * sightings. Both paths share the list of games, from which the expected coins and counts are
 * worked out, and the time of the last progress. Once the table is gone, the books are checked a
 * last time and the watching ends.
 */
namespace Mirab.Harness;

/// <summary>
/// The referee's eye on one device: it keeps its own books of the player's games, and times the player's waits.
/// </summary>
public sealed class Follower
{
    readonly Referee referee;
    readonly Device device;
    readonly TurnCounter counter;
    readonly (int Coins, int Played, int Won) before;
    readonly List<Dealt> games = [];
    /// <summary>
    /// Ids of the players seen to shout since the last turn start, which reads the set and then
    /// empties it.
    /// </summary>
    readonly HashSet<int> shouted = [];
    bool[] wasShouting = [];
    float[] shoutProgress = [];
    (string Room, int Round, int Mover)? lastTurn;
    double lastProgress;
    bool isDone;

    internal Follower(Referee referee, Device device, TurnCounter counter)
    {
        (this.referee, this.device, this.counter) = (referee, device, counter);
        // The baseline for Expected, which adds the noted games to it; a game already paid for
        // here would be charged twice.
        before = device.Get(ReadBooks);
        lastProgress = referee.Seconds;
        device.Do(() =>
        {
            GameScene.onTurnStarted += OnTurnStarted;
            GameScene.onGameOver += OnGameOver;
            GameScene.onNewGameTimerUpdated += _ => lastProgress = referee.Seconds;
        });
    }

    internal Device Device => device;

    /// <summary>The results that this player has been shown.</summary>
    public int Results => games.Count(game => game.Winner is not null);

    /// <summary>How often the rejoin notice has come up.</summary>
    public int CatchUps { get; private set; }

    bool WasRejoining { get; set; }

    /// <summary>The player has been at a table, and is not any more.</summary>
    public bool HasLeft => isDone;

    internal const string OfflineRoom = "offline";

    /// <summary>
    /// An online room carries a count after its name once joined, so a room made anew under an old
    /// name counts as another room.
    /// </summary>
    string Room => Game.isOnlineGame ? referee.TableOf(device) : OfflineRoom;

    internal void Tick()
    {
        if (!isDone)
            device.Do(Look);
    }

    static (int Coins, int Played, int Won) ReadBooks() =>
        (PlayerPreference.coins, PlayerProfile.gamesPlayed, PlayerProfile.gamesWon);

    void Look()
    {
        if (GameManager.instance?.gameComp is not { } table)
        {
            lastProgress = referee.Seconds;
            return;
        }

        if (table.IsDestroyed || device.App.HasQuit)
        {
            // Set before the check, so that Tick does not look again and the books are settled
            // only once.
            isDone = true;
            CheckBooksOnLeaving();
            return;
        }

        NoteGame(table);
        WatchShouts(table);
        CatchUps += table.mIsRejoining && !WasRejoining ? 1 : 0;
        WasRejoining = table.mIsRejoining;
        // Any reason to wait restarts the clock, so only an unbroken wait without one is held
        // against Patience.
        if (HasReasonToWait(table))
            lastProgress = referee.Seconds;
        else if (referee.Seconds - lastProgress > referee.Patience)
        {
            throw Fail($"has waited for {referee.Patience} s. The screen says: {string.Join(" | ", device.Texts)}\n"
                + Standing(table));
        }
    }

    /// <summary>Where the table and the room stand, for a wait that went on too long.</summary>
    static string Standing(GameScene table)
    {
        var room = PhotonManager.instance;
        var players = room.players.Select(player =>
            $"{player.ActorNumber}{(player.IsLocal ? " (here)" : "")}{(player == room.masterClient ? " master" : "")}"
            + $"{(player.IsInactive ? " inactive" : "")}{(room.isInStep(player) ? " in step" : "")}"
            + $"{(room.isPresent(player) ? " present" : "")} at {player.Properties.GetValueOrDefault("tableAt")}");
        return $"Table: phase {table.mPhase}, rejoining {table.mIsRejoining}, gate {table.canReceiveRPC}, at {table.mProgress},"
            + $" waits for a table ahead {table.isWaitingForTableAhead}; room: {string.Join("; ", players)}";
    }

    bool HasReasonToWait(GameScene table)
    {
        var waitsForFriends = Game.playMode == PlayModes.OnlinePrivate && PhotonManager.instance.isRoomOpen()
            && !table.mIsRejoining && (PhotonManager.instance.players.Count < GameConsts.NUM_OF_PLAYERS || IsHostMinimised);
        var cannotPay = Game.uiScreen > UIScreens.GameplayScreen && Game.isLowOnCoins;
        return device.App.IsPaused || !device.Line.IsOnline || waitsForFriends || cannotPay || table.isWaitingForTableAhead;
    }

    /// <summary>
    /// Notes who shouts, as the screen shows it. A device whose gate closes may miss a shout, and cannot say who called.
    /// </summary>
    void WatchShouts(GameScene table)
    {
        // Forgetting the last turn makes the next call unknown (null) instead of "not made", which
        // the judge would hold against the move.
        if (Game.isOnlineGame && !table.canReceiveRPC)
            lastTurn = null;
        if (wasShouting.Length != table.mBrevoAnimations.Count)
            (wasShouting, shoutProgress) = (new bool[table.mBrevoAnimations.Count], new float[table.mBrevoAnimations.Count]);

        for (var seat = 0; seat < wasShouting.Length && seat < table.mPlayers.Count; seat++)
        {
            var shout = table.mBrevoAnimations[seat];
            // A shout counts when it starts, or starts over while still playing: progress falling
            // from 0.8 to 0.1 between two looks is a second shout.
            if (shout.IsPlaying && (!wasShouting[seat] || shout.Progress < shoutProgress[seat]))
                shouted.Add(table.mPlayers[seat].mID);
            (wasShouting[seat], shoutProgress[seat]) = (shout.IsPlaying, shout.Progress);
        }
    }

    static bool IsHostMinimised => !PhotonManager.instance.isPresent(PhotonManager.instance.masterClient);

    /// <summary>
    /// Reached from each look and each turn start, whichever sees the game first; the same round in
    /// the same room is noted only once. Each entry costs the player one stake in Expected.
    /// </summary>
    void NoteGame(GameScene table)
    {
        if (table.mPhase == TurnPhase.None || (games is [.., var last] && last.Round == table.mLastRound && last.Room == Room))
            return;

        // Only a player who was told that a random room had moved on goes without the result.
        if (games is [.., { Winner: null } unsettled] && (unsettled.Room == Room || HasWon(unsettled)))
            throw Fail($"was never shown the result of round {unsettled.Round}");
        games.Add(new Dealt(Room, table.mLastRound, table.mPlayers[GameScene.YOU].mID, table.mPlayers.Count));
        lastProgress = referee.Seconds;
    }

    void OnTurnStarted(GameScene table)
    {
        // Must come before the books are compared, so that this game's stake and count are already
        // expected.
        NoteGame(table);
        lastProgress = referee.Seconds;
        var number = Game.isOnlineGame ? counter.TakeStartedTurn() : (int?)null;
        var room = Room;
        // Concerns the player whose turn has just ended, not the one now starting. It stays null
        // at the first turn seen of a round or room, where no earlier mover is known.
        bool? called = lastTurn is { } last && last.Room == room && last.Round == table.mLastRound
            ? shouted.Contains(last.Mover)
            : null;
        lastTurn = (room, table.mLastRound, table.getCurPlayer()!.mID);
        shouted.Clear();
        referee.SeeTurn(new Sighting(room, table.mLastRound, device.Index, TableState.Of(table), Called: called), number);

        var (expected, actual) = (Expected(), ReadBooks());
        if (actual != expected)
            throw Fail($"has (coins, played, won) {actual} and should have {expected}");
    }

    void OnGameOver(int winnerSeat)
    {
        var table = GameManager.instance!.gameComp!;
        // Relies on the game having been noted already, as the result is written to the last
        // entry.
        if (games[^1].Winner is not null)
            throw Fail("was shown one result twice");

        lastProgress = referee.Seconds;
        var winner = table.mPlayers[winnerSeat].mID;
        games[^1].Winner = winner;
        // The judge accepts a result only if the current player is the one who made the last move,
        // so the winner is put there.
        var state = TableState.Of(table) with { Current = winner };
        var isInStep = !Game.isOnlineGame || table.canReceiveRPC;
        referee.SeeResult(new Sighting(Room, table.mLastRound, device.Index, state, winner), isInStep);
    }

    /// <summary>
    /// The next game may have been counted, or counted and paid for; a win that the device knew of has been paid.
    /// </summary>
    void CheckBooksOnLeaving()
    {
        var (expected, actual, bet) = (Expected(), ReadBooks(), PlayerPreference.playerBet);
        // Expected has charged the stake but not the pot, as no result was shown. With a bet of
        // 100 and four seats, adding 400 turns the loss of 100 into a gain of 300.
        if (games is [.., { Winner: null } last] && IsKnownWinner(last) && !device.WasKilled)
            expected = (expected.Coins + bet * last.Seats, expected.Played, expected.Won + 1);

        // With a bet of 100 and (1000, 5, 2) expected, (1000, 6, 2) and (900, 6, 2) pass too.
        var counted = expected with { Played = expected.Played + 1 };
        if (actual != expected && actual != counted && actual != counted with { Coins = expected.Coins - bet })
            throw Fail($"left with (coins, played, won) {actual} and should have {expected}");
    }

    (int Coins, int Played, int Won) Expected()
    {
        var won = games.Where(game => game.Winner == game.Id).ToList();
        // Counted in bets: each game costs one and a win returns one per seat, so one win in three
        // games of four seats gives 4 - 3 = 1.
        var stakes = won.Sum(game => game.Seats) - games.Count;
        return (before.Coins + stakes * PlayerPreference.playerBet, before.Played + games.Count, before.Won + won.Count);
    }

    /// <summary>
    /// Asks the device's own room results, unlike HasWon, which asks what the referee has seen on
    /// any device. A win found here is also reported, so the referee can test it against the other
    /// winners.
    /// </summary>
    bool IsKnownWinner(Dealt game)
    {
        var isKnown = game.Room == Room && PhotonManager.instance.results.WinnerOf(game.Round) == game.Id;
        if (isKnown)
            referee.SeeWinner(game.Room, game.Round, game.Id);
        return isKnown;
    }

    bool HasWon(Dealt game) => referee.WinnerOf(game.Room, game.Round) == game.Id;

    HarnessException Fail(string what) => new($"Device {device.Index} {what}.");

    sealed record Dealt(string Room, int Round, int Id, int Seats)
    {
        /// <summary>
        /// Null until the result is shown on this device; a win settled only on leaving does not
        /// fill it.
        /// </summary>
        public int? Winner { get; set; }
    }
}

using Mirab.Services;

namespace Mirab;

// Seating a room's players, and handing a leaver's seat to the computer.
public sealed partial class GameScene
{
    const int FirstComputerId = 30;
    const int FallbackBet = 100;

    /// <summary>The master has listed the seats: the room's players first, then the computer seats that it added.</summary>
    public void initPhotonPlayerList(int[] playerIdList, string[] nameList, int[] prfoList, int[] betList)
    {
        // Once cards have been dealt, only a snapshot can say who holds them.
        if (mHasLeft || (mGameStarted && mIsRoundAnnounced) || !canSeat(playerIdList))
            return;

        var computers = 0;
        seatPlayers(Array.ConvertAll(playerIdList, id =>
            Session.getPlayer(id) is null ? computer(id, computers++) : new MirabPlayer { id = id }));
        if (IsPrivateRoom && Session.getAiPlayerList() is [_, ..] dropped)
        {
            var names = string.Join(", ", dropped);
            Game.onGameNotificationEvent?.Invoke($"{Game.GetLocTxt(LKeys.AIPLAYS)} \n{names}");
        }

        MirabPlayer computer(int id, int j) => new()
        {
            id = id,
            name = nameList.ElementAtOrDefault(j) ?? maleOnlineNames[j],
            profileId = j < prfoList.Length ? prfoList[j] : maleIcons[j],
            bet = j < betList.Length ? betList[j] : FallbackBet,
        };
    }

    void invokeInitPlayers()
    {
        var ids = Session.players.Select(player => player.ActorNumber).ToList();
        var computers = drawComputerPlayers(NUM_OF_PLAYERS - ids.Count);

        // In a room that many have passed through, a person may already have the id that a computer seat would get.
        while (ids.Count < NUM_OF_PLAYERS)
            ids.Add(Math.Max(ids.Count + FirstComputerId, ids[^1] + 1));

        Session.onInitPlayerList(
            [.. ids],
            [.. computers.Select(computer => computer.Name)],
            [.. computers.Select(computer => computer.Avatar)],
            [.. computers.Select(computer => computer.Bet)]);
    }

    bool canSeat(int[] ids) => ids.Length == NUM_OF_PLAYERS && ids.Distinct().Count() == ids.Length && ids.Contains(LocalId);

    /// <summary>Seats the entries in their cyclic order, turned so that the local player has seat 0.</summary>
    void seatPlayers(MirabPlayer[] entries)
    {
        var isFirstSeating = !mGameStarted;
        if (isFirstSeating)
            initPlayers();

        var own = Array.FindIndex(entries, entry => entry.id == LocalId);
        foreach (var seat in mPlayers)
        {
            var entry = entries[(own + seat.mSeatID) % entries.Length];
            var player = Session.getPlayer(entry.id);
            (seat.mID, seat.mName, seat.mGuestProfID, seat.mBetAmount) = (entry.id, entry.name, entry.profileId, entry.bet);
            (seat.mPhotonPlayer, seat.mIsAI, seat.mIsActive) = (player, player is null, true);
            if (player is not null)
                takeProfile(seat, player);
        }

        if (!isFirstSeating)
        {
            mPlayers.ForEach(seat => seat.updateProfileInfo());
            return;
        }

        resetPhotonWaitTimer();
        showPlayers();
        DialogBox.CloseDialogWithCancelCallback();
        Hud?.CloseFriendsWindow();
        hideProgressNotification();
    }

    void takeProfile(BrevoPlayer seat, RoomPlayer player)
    {
        if (Session.getProfile(player) is not { } profile)
            return;

        (seat.mName, seat.mPlayfabId) = (profile.playerName ?? "", profile.playFabID ?? "");
        (seat.mGuestProfID, seat.mBetAmount) = (profile.avatarID, profile.betAmount);
    }

    /// <summary>Gives the computer the seat of everybody who was no longer in the room when a turn was announced.</summary>
    void updatePlayerStatus(int[] inRoom)
    {
        foreach (var seat in mPlayers.Where(seat => !inRoom.Contains(seat.mID)))
        {
            // The leaver's own client had regrouped the hand, and any snapshot may carry that order. Nor can a client that
            // has just caught up tell whether the others have sorted it yet, so it is done at every turn.
            if (!seat.mIsAI || seat.mID < FirstComputerId)
                seat.mCards.Sort((a, b) => string.CompareOrdinal(a.mCardStr, b.mCardStr));
            (seat.mIsAI, seat.mPhotonPlayer) = (true, null);
        }
    }
}

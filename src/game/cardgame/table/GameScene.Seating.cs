/*
 * Fills the seat list for a new game and puts the seats on screen. initPlayers must run before
 * showPlayers, which only refreshes the seats it finds. The local player goes in first, at index
 * YOU, and computer seats follow until the table has NUM_OF_PLAYERS.
 */
namespace Mirab;

// Building the seats and showing them.
public sealed partial class GameScene
{
    static readonly int[] ComputerBets = [50, 100, 500];

    /// <summary>Seats the local player and computer players, and takes the stake for the first game.</summary>
    void initPlayers()
    {
        // Emptied and refilled, never replaced: the model and the card manager hold this same
        // list.
        mPlayers.Clear();
        arrangeSeatWidgets();
        mPlayers.Add(new BrevoPlayer
        {
            mProfile = getSeatWidget(YOU),
            mName = PlayerPreference.playerName,
            mPlayfabId = PlayerPreference.playfabID,
            mGuestProfID = PlayerPreference.avatarIndex,
            mBetAmount = PLAYER_BET_AMOUNT,
        });
        foreach (var (name, avatar, bet) in drawComputerPlayers(NUM_OF_PLAYERS - 1))
        {
            // Count is read before the seat is added, so it equals the index the seat is about to
            // get: 1 for the first computer seat, then 2 and 3 at a table of four.
            mPlayers.Add(new BrevoPlayer
            {
                mProfile = getSeatWidget(mPlayers.Count),
                mID = mPlayers.Count,
                mSeatID = mPlayers.Count,
                mIsAI = true,
                mName = name,
                mGuestProfID = avatar,
                mBetAmount = bet,
            });
        }

        // Stakes remembers a payment until a round is entered, so seating the table again before
        // then takes no second stake.
        mStakes.payForNextGame();
    }

    List<(string Name, int Avatar, int Bet)> drawComputerPlayers(int count)
    {
        var random = Game.playMode == PlayModes.OnlineRandom;
        // Copies, so that whatever the draw does to these lists leaves the shared ones whole.
        List<string> hisNames = [.. random ? maleOnlineNames : maleNames];
        List<string> herNames = [.. random ? femaleOnlineNames : femaleNames];
        List<int> hisIcons = [.. maleIcons], herIcons = [.. femaleIcons];

        var players = new List<(string, int, int)>();
        while (players.Count < count)
        {
            // One draw of 0 or 1 picks both the name and the icon, which keeps the two matched.
            var guestType = App.Random.Next(2);
            var bet = ComputerBets[App.Random.Next(ComputerBets.Length)];
            players.Add((getGuestName(guestType, hisNames, herNames), getGuestIcon(guestType, hisIcons, herIcons), bet));
        }

        return players;
    }

    Profile getSeatWidget(int seatIndex) => mPlayerProfiles[seatIndex].Get<Profile>()!;

    void showPlayers()
    {
        mPlayers.ForEach(seat => seat.updateProfileInfo());
        prepareAvatars();
        updatePlayersCardCount();
        updateBetAmount();
        showBetAnim();
    }

    void hideOtherPlayers()
    {
        // Skips index 0, the local player.
        foreach (var seat in mPlayers.Skip(1))
            seat.hide();
    }

    /// <summary>
    /// The pot is the local stake times the number of seats, not the sum of the seats' bets: a
    /// stake of 100 at a table of four shows 400, even beside a computer seat with 500.
    /// </summary>
    void updateBetAmount() => Hud?.updateCollectiveBet(getCollectiveBetAmount());

    void showBetAnim()
    {
        if (!GameSkinData.gameSkin.isDesktopEdition)
            mPlayers.ForEach(seat => seat.showBetAnim());
    }

    void updatePlayersCardCount() => mPlayers.ForEach(seat => seat.updateCardCount());

    void setPlayStateForAll(BrevoPlayer.PlayerState state) => mPlayers.ForEach(seat => seat.mPlayingState = state);
}

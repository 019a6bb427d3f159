namespace Mirab;

/// <summary>
/// The local player's books at one table. Many moments can announce the next game (the seating, the countdown's end, a deck,
/// a snapshot); whichever comes first counts it and takes the stake, and the others find that done.
/// </summary>
sealed class Stakes
{
    bool isNextGameCounted;
    bool isNextGamePaid;
    int? round;
    bool isPotPaid;

    public void countNextGame()
    {
        if (!isNextGameCounted)
            PlayerProfile.gamesPlayed++;
        isNextGameCounted = true;
    }

    public void payForNextGame()
    {
        if (!isNextGamePaid)
            PlayerProfile.SubtractCoins(PlayerPreference.playerBet);
        isNextGamePaid = true;
    }

    /// <summary>The player is dealt into a round, perhaps not for the first time.</summary>
    public void enterRound(int number)
    {
        if (number == round)
            return;

        countNextGame();
        payForNextGame();
        (round, isNextGameCounted, isNextGamePaid, isPotPaid) = (number, false, false, false);
    }

    /// <summary>Each room numbers its rounds afresh.</summary>
    public void leaveRoom() => round = null;

    public void collectPot(int pot)
    {
        if (isPotPaid)
            return;

        isPotPaid = true;
        PlayerProfile.AddCoins(pot);
        PlayerProfile.gamesWon++;
    }
}

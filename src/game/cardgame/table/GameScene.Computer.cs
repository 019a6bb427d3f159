namespace Mirab;

// Computer seats. Online every client plays them itself, so a choice may depend only on what all clients hold alike.
public sealed partial class GameScene
{
    const float ThinkTime = 1.5f;
    const float EndTurnTime = 1;

    /// <summary>The window is minimised, or has only just come back; computer seats wait.</summary>
    bool mIsPaused;

    void startComputerStep(PlaySteps step) => StartRoutine(playAi(mCurPlayerIndex, step));

    IEnumerable<Wait> playAi(int playerindex, PlaySteps step)
    {
        var clearings = mClearings;
        if (mIsPaused)
            yield return Wait.Until(() => !mIsPaused);
        yield return Wait.Seconds(step == PlaySteps.EndTurn ? EndTurnTime : ThinkTime);
        if (clearings != mClearings)
            yield break;

        if (step == PlaySteps.EndTurn)
            onEndTurnTap(playerindex, isManualClick: false);
        else if (step == PlaySteps.TakeCardFromDeck)
            onDeckTap(playerindex);
        else if (findMatch(mPlayers[playerindex]) is { } card)
            playComputerCard(mPlayers[playerindex], card);
        else
            onNoMatchForAi();
    }

    void playComputerCard(BrevoPlayer seat, Card card)
    {
        playCard(seat, card, MIRAB.isWild(card) ? onWildCardDropByAi(seat.mSeatID) : (int)card.mColor);
        seat.mPlayingState = BrevoPlayer.PlayerState.MadeMatch;
    }

    int onWildCardDropByAi(int playerIndex)
    {
        var color = (int)mPlayers[playerIndex].getMaxColor();
        mPhotonMgr?.onColorChanged(color);
        return color;
    }

    void onNoMatchForAi()
    {
        var seat = getCurPlayer()!;
        if (seat.mIsTakenFromDeck)
            seat.showPass();
        startComputerStep(seat.mIsTakenFromDeck ? PlaySteps.EndTurn : PlaySteps.TakeCardFromDeck);
    }
}

namespace Mirab;

// Computer seats. Online every client plays them itself, so a choice may depend only on what all clients hold alike.
public sealed partial class GameScene
{
    const float ThinkTime = 1.5f;
    const float EndTurnTime = 1;

    /// <summary>The window is minimised, or has only just come back; computer seats wait.</summary>
    bool mIsPaused;

    void startComputerStep(PlaySteps step) => StartRoutine(playAi(getCurPlayer()!, step));

    IEnumerable<Wait> playAi(BrevoPlayer seat, PlaySteps step)
    {
        var clearings = mClearings;
        if (mIsPaused)
            yield return Wait.Until(() => !mIsPaused);
        yield return Wait.Seconds(step == PlaySteps.EndTurn ? EndTurnTime : ThinkTime);
        if (clearings != mClearings)
            yield break;

        if (step == PlaySteps.EndTurn)
            onEndTurnTap(seat);
        else if (step == PlaySteps.TakeCardFromDeck)
            drawCard(seat, onSingleCardDealComplete);
        else if (findMatch(seat) is { } card)
            playComputerCard(seat, card);
        else
            onNoMatchForAi(seat);
    }

    void playComputerCard(BrevoPlayer seat, Card card)
    {
        onPlayerTapsDiscardSlot(seat, card, MIRAB.isWild(card) ? onWildCardDropByAi(seat) : (int)card.mColor);
        seat.mPlayingState = BrevoPlayer.PlayerState.MadeMatch;
    }

    int onWildCardDropByAi(BrevoPlayer seat)
    {
        var color = (int)seat.getMaxColor();
        mPhotonMgr?.onColorChanged(color);
        return color;
    }

    void onNoMatchForAi(BrevoPlayer seat)
    {
        if (seat.mIsTakenFromDeck)
            seat.showPass();
        startComputerStep(seat.mIsTakenFromDeck ? PlaySteps.EndTurn : PlaySteps.TakeCardFromDeck);
    }
}

namespace Mirab;

// The local player's taps. A move is made here at once, and told to the room if there is one.
public sealed partial class GameScene
{
    const float DrawInputDelay = 0.7f;

    bool mCanPlay;
    bool mIsLocalPlayerPlayed;

    bool isLocalTurn => mPhase == TurnPhase.Open && mCurPlayerIndex == YOU;

    /// <summary>The turn is the local player's, and no card has been put down in it.</summary>
    bool mayMove => isLocalTurn && !mIsLocalPlayerPlayed && (!isOnlineGame() || canReceiveRPC);

    /// <summary>A tap on a hand card or on the deck would be heeded now.</summary>
    public bool acceptsTaps => mayMove && mCanPlay;

    public void onCardTap(Card card)
    {
        if (!acceptsTaps || card.mSource != CardSource.Player)
            return;

        if (!isPlayable(card))
        {
            toast(LKeys.MISMATCH);
            return;
        }

        closeLocalInput();
        if (MIRAB.isWild(card))
            askForColor(card);
        else
            playLocalCard(card, (int)card.mColor);
    }

    public void onColorSelected(int colorVal)
    {
        if (!mayMove || mPlayers[YOU].getSelectedCards() is not [var wild])
            return;

        closeLocalInput();
        playLocalCard(wild, colorVal);
        mPhotonMgr?.onColorChanged(colorVal);
    }

    /// <summary>The current seat draws its one card of the turn.</summary>
    public void onDeckTap(int index)
    {
        if (index == YOU)
            onLocalDeckTap();
        else if (mModel.MayDraw(index))
            drawCard(mPlayers[index], mModel.Draw(index), onSingleCardDealComplete);
    }

    public void onPass()
    {
        if (mayMove && mEndTurnBtn.ActiveSelf)
            passLocalTurn();
    }

    void onLocalDeckTap()
    {
        if (!acceptsTaps)
            return;

        // A full hand without a match must still draw, or its turn could never end.
        if (mModel.IsHandFull(YOU))
            toast(LKeys.TIMETOMATCH);
        else if (mModel.MayDraw(YOU))
            drawLocalCard(onSingleCardDealComplete);
    }

    void askForColor(Card wild)
    {
        mPlayers[YOU].selectCard(wild);
        mColorSelector.SetActive(true);
    }

    void openLocalTurn()
    {
        mIsLocalPlayerPlayed = false;
        Schedule(nameof(inVokeCanPlay), inVokeCanPlay, TurnInputDelay);
        mDeckGlow.SetActive(findMatch(mPlayers[YOU]) is null);
    }

    void offerPlayOrPass()
    {
        if (mIsTimeout)
            return;

        Schedule(nameof(inVokeCanPlay), inVokeCanPlay, DrawInputDelay);
        mEndTurnBtn.SetActive(true);
    }

    void inVokeCanPlay() => mCanPlay = true;

    void closeLocalInput()
    {
        mCanPlay = false;
        Cancel(nameof(inVokeCanPlay));
        mDeckGlow.SetActive(false);
        mEndTurnBtn.SetActive(false);
        mBrevoBtn.SetActive(false);
        mColorSelector.SetActive(false);
        if (mGameStarted)
            mPlayers[YOU].clearSelection();
    }

    void playLocalCard(Card card, int color)
    {
        mIsLocalPlayerPlayed = true;
        playCard(mPlayers[YOU], card, color);
        if (card.isNormalCard())
            sendLocalPlay(card);
    }

    void drawLocalCard(Action onLanded)
    {
        closeLocalInput();
        drawCard(mPlayers[YOU], mModel.Draw(YOU), onLanded);
        mPhotonMgr?.onDeckTapByPlayer(mPlayers[YOU].mID);
    }

    void passLocalTurn()
    {
        mIsLocalPlayerPlayed = true;
        onEndTurnTap(YOU, isManualClick: true);
    }
}

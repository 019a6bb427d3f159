namespace Mirab;

// Other people's moves. Every client judges them by the same table, so what one ignores, all do.
public sealed partial class GameScene
{
    public void onDeckTapByOtherPlayer(int playerId) => receiveMove(playerId, seat => onDeckTap(seat.mSeatID));

    public void onDiscardSlotTap(int playerId, string cardStr, int color) => receiveMove(playerId, seat =>
    {
        if (seat.getCards(cardStr) is [var card] && mModel.IsLegalPlay(card.Face, color))
            playCard(seat, card, color);
    });

    public void onPassByOtherPlayer(int playerId) => receiveMove(playerId, seat => seat.showPass());

    public void onEndTurnTapByOtherPlayer(int playerId, int penalty) => receiveMove(playerId, seat =>
    {
        if (mModel.MayPass(seat.mSeatID))
            onplayerTapsEndTurn(playerId, penalty);
    });

    public void onOnterPlayerShoutsBrevo(int playerId) => receiveMove(playerId, shout);

    void receiveMove(int playerId, Action<BrevoPlayer> apply) => receive(() =>
    {
        if (mPhase == TurnPhase.Open && getCurPlayer() is { } seat && seat.mID == playerId)
            apply(seat);
    });

    /// <summary>
    /// An action card is sent when it lands. If the room has gone on meanwhile, it belongs to a turn that is past.
    /// </summary>
    void sendLocalPlay(Card card)
    {
        if (!mHasMissed)
            mPhotonMgr?.onDiscardSlotTap(mPlayers[YOU].mID, card.mCardStr, mRunningColor);
    }
}

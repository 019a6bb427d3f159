namespace Mirab;

public sealed partial class Card
{
    // A card can be sent somewhere new while it is still on its way. The older tween then runs out without moving it, so
    // that whoever waits for its end is still told.
    int latestSlide;
    int latestTurn;

    public required Node mBack { get; init; }
    public required Node mFront { get; init; }
    public required Image mTopSymbol { get; init; }
    public required Image mCenterSymbol { get; init; }
    public required Image mBottomSymbol { get; init; }
    public required Image mPanel { get; init; }
    public required Image mSuit { get; init; }

    public void turnFaceUp() => showFront(true);

    public void turnFaceDown() => showFront(false);

    /// <summary>Puts the view back on its hand's row, unless it has been played meanwhile.</summary>
    public void resetState()
    {
        if (mSource == CardSource.Player)
            Node.LocalPosition = Node.LocalPosition with { Y = 0 };
    }

    /// <summary>Makes this view the card that the string names.</summary>
    public void dress(string cardStr, DeckAssetsReference art)
    {
        Face = CardFace.Parse(cardStr);
        Node.Name = "card-" + cardStr;

        var symbol = art.mCardRankSprites[mRank];
        mTopSymbol.Sprite = symbol;
        mBottomSymbol.Sprite = symbol;
        mCenterSymbol.Sprite = mType switch
        {
            CardType.Plus2 => art.mPlus2Sprite,
            CardType.WildPlus4 => art.mPlus4Sprite,
            _ => symbol,
        };
        mSuit.Sprite = art.getSuit(mColor);
        mPanel.Sprite = art.mCardColor;
        mPanel.Color = art.getTint(mColor) ?? Color.Black;
    }

    public void placeAt(Vector2 position)
    {
        latestSlide++;
        Node.LocalPosition = position;
    }

    /// <summary>Puts the card in its place at once, and stops any slide or turn under way.</summary>
    public void placeAt(Vector2 position, float scale, float angle)
    {
        placeAt(position);
        latestTurn++;
        Node.Scale = new Vector2(scale);
        Node.Rotation = angle;
    }

    public Tween slideTo(Vector2 position, float seconds, float delay = 0)
    {
        var slide = ++latestSlide;
        return Node.TweenValue(Node.LocalPosition, position, seconds, at =>
        {
            if (slide == latestSlide)
                Node.LocalPosition = at;
        }).Ease(Easing.CubicOut).Delay(delay);
    }

    public void turnTo(float scale, float angle, float seconds, float delay = 0)
    {
        var turn = ++latestTurn;
        var (fromScale, fromAngle) = (Node.Scale.X, Node.Rotation);
        Node.TweenValue(0f, 1f, seconds, progress =>
        {
            if (turn != latestTurn)
                return;
            Node.Scale = new Vector2(float.Lerp(fromScale, scale, progress));
            Node.Rotation = float.Lerp(fromAngle, angle, progress);
        }).Ease(Easing.CubicOut).Delay(delay);
    }

    void showFront(bool up)
    {
        mFront.SetActive(up);
        mBack.SetActive(!up);
    }
}

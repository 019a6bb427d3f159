namespace Mirab;

public sealed partial class Card
{
    public const string Back = "card_back", Front = "card_front";
    public const string TopSymbol = "num_top", CenterSymbol = "num_center", BottomSymbol = "num_bottom";
    public const string Panel = "card_color", Suit = "card_suit";

    // A card can be sent somewhere new while it is still on its way. The older tween then runs out without moving it, so
    // that whoever waits for its end is still told.
    int latestSlide;
    int latestTurn;

    public void turnFaceUp() => showFront(true);

    public void turnFaceDown() => showFront(false);

    /// <summary>Puts the view back on its hand's row.</summary>
    public void resetState() => Node.LocalPosition = Node.LocalPosition with { Y = 0 };

    /// <summary>Makes this view the card that the string names.</summary>
    public void dress(string cardStr, DeckAssetsReference art)
    {
        parse(cardStr);
        Node.Name = "card-" + cardStr;

        var symbol = art.mCardRankSprites[mRank];
        part(TopSymbol).Sprite = symbol;
        part(BottomSymbol).Sprite = symbol;
        part(CenterSymbol).Sprite = mType switch
        {
            CardType.Plus2 => art.mPlus2Sprite,
            CardType.WildPlus4 => art.mPlus4Sprite,
            _ => symbol,
        };
        part(Suit).Sprite = art.getSuit(mColor);
        part(Panel).Sprite = art.mCardColor;
        part(Panel).Color = art.getTint(mColor) ?? Color.Black;
    }

    public void placeAt(Vector2 position)
    {
        latestSlide++;
        Node.LocalPosition = position;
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
        Node.Find(Front)!.SetActive(up);
        Node.Find(Back)!.SetActive(!up);
    }

    Image part(string name) => Node.Find(name)!.Get<Image>()!;
}

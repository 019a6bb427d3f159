namespace Mirab.Scenes;

/// <summary>The look of a card: the parts that <see cref="Card.dress"/> fills in.</summary>
static class CardView
{
    const float Width = 116, Height = 168;
    const float WidthWithShadow = 128, HeightWithShadow = 184;
    const float PanelWidth = 106, PanelHeight = 158;
    const float SymbolSize = 84, CornerSize = 32;
    const float CornerX = 39, CornerY = 61;

    /// <summary>A face-up card that has not been dressed yet.</summary>
    public static Card Build()
    {
        var front = Picture("cards/frame", WidthWithShadow, HeightWithShadow).Named("card_front").Having(new CachedLayer()).With(
            Part("card_color", PanelWidth, PanelHeight, out var panel),
            Part("card_suit", PanelWidth, PanelHeight, out var suit),
            Part("num_center", SymbolSize, SymbolSize, out var center),
            Part("num_top", CornerSize, CornerSize, out var top).At(-CornerX, CornerY),
            Part("num_bottom", CornerSize, CornerSize, out var bottom).At(CornerX, -CornerY));
        bottom.Node.Rotation = 180;

        var back = Back().Hidden();
        return Group("card", back, front).Sized(Width, Height).Having(new DrawnOver { IsOn = false }).Add(new Card
        {
            mBack = back,
            mFront = front,
            mPanel = panel,
            mSuit = suit,
            mCenterSymbol = center,
            mTopSymbol = top,
            mBottomSymbol = bottom,
        });
    }

    /// <summary>A card that answers the pointer while it is in the local player's hand.</summary>
    public static Card BuildTappable(Action<Card> onTap)
    {
        var card = Build();
        card.Node.Solid().Add(new CardHandle(card, onTap));
        return card;
    }

    /// <summary>A picture of a card, for explanations.</summary>
    public static Node Face(string cardStr)
    {
        var card = Build();
        card.dress(cardStr, DeckAssetsReference.ByEdition.sceneStyle);
        return card.Node.Named("picture");
    }

    public static Node Back(float scale = 1) =>
        Picture("cards/back", WidthWithShadow * scale, HeightWithShadow * scale).Named("card_back");

    static Node Part(string name, float width, float height, out Image image) =>
        new Node(name).Having(image = new Image()).Sized(width, height);
}

namespace Mirab;

/// <summary>One card on the table: the view that shows a face, and where it lies.</summary>
public sealed partial class Card : Component, IHasFace
{
    public CardSource mSource = CardSource.None;
    public bool mIsSelected;

    public CardFace Face { get; private set; } = new("", CardColor.None, CardType.Normal, 0);

    public int mRank => Face.Rank;

    public CardType mType => Face.Type;

    public CardColor mColor => Face.Color;

    public string mCardStr => Face.Name;

    public bool isNormalCard() => mType == CardType.Normal;

    public bool isReverseCard() => mType == CardType.Reverse;

    // Nothing calls these four: the table model asks the face.
    public bool isSkipCard() => mType == CardType.Skip;

    public bool isPlus2Card() => mType == CardType.Plus2;

    public bool isWildCard() => mType == CardType.Wild;

    public bool isWild4Card() => mType == CardType.WildPlus4;

    public void onSelect() => mIsSelected = !mIsSelected;
}

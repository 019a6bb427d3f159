using System.Globalization;

namespace Mirab;

/// <summary>One card on the table: what its card string says, and the view that shows it.</summary>
public sealed partial class Card : Component
{
    public int mRank;
    public CardType mType;
    public CardColor mColor = CardColor.None;
    public CardSource mSource = CardSource.None;
    public string mCardStr = "";
    public bool mIsSelected;

    public bool isNormalCard() => mType == CardType.Normal;

    public bool isSkipCard() => mType == CardType.Skip;

    public bool isPlus2Card() => mType == CardType.Plus2;

    public bool isReverseCard() => mType == CardType.Reverse;

    public bool isWildCard() => mType == CardType.Wild;

    public bool isWild4Card() => mType == CardType.WildPlus4;

    public void onSelect() => mIsSelected = !mIsSelected;

    /// <summary>Takes the colour, type and rank that a card string such as "r7", "g@" or "**" names.</summary>
    public void parse(string cardStr)
    {
        mCardStr = cardStr;
        mColor = COLOR_STRING_MAP.GetValueOrDefault(cardStr[..1], CardColor.None);
        (mType, mRank) = cardStr[1..] switch
        {
            "-" => (CardType.Skip, 10),
            "@" => (CardType.Reverse, 11),
            "+" => (CardType.Plus2, 12),
            "#" => (CardType.Wild, 13),
            "*" => (CardType.WildPlus4, 14),
            var number => (CardType.Normal, int.Parse(number, CultureInfo.InvariantCulture)),
        };
    }
}

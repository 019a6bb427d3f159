using System.Globalization;

namespace Mirab.Model;

/// <summary>A card as the rules see it: what its card string, such as "r7", "g@" or "**", names.</summary>
public readonly record struct CardFace(string Name, CardColor Color, CardType Type, int Rank) : IHasFace
{
    CardFace IHasFace.Face => this;

    public bool IsWild => Type is CardType.Wild or CardType.WildPlus4;

    public bool IsNumber => Type == CardType.Normal;

    /// <summary>The cards that the next seat is given when this one lands.</summary>
    public int Draws => Type switch
    {
        CardType.Plus2 => 2,
        CardType.WildPlus4 => 4,
        _ => 0,
    };

    /// <summary>Whether the seat after the one that played this card loses its turn; a Reverse does at two seats.</summary>
    public bool Skips(int seats) => Type is CardType.Skip or CardType.Plus2 or CardType.WildPlus4
        || (Type == CardType.Reverse && seats == 2);

    public static CardFace Parse(string name)
    {
        var color = COLOR_STRING_MAP.GetValueOrDefault(name[..1], CardColor.None);
        var (type, rank) = name[1..] switch
        {
            "-" => (CardType.Skip, 10),
            "@" => (CardType.Reverse, 11),
            "+" => (CardType.Plus2, 12),
            "#" => (CardType.Wild, 13),
            "*" => (CardType.WildPlus4, 14),
            var number => (CardType.Normal, int.Parse(number, CultureInfo.InvariantCulture)),
        };
        return new CardFace(name, color, type, rank);
    }

    public override string ToString() => Name;
}

/// <summary>Anything that the table can hold as a card: a face, or a view that shows one.</summary>
public interface IHasFace
{
    CardFace Face { get; }
}

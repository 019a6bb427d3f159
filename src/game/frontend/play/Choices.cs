namespace Mirab;

/// <summary>One button of a row of choices: its value, the image that is grey unless chosen, and its highlight.</summary>
public sealed record Choice(int Value, Image Toggle, Node Highlight);

/// <summary>Marks and stores the choices of the windows before a table.</summary>
static class Choices
{
    /// <summary>How long after it opens a window applies the stored choices.</summary>
    public const float InitDelay = 0.3f;

    public static readonly Color Grey = Color.FromBytes(159, 159, 159);

    public static void ApplyBet(this List<Choice> row, int bet, Color grey)
    {
        row.Mark(bet, grey);
        PlayerPreference.playerBet = GameConsts.PLAYER_BET_AMOUNT = bet;
    }

    public static void ApplyPlayerCount(this List<Choice> row, int count)
    {
        row.Mark(count, Grey);
        PlayerPreference.playerCount = GameConsts.NUM_OF_PLAYERS = count;
    }

    static void Mark(this List<Choice> row, int value, Color grey)
    {
        if (!row.Exists(choice => choice.Value == value))
            return;

        foreach (var choice in row)
        {
            choice.Toggle.Color = choice.Value == value ? Color.White : grey;
            if (!GameSkinData.gameSkin.isAlternativeEdition)
                choice.Highlight.SetActive(choice.Value == value);
        }
    }
}

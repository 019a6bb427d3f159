namespace Mirab;

/// <summary>One seat in a snapshot. The field names are the keys of its JSON.</summary>
public sealed class MirabPlayer
{
    public string name = "";
    public int id;

    /// <summary>Sent as 0; the reader fills in its own seat index.</summary>
    public int seatId;

    public int profileId;
    public int numOfCards;
    public int bet;
    public List<string> cards = [];
}

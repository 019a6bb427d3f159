namespace Mirab;

/// <summary>What one player tells another through the chat service. It travels as the payload, a bar and the kind.</summary>
public readonly record struct PrivateMessage(PrivateMessage.Kinds Kind, string Payload)
{
    public enum Kinds { FRIENDREQUEST, ACCEPTED, REJECTED, CHALLENGEFRIEND, JOINGAME, REJECTGAME }

    /// <summary>Null for a text without a kind, or of a kind that is not known.</summary>
    public static PrivateMessage? Parse(string text)
    {
        if (text.Split('|') is not [var payload, var name, ..])
            return null;

        var known = Array.FindAll(Enum.GetValues<Kinds>(), kind => name.Equals($"{kind}", StringComparison.OrdinalIgnoreCase));
        return known is [var match] ? new PrivateMessage(match, payload) : null;
    }

    /// <summary>The local player's answer to a request: their name, and what they did.</summary>
    public static PrivateMessage Answer(Kinds kind, LKeys deed) =>
        new(kind, $"{PlayerProfile.playerName} {Game.GetLocTxt(deed)}");

    // A bar in a name would end the payload early.
    public override string ToString() => $"{Payload.Replace('|', '¦')}|{Kind}";
}

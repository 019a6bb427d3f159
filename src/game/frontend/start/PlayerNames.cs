using System.Text.RegularExpressions;

namespace Mirab;

/// <summary>What a player may be called.</summary>
public static partial class PlayerNames
{
    public const int MinLength = Protocol.UpdateUserTitleDisplayNameRequest.MinLength;
    public const int MaxLength = Protocol.UpdateUserTitleDisplayNameRequest.MaxLength;

    /// <summary>Keeps ASCII letters, digits and the blanks between words.</summary>
    public static string Clean(string typed) => Foreign().Replace(WhiteSpace().Replace(typed.Trim(), " "), "");

    /// <summary>Why a cleaned name cannot be shown to other players; null when it can.</summary>
    public static LKeys? Objection(string name)
    {
        if (IsTooShort(name))
            return LKeys.PLAYERNAMEERROR;
        return BadWordFilter.ContainsBadWord(name) ? LKeys.BADWORDINNAME : null;
    }

    // Words in another script leave only the blanks between them, and those make no name.
    public static bool IsTooShort(string name) => name.Length < MinLength || string.IsNullOrWhiteSpace(name);

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhiteSpace();

    [GeneratedRegex("[^0-9a-zA-Z ]+")]
    private static partial Regex Foreign();
}

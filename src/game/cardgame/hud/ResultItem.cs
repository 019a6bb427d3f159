namespace Mirab;

/// <summary>One seat's row on the result panel.</summary>
public sealed class ResultItem : Component
{
    public required Label mPlayerName { get; init; }
    public required Image mAvatar { get; init; }
    public required Label mPlayerScore { get; init; }
    public required Node mWinAnim { get; init; }
}

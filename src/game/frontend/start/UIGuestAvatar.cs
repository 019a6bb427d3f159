namespace Mirab;

/// <summary>One tile of a strip of avatars to choose from.</summary>
public sealed class UIGuestAvatar : Component
{
    public required Image avatarSprite { get; init; }

    /// <summary>The frame, whose colour shows whether the tile is the chosen one.</summary>
    public required Image bgSprite { get; init; }

    public int index { get; set; }
}

namespace Mirab.Protocol;

/// <summary>Which members of a <see cref="PublicProfile"/> the caller wants.</summary>
public sealed record ProfileConstraints(bool ShowDisplayName = false, bool ShowAvatarUrl = false)
{
    public static readonly ProfileConstraints NameAndAvatar = new(true, true);
}

/// <summary>What every player may know of another.</summary>
public sealed record PublicProfile(string PlayerId, string? DisplayName = null, string? AvatarUrl = null);

/// <summary>Renames the caller.</summary>
public sealed record UpdateUserTitleDisplayNameRequest(string DisplayName)
{
    public const int MinLength = 3;
    public const int MaxLength = 25;
}

/// <summary>Sets the caller's picture: an avatar index as decimal text, or a web address.</summary>
public sealed record UpdateAvatarUrlRequest(string ImageUrl);

/// <summary>Asks for the public side of an account; the caller's own when no id is given.</summary>
public sealed record GetAccountInfoRequest(string? PlayFabId = null);

/// <summary>The answer to <see cref="GetAccountInfoRequest"/>.</summary>
public sealed record GetAccountInfoResult(UserAccountInfo AccountInfo);

/// <summary>An account's id and how it appears in its title.</summary>
public sealed record UserAccountInfo(string PlayFabId, UserTitleInfo TitleInfo);

/// <summary>An account's name and picture; null until set.</summary>
public sealed record UserTitleInfo(string? DisplayName = null, string? AvatarUrl = null);

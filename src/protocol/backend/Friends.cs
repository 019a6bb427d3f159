namespace Mirab.Protocol;

/// <summary>Puts an account on the caller's list. The other player's list is theirs to change.</summary>
public sealed record AddFriendRequest(string FriendPlayFabId);

/// <summary>Asks for the caller's friends. No account is linked to a social network, so that flag adds nobody.</summary>
public sealed record GetFriendsListRequest(bool IncludeFacebookFriends = false, ProfileConstraints? ProfileConstraints = null);

/// <summary>The caller's friends, in the order in which they were added.</summary>
public sealed record GetFriendsListResult(List<FriendInfo> Friends);

/// <summary>One friend.</summary>
public sealed record FriendInfo(string FriendPlayFabId, PublicProfile Profile);

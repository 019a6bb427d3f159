namespace Mirab.Protocol;

/// <summary>A backend call: its path, and the records that it takes and gives.</summary>
public sealed record BackendCall<TRequest, TResult>(string Path);

/// <summary>Every call of the backend. All are POST requests, and all but the login need its session ticket.</summary>
public static class BackendCalls
{
    /// <summary>Opened by the secret key in place of a ticket. A title id may go before it, as a first path segment.</summary>
    public const string GetTitleDataPath = "/Server/GetTitleData";

    public static readonly BackendCall<LoginWithCustomIDRequest, LoginResult> LoginWithCustomID =
        new("/Client/LoginWithCustomID");

    public static readonly BackendCall<VirtualCurrencyRequest, VirtualCurrencyResult> AddUserVirtualCurrency =
        new("/Client/AddUserVirtualCurrency");

    public static readonly BackendCall<VirtualCurrencyRequest, VirtualCurrencyResult> SubtractUserVirtualCurrency =
        new("/Client/SubtractUserVirtualCurrency");

    public static readonly BackendCall<UpdateUserDataRequest, EmptyResult> UpdateUserData = new("/Client/UpdateUserData");

    public static readonly BackendCall<UpdateUserTitleDisplayNameRequest, EmptyResult> UpdateUserTitleDisplayName =
        new("/Client/UpdateUserTitleDisplayName");

    public static readonly BackendCall<UpdateAvatarUrlRequest, EmptyResult> UpdateAvatarUrl = new("/Client/UpdateAvatarUrl");

    public static readonly BackendCall<GetAccountInfoRequest, GetAccountInfoResult> GetAccountInfo =
        new("/Client/GetAccountInfo");

    public static readonly BackendCall<AddFriendRequest, EmptyResult> AddFriend = new("/Client/AddFriend");

    public static readonly BackendCall<GetFriendsListRequest, GetFriendsListResult> GetFriendsList =
        new("/Client/GetFriendsList");

    public static readonly BackendCall<GetLeaderboardRequest, GetLeaderboardResult> GetLeaderboard =
        new("/Client/GetLeaderboard");

    public static readonly BackendCall<GetTitleNewsRequest, GetTitleNewsResult> GetTitleNews = new("/Client/GetTitleNews");
}

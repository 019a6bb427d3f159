/*
 * Wraps the backend's queries and small profile updates in callbacks that report success together
 * with the data. Most go through CallIfLoggedIn, which checks the session and turns an error into
 * a null result; the wrappers then translate null into success = false. The news and the display
 * name call the backend directly, because they need other conditions or other handling of errors.
 */
using Mirab.Protocol;

namespace Mirab;

// News, profile, friends and leaderboards. Except for the news, nothing is sent and nobody is called back without a session.
public sealed partial class PlayFabManager
{
    public delegate void GetTitleNews(bool success, string titleText, string bodyText);

    public delegate void GetFriends(bool success, List<FriendInfo>? friends);

    public delegate void GetLeaderboard(bool success, List<PlayerLeaderboardEntry>? entries);

    public void FetchTitleNews(GetTitleNews? callback)
    {
        // One item is asked for. An empty list and a failed call end alike: false with two empty
        // strings.
        Backend.Call(BackendCalls.GetTitleNews, new(Count: 1), result => Answer(result.News.FirstOrDefault()), _ => Answer(null));

        void Answer(TitleNewsItem? news) => callback?.Invoke(news is not null, news?.Title ?? "", news?.Body ?? "");
    }

    public void UpdateUserAvatarURL(string url) => CallIfLoggedIn(BackendCalls.UpdateAvatarUrl, new(url));

    public void UpdateUserTitleDisplayName(string name)
    {
        // The local name changes only once the backend has accepted the new one. CallIfLoggedIn
        // would not do here, since it also runs its answer after a failure.
        if (CanCallBackend)
            Backend.Call(BackendCalls.UpdateUserTitleDisplayName, new(name), _ => PlayerProfile.playerName = name);
    }

    public void GetFriendsList(GetFriends? callback) => CallIfLoggedIn(
        BackendCalls.GetFriendsList,
        new(IncludeFacebookFriends: true, ProfileConstraints.NameAndAvatar),
        result => callback?.Invoke(result is not null, result?.Friends));

    public void AddFriend(string friendPlayfabID) => CallIfLoggedIn(BackendCalls.AddFriend, new(friendPlayfabID));

    public void GetTopPlayersLeaderboard(string leaderboardName, int maxResultsCount, GetLeaderboard? callback) => CallIfLoggedIn(
        BackendCalls.GetLeaderboard,
        new(leaderboardName, maxResultsCount, StartPosition: 0, ProfileConstraints.NameAndAvatar),
        result => callback?.Invoke(result is not null, result?.Leaderboard));

    public void GetPlayerAccountInfo(string playfabId, Action<bool, UserAccountInfo?>? callback) => CallIfLoggedIn(
        BackendCalls.GetAccountInfo,
        new(playfabId),
        result => callback?.Invoke(result is not null, result?.AccountInfo));

    /// <summary>The answer is null when the call failed.</summary>
    void CallIfLoggedIn<TRequest, TResult>(BackendCall<TRequest, TResult> call, TRequest request, Action<TResult?>? answer = null)
        where TResult : class
    {
        // A caller that passes no answer gets no word of an error either.
        if (CanCallBackend)
            Backend.Call(call, request, answer, _ => answer?.Invoke(null));
    }
}

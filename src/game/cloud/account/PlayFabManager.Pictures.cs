namespace Mirab;

// Players' pictures. The backend keeps none: an account's avatar address holds an index into the edition's avatars.
public sealed partial class PlayFabManager
{
    public const int NoAvatar = -1;

    public string GetLocalUserAvatarURL() => userAccountInfo?.TitleInfo.AvatarUrl ?? "";

    public void GetLocalPlayerProfileImage(Action<Sprite?>? callback)
    {
        if (PlayerPreference.loginType != LoginType.Guest)
            return;

        var inCloud = CloudText.ToInt(GetLocalUserAvatarURL());
        if (PlayerProfile.guestAvatarIndex < 0 && loggedInToCurrentSession && inCloud >= 0)
            PlayerProfile.guestAvatarIndex = inCloud;
        callback?.Invoke(PictureAt(Edition.guestAvatars, PlayerProfile.guestAvatarIndex));
    }

    public void GetProfileImage(string playfabID, string? avatarUrl, Action<Sprite?>? callback, bool isFakeOnline = false)
    {
        if (CloudText.ToInt(avatarUrl) is >= 0 and var index)
        {
            callback?.Invoke(PictureAt(Edition.guestAvatars, index));
            return;
        }

        var pictures = isFakeOnline ? Edition.onlineFakePlayerAvatars : Edition.guestAvatars;
        GetPlayerAccountInfo(playfabID, (_, account) =>
            callback?.Invoke(account is null ? null : PictureAt(pictures, CloudText.ToInt(account.TitleInfo.AvatarUrl))));
    }

    // An index from an edition with more avatars wraps around, so that its owner still has a face.
    static Sprite? PictureAt(IReadOnlyList<Sprite> pictures, int index) => index < 0 ? null : pictures[index % pictures.Count];
}

/*
 * Answers picture requests before the call returns, the local player's from the edition's guest
 * avatars and another player's with null, so a caller must be ready for its callback to run at
 * once.
 */
namespace Mirab;

/// <summary>The game's account on the backend.</summary>
public sealed partial class PlayFabManager : Singleton<PlayFabManager>
{
    /// <summary>
    /// Returned by reference, so that += and -= change the stored delegate itself.
    /// </summary>
    public static ref Action<bool>? onPlayfabSetupCompleteEvent => ref App.Statics<System.Runtime.CompilerServices.StrongBox<Action<bool>?>>().Value;

    public bool loggedInToCurrentSession { get; private set; }

    public void UpdateUserData(string key, string value, bool isPrivateUserData)
    {
    }

    public void GetLocalPlayerProfileImage(Action<Sprite?>? callback) =>
        callback?.Invoke(GameSkinData.gameSkin.currentGameData.GuestAvatar(PlayerProfile.guestAvatarIndex));

    public void GetProfileImage(string playfabID, string avatarUrl, Action<Sprite?> callback, bool isFakeOnline) => callback(null);
}

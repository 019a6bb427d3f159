/*
 * Lets the player change name and avatar, with a way to cancel. Opening the window remembers the
 * current avatar, and a clicked tile is held apart until submission. UpdateProfile moves the
 * choice into PlayerProfile, checks the name, and then saves and sends both.
 * CloseUpdateProfileWindow puts the remembered avatar back and returns to the profile window.
 */
namespace Mirab;

// Changing name and avatar.
public sealed partial class IntroScreenUIController
{
    internal TextField _updateGuestNameInputField = null!;
    internal Node _updateGuestAvatarParent = null!;
    internal ScrollView _updateAvatarScrollView = null!;

    List<UIGuestAvatar> updateGuestAvatars = [];
    /// <summary>
    /// The avatar that closing the window restores: the one at opening, or the last one saved.
    /// </summary>
    int _tmpGuestAvatarIndex;
    /// <summary>
    /// The tile clicked since opening or the last submission, or NoAvatar if there is none.
    /// </summary>
    int _selectedUpdatePlayerProfileIndex = PlayFabManager.NoAvatar;

    public void ShowUpdateProfileWindow()
    {
        ShowWindow(UIWindows.UpdateProfileWindow, () => GlideToStart(_updateAvatarScrollView));
        _tmpGuestAvatarIndex = PlayerProfile.guestAvatarIndex;
        _selectedUpdatePlayerProfileIndex = PlayFabManager.NoAvatar;

        // The old tiles are destroyed before new ones are made, or each opening would add another
        // set under the parent.
        _updateGuestAvatarParent.DestroyChildren();
        updateGuestAvatars = MakeAvatarTiles(_updateGuestAvatarParent, SelectUpdateAvatar);
        PaintAvatars(updateGuestAvatars, PlayerProfile.guestAvatarIndex);
        _updateGuestNameInputField.Text = PlayerProfile.playerName;
    }

    public void SelectUpdateAvatar(int index)
    {
        PaintAvatars(updateGuestAvatars, index);
        _selectedUpdatePlayerProfileIndex = index;
    }

    public void SubmitUpdateUserName() => UpdateProfile(_updateGuestNameInputField.Text);

    public void CloseUpdateProfileWindow()
    {
        // Returns before the avatar is restored, so a press during a transition changes nothing.
        if (Game.tweeningUI)
            return;
        PlayerProfile.guestAvatarIndex = _tmpGuestAvatarIndex;
        HideWindow(UIWindows.UpdateProfileWindow, onBeginCallback: ShowPlayerProfileWindow);
    }

    void UpdateProfile(string typedName)
    {
        if (!HasAvatar)
        {
            ShowAlert(LKeys.CHOOSESUITABLEAVATAR);
            return;
        }

        // The choice enters the profile before the name is checked. If the name is refused, a
        // second submission still has the avatar, while closing the window takes it back through
        // _tmpGuestAvatarIndex.
        if (_selectedUpdatePlayerProfileIndex >= 0)
            PlayerProfile.guestAvatarIndex = _selectedUpdatePlayerProfileIndex;
        _selectedUpdatePlayerProfileIndex = PlayFabManager.NoAvatar;

        // The cleaned name is the one checked, stored and sent, so all three agree.
        var name = PlayerNames.Clean(typedName);
        if (PlayerNames.Objection(name) is { } objection)
        {
            ShowAlert(objection);
            return;
        }

        // Without a connection the window stays open, and closing it must not take back what was saved.
        _tmpGuestAvatarIndex = PlayerProfile.guestAvatarIndex;
        PlayerProfile.playerName = name;
        PlayFabManager.instance.UpdateUserAvatarURL($"{PlayerProfile.guestAvatarIndex}");
        PlayFabManager.instance.UpdateUserTitleDisplayName(name);
        RefreshHeaderPicture();
        ShowPlayerProfileWindow();
    }
}

/*
 * Copies the seat's name, avatar index, hand size and bet to its Profile widget, which keeps its
 * old contents until the matching method here is called again after a change.
 */
namespace Mirab;

// What the seat shows on its widget.
public sealed partial class BrevoPlayer
{
    public required Profile mProfile { get; init; }

    public void updateProfileInfo()
    {
        updateProfile(mName, mGuestProfID);
        // A private online seat with an empty id and no room player has nobody in it yet, so the
        // placeholder replaces what updateProfile has just shown. The label reads "Joining...",
        // but mName itself becomes "Friend", and a later call outside this case shows that name
        // unless mName has been set again.
        if (mPlayfabId.Length == 0 && Game.playMode == PlayModes.OnlinePrivate && mPhotonPlayer is null)
        {
            mName = "Friend";
            mProfile.mName.Text = "Joining...";
            mProfile.mAvatar.Sprite = GameSkinData.gameSkin.currentGameData.onlineFakePlayerAvatars[0];
        }

        mProfile.Node.SetActive(true);
    }

    /// <summary>Shows a name and an avatar; an index that the edition lacks shows its first avatar.</summary>
    public void updateProfile(string name, int avatarIndex)
    {
        var edition = GameSkinData.gameSkin.currentGameData;
        mProfile.mName.Text = name;
        mProfile.mAvatar.Sprite = edition.GuestAvatar(avatarIndex) ?? edition.guestAvatars[0];
    }

    public void hide() => mProfile.Node.SetActive(false);

    public void updateCardCount() => mProfile.updateCardCount(mCards.Count);

    public void hideScore() => mProfile.hideScoreUI();

    public void showBetAnim()
    {
        mProfile.updateBetText(mBetAmount);
        mProfile.showBetAnim();
    }

    public void showPass() => mProfile.showPass();

    public void showActionAnim(CardType type) => mProfile.showActionAnim(type);

    public void showChatMessage(string message) => mProfile.showChatText(message);
}

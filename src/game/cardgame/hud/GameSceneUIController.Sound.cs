/*
 * Switches music and effects through SoundManager and shows the result on the tick marks and mute
 * toggles. The display is read back from PlayerPreference after each switch, not tracked here.
 * MusicOff and SFXOff remember the setting they found, for revertBGSfxToOriginalState to put back.
 */
namespace Mirab;

public sealed partial class GameSceneUIController
{
    public Node _toggleMusicTickMark = null!;
    public Node _toggleSFXTickMark = null!;

    // These two are "on" while muted.
    public Toggle mSfxToggle = null!;
    public Toggle mSoundToggle = null!;

    bool mSFXDefVal;
    bool mMusicDefVal;
    bool mIsMusicSfxToggledAutomactically;

    public void ToggleMusic()
    {
        SoundManager.instance?.ToggleMusic();
        showSoundSettings();
    }

    public void ToggleSFX()
    {
        SoundManager.instance?.ToggleFX();
        showSoundSettings();
    }

    /// <summary>Silences the music until <see cref="revertBGSfxToOriginalState"/>.</summary>
    // No control calls it (nor SFXOff): the restore on leaving a private room only undoes what these did.
    public void MusicOff()
    {
        // Must be read before ToggleMusic, or the muted state would be remembered as the player's
        // choice.
        mMusicDefVal = PlayerPreference.isMusicEnabled;
        mIsMusicSfxToggledAutomactically = true;
        if (mMusicDefVal)
            ToggleMusic();
    }

    public void SFXOff()
    {
        mSFXDefVal = PlayerPreference.isSFXEnabled;
        // The call flips the setting, so effects that are already off must be left alone or they
        // would come on.
        if (mSFXDefVal)
            ToggleSFX();
    }

    public void revertBGSfxToOriginalState()
    {
        if (!mIsMusicSfxToggledAutomactically)
            return;

        SoundManager.instance?.ToggleFX(mSFXDefVal);
        SoundManager.instance?.ToggleMusic(mMusicDefVal);
    }

    void showSoundSettings()
    {
        _toggleMusicTickMark.SetActive(PlayerPreference.isMusicEnabled);
        _toggleSFXTickMark.SetActive(PlayerPreference.isSFXEnabled);
        // Setting IsOn does not run Switched, so this refresh cannot set off another toggle.
        mSoundToggle.IsOn = !PlayerPreference.isMusicEnabled;
        mSfxToggle.IsOn = !PlayerPreference.isSFXEnabled;
    }
}

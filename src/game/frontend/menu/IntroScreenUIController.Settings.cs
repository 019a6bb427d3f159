/*
 * Opens the settings screen, switches sound, shows the help windows and opens the edition's web
 * pages. Each sound toggle goes through SoundManager and then repaints both tick marks from
 * PlayerPreference, so the marks follow the stored state.
 */
using Mirab.Services;

namespace Mirab;

// The settings screen: sound, help and links.
public sealed partial class IntroScreenUIController
{
    internal Node _toggleMusicTickMark = null!;
    internal Node _toggleSFXTickMark = null!;

    public void ShowSettingsScreen()
    {
        // The language buttons are painted as the transition begins, so the screen does not come
        // in with an old selection.
        ShowScreen(UIScreens.SettingsScreen, onBeginCallback: PaintLanguageButtons);
        ShowSoundSwitches();
    }

    public void ToggleMusic()
    {
        SoundManager.instance.ToggleMusic();
        ShowSoundSwitches();
    }

    public void ToggleSFX()
    {
        SoundManager.instance.ToggleFX();
        ShowSoundSwitches();
    }

    public void ShowGameRulesWindow() => ShowWindow(UIWindows.GameRulesWindow);

    public void ShowHowToPlayWindow() => ShowWindow(UIWindows.HowToPlayWindow);

    public void ShowTermsOfUse() => OpenPage(Edition.privacyPolicyURL);

    public void ShowFacebookPage() => OpenPage(Edition.facebookPageURL);

    /// <summary>
    /// A visible tick means the sound is enabled, the reverse of the desktop scene's mute switches.
    /// </summary>
    void ShowSoundSwitches()
    {
        _toggleMusicTickMark.SetActive(PlayerPreference.isMusicEnabled);
        _toggleSFXTickMark.SetActive(PlayerPreference.isSFXEnabled);
    }

    void OpenPage(string page)
    {
        // Without a connection no browser opens. The edition's page is resolved against the server
        // settings first.
        if (CheckIfConnectedToInternet())
            App.Service<IBrowser>().Open(App.Service<ServerSettings>().Resolve(page));
    }
}

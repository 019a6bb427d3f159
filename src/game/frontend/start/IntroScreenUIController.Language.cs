namespace Mirab;

// The language buttons of the login screen and of the settings.
public sealed partial class IntroScreenUIController
{
    internal readonly Dictionary<LanguageCode, UIButton> _splashscreenLangButtons = [];
    internal readonly Dictionary<LanguageCode, UIButton> _langButtons = [];
    internal Node _selectLangButtons = null!;

    public void ChangeLanguage(LanguageCode code)
    {
        PlayerPreference.defaultLangSelected = true;
        PlayerPreference.defaultSelectedLangCode = code;
        SoundManager.instance.PlayOneShot(AudioClips.ButtonTap);
        App.Localization.Language = code;
        PaintLanguageButtons();
    }

    /// <summary>Shows the login screen, and on it the languages or, once one is known, the guest-login window.</summary>
    public void ShowLoginScreen() => ShowScreen(UIScreens.LoginScreen, onCompleteCallback: ShowLoginScreenButtons);

    public void ShowLoginScreenButtons()
    {
        // A late click would hide the languages for a window that cannot open, or open it over the next screen.
        if (Game.tweeningUI || Game.uiScreen != UIScreens.LoginScreen)
            return;

        _selectLangButtons.SetActive(!PlayerPreference.defaultLangSelected);
        if (PlayerPreference.defaultLangSelected)
            ShowGuestLoginWindow();
    }

    void BackToLanguages()
    {
        _selectLangButtons.SetActive(true);
        HideWindow(UIWindows.GuestLoginWindow);
    }

    void WireLanguageButtons()
    {
        foreach (var (code, button) in _langButtons.Concat(_splashscreenLangButtons))
            button.onButtonPressAction += () => ChangeLanguage(code);
        foreach (var button in _splashscreenLangButtons.Values)
            button.onButtonPressAction += ShowLoginScreenButtons;
    }

    void PaintLanguageButtons()
    {
        foreach (var (code, button) in _langButtons.Concat(_splashscreenLangButtons))
        {
            var state = code == App.Localization.Language ? UIText.TextColorState.selected : UIText.TextColorState.normal;
            button.Caption?.Node.Require<UIText>().SetTextColorState(state);
        }
    }
}

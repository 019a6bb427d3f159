namespace Mirab.TarnikUiFramework;

/// <summary>The full-page panels. The back key relies on their order.</summary>
public enum UIScreens
{
    SplashScreen = 0,
    LoginScreen = 1,
    MainMenuScreen = 2,
    SettingsScreen = 3,
    PauseScreen = 4,
    GameplayScreen = 5,
    GameOverScreen = 6,
    GameOverScreenIOS = 7,
    MainMenuScreenIOS = 8,
}

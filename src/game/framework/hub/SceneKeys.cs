namespace Mirab;

/// <summary>The captions and longer texts of the scenes; each is a token of content/lang/scenes.csv.</summary>
public enum SceneKeys
{
    // The menu
    PLAY,
    PLAYONLINE,
    PLAYOFFLINE,

    // Rewards and services

    // The table

    // Rules and how to play

    // Friends and chat
}

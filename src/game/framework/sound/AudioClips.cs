/*
 * SoundManager builds the path from the member's name, so a member and its sound must be renamed
 * together.
 */
namespace Mirab;

/// <summary>The sound effects; each is content/FX/&lt;member&gt;.ogg.</summary>
public enum AudioClips
{
    ButtonTap,
    CardDeal,
    CardDraw,
    CoinJingle,
    coinSlide,
    CoinTick,
    ColorChange,
    Hit,
    LevelLose,
    LevelWin,
    MessagePing,
    PickColor,
    Reverse,
    Slide,
    Spread,
    TwoPlus,
    WrongTap,
}

/*
 * Paints what the rest of the scene has settled: mRunningColor tints the disc under the pile,
 * mGameDirection picks the arrow, and a landed card's type picks the sound and the animation.
 * Callers must therefore bring the colour and the direction up to date first. The desktop edition
 * shows an arrow only while a Reverse is turning it, whereas the others keep the arrow of the
 * current direction lit.
 */
namespace Mirab;

// What the middle of the table shows: the running colour, the direction of play and the flourish of an action card.
public sealed partial class GameScene
{
    const float ArrowTurnTime = 0.5f;

    void setSelectedColor()
    {
        mCenterSprite.Sprite = gameAssetRef.CenterPileBg;
        mCenterSprite.Color = mDeck.getColor((CardColor)mRunningColor);
    }

    void showEffect(CardType type, BrevoPlayer next)
    {
        if (type == CardType.Normal)
            return;

        mActionAnim.Play("card_common_particle");
        next.showActionAnim(type);
        switch (type)
        {
            case CardType.Skip:
                playSound(AudioClips.PickColor);
                break;
            case CardType.Plus2:
                playSound(AudioClips.TwoPlus);
                break;
            case CardType.Reverse:
                playSound(AudioClips.Reverse);
                mWildRevAnim.Play("reverse");
                break;
            // WildPlus4 lands here with whatever other types have no case above, so they share one
            // sound and one animation.
            default:
                playSound(AudioClips.ColorChange);
                mWildRevAnim.Play("plus_wild");
                break;
        }
    }

    /// <summary>Shows the direction that a Reverse has just turned to.</summary>
    void reverseGameDirection()
    {
        var clockwise = mGameDirection == GameDirection.Clockwise;
        // The direction is written back unchanged; the call is made for its redraw of the arrows.
        setGameDirection(mGameDirection);
        if (!GameSkinData.gameSkin.isDesktopEdition)
            return;

        var arrow = clockwise ? mTurnClockwise : mTurnAntiClockwise;
        arrow.SetActive(true);
        arrow.TweenRotation(clockwise ? -180 : 180, ArrowTurnTime).OnComplete(() =>
        {
            arrow.SetActive(false);
            // Back to rest, so that the next Reverse to this direction turns the arrow from the
            // same starting angle.
            arrow.Rotation = 0;
        });
    }

    void setGameDirection(GameDirection direction)
    {
        mGameDirection = direction;
        hideDirectionArrows();
        if (!GameSkinData.gameSkin.isDesktopEdition)
            (direction == GameDirection.Clockwise ? mTurnClockwise : mTurnAntiClockwise).SetActive(true);
    }

    void hideDirectionArrows()
    {
        mTurnClockwise.SetActive(false);
        mTurnAntiClockwise.SetActive(false);
    }
}

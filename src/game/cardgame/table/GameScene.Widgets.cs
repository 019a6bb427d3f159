/*
 * Holds the nodes and players that the rest of the scene shows, hides and animates, each handed
 * over when the scene is created. initPlayers calls arrangeSeatWidgets before it ties seats to
 * their profiles. That method first puts the opponents' widgets back in their remembered places,
 * then shifts some of them according to the table's size and the edition.
 */
namespace Mirab;

// What the scene puts on the table. Lists of seat widgets are by seat index.
public sealed partial class GameScene
{
    /// <summary>
    /// Null until the first seating, then kept as the untouched layout.
    /// </summary>
    Dictionary<Node, Vector2>? seatPlaces;

    public required Node mEndTurnBtn { get; init; }
    public required Node mBrevoBtn { get; init; }
    public required Node mDeckGlow { get; init; }
    public required Node mAckWaitNotification { get; init; }
    public required Label mNotificationText { get; init; }
    public required Node mColorSelector { get; init; }
    public required Node mCenterPileCircle { get; init; }
    public required Node mTurnClockwise { get; init; }
    public required Node mTurnAntiClockwise { get; init; }
    public required ClipPlayer mActionAnim { get; init; }
    public required ClipPlayer mWildRevAnim { get; init; }
    public required IReadOnlyList<Node> mCenterPileSlots { get; init; }
    /// <summary>
    /// Indexed with a seat's mSeatID, as are the turn indicators, so a list shorter than the table
    /// throws.
    /// </summary>
    public required IReadOnlyList<ClipPlayer> mBrevoAnimations { get; init; }
    public required IReadOnlyList<Node> mTurnIndicators { get; init; }
    public required IReadOnlyList<Node> mPlayerProfiles { get; init; }
    public required IReadOnlyList<Node> mTopRightPlayers { get; init; }
    public required IReadOnlyList<Node> mOtherPlayers { get; init; }
    public required Node mColorSprite { get; init; }
    public required Node mChatButton { get; init; }
    public required Node mChatNotification { get; init; }
    public required Node mBg { get; init; }
    public required UIStyle<GamePlayAssetReference> mGameplayAssetRef { get; init; }

    public GamePlayAssetReference gameAssetRef => mGameplayAssetRef.sceneStyle;

    Image mCenterSprite => mColorSprite.Require<Image>();

    /// <summary>Moves the opponents of a smaller table within the three places that a full one uses.</summary>
    void arrangeSeatWidgets()
    {
        // Places are remembered, so that seating the table again does not shift the widgets a second time.
        seatPlaces ??= mOtherPlayers.ToDictionary(widget => widget, widget => widget.AnchoredPosition);
        // Undoes the previous arrangement, so a table that grows from three seats to four gets its
        // full layout back.
        foreach (var (widget, place) in seatPlaces)
            widget.AnchoredPosition = place;

        var alternative = GameSkinData.gameSkin.isAlternativeEdition;
        // Sizes without a case, such as four seats, or two outside the alternative edition, keep
        // the remembered places.
        switch (NUM_OF_PLAYERS)
        {
            case 2 when alternative:
                move(mOtherPlayers[0], to: mOtherPlayers[2]);
                break;
            case 3 when alternative:
                move(mOtherPlayers[0], to: mOtherPlayers[1]);
                move(mOtherPlayers[1], to: mOtherPlayers[2]);
                break;
            case 3:
                move(mTopRightPlayers[0], to: mTopRightPlayers[1]);
                break;
        }

        // Reads the remembered place, not the current one, so the order of moves does not matter:
        // with three seats, widget 0 lands on place 1 even if widget 1 has already left it. The
        // target must be in mOtherPlayers, or the lookup throws.
        void move(Node widget, Node to) => widget.AnchoredPosition = seatPlaces[to];
    }
}

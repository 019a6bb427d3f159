/*
 * Builds the friends window around a scrolling list and the panel component that holds it. The
 * list gets Cell as a factory, and each call returns one row: portrait, name, presence and an
 * invite button, with a component that holds these parts. The caller supplies only the action that
 * closes the window.
 */
namespace Mirab.Scenes;

/// <summary>The friends window of the menu and of a private table.</summary>
static class FriendsWindow
{
    /// <summary>
    /// Also the list's active padding, so the two change together.
    /// </summary>
    const float RowHeight = 80;

    public static Node Build(Action onClose)
    {
        var list = new UIFriendsPanelScrollView
        {
            cellObject = Cell,
            defaultCellSize = RowHeight,
            spacing = 10,
            activePadding = RowHeight,
            contentPadding = new Insets(0, 0, 14, 0),
        };
        return Window(UIWindows.FriendsWindow, LKeys.FRIENDS, onClose, ListView("friends-list", 620, 410, list))
            .Having(new UIFriendsPanel { scrollView = list });
    }

    static UIFriendItem Cell()
    {
        // Set at the end, once the row exists; the invite button reads it when pressed and so acts
        // on the friend of its own row.
        UIFriendItem cell = null!;
        // Spinner and avatar share the portrait group. The name sits 13 above the middle, and the
        // dot and the presence text both 18 below it, so they read as one line. The invite button
        // has no caption yet.
        var row = Box(Palette.Well, 18).Named("friend").With(
            Group("portrait", Spinner(32).Keep(out var loading), Avatar(60).Bind(out Image picture)).Pin(Anchor.Left, 44),
            Text("", TextLook.Heading).Named("name").Shortened().UpTo(300).Hug(Anchor.Left, 90, 13).Bind(out Label name),
            Disc(Palette.Green, 14).Pin(Anchor.Left, 98, -18).Bind(out Image dot),
            Text("", TextLook.Small).Named("presence").Hug(Anchor.Left, 112, -18).Bind(out Label presence),
            Button("invite", "", () => cell.ChallengeFriend(), ButtonLook.PrimarySmall, 180)
                .Pin(Anchor.Right, -104).Bind(out UIButton invite));
        invite._hasAnimationOnEnable = false;
        // The colours for online and offline are handed over here; the dot is built green, the
        // same as the online colour.
        return cell = row.Add(new UIFriendItem
        {
            nameLabel = name,
            picture = picture,
            loadingIndicator = loading,
            statusIcon = dot,
            statusLabel = presence,
            inviteButton = invite,
            onlineColor = Palette.Green,
            offlineColor = Palette.Lilac.WithAlpha(0.4f),
        });
    }
}

/*
 * Builds the two request banners and ties each to its controller. Build makes the panels first,
 * because a controller needs the panel and the label that Banner gives out, and then hangs each
 * controller on the group around its panel. A press on a button goes to that controller's Reject
 * or Accept.
 */
namespace Mirab.Scenes;

/// <summary>The banners for a friend request and an invitation. They rest on either side, below the line of notices.</summary>
static class RequestBanners
{
    const float Width = 380;
    const float RestY = -88;
    const float HiddenY = 320;

    public static Node Build()
    {
        // The buttons exist before their controllers, so the lambdas below capture these variables
        // and read them at the press. Passing the values themselves would hand over null.
        RequestBanner request = null!, invitation = null!;
        var requestPanel = Banner("friend-request", "people", () => request, out var requestText);
        var invitationPanel = Banner("invitation", "games", () => invitation, out var invitationText);
        request = new UIFriendRequestNotification
        {
            _notificationRoot = requestPanel,
            _statusLabel = requestText,
            _hideYPosition = HiddenY,
        };
        invitation = new UIGameRequestNotification
        {
            _notificationRoot = invitationPanel,
            _statusLabel = invitationText,
            _hideYPosition = HiddenY,
        };
        return Group("RequestBanners",
            Group("left", requestPanel).Pin(Anchor.Top, -Width, RestY).Having(request),
            Group("right", invitationPanel).Pin(Anchor.Top, Width, RestY).Having(invitation)).Fill();
    }

    static Node Banner(string name, string icon, Func<RequestBanner> banner, out Label text)
    {
        // Two buttons and the gap of 12 fill the width: 184 + 12 + 184 = 380.
        const float ButtonWidth = (Width - 12) / 2;
        return Column(12,
                Row(14,
                    Disc(Palette.Violet, 52).With(Icon(icon, 30)),
                    Text("", TextLook.Strong).Wide(Width - 66).Aligned(Anchor.Left).Bind(out text)),
                Row(12,
                    Button("reject", LKeys.REJECT, () => banner().Reject(), ButtonLook.SecondarySmall, ButtonWidth),
                    Button("accept", LKeys.ACCEPT, () => banner().Accept(), ButtonLook.PrimarySmall, ButtonWidth)))
            .Named(name).Padded(20, 18).Raised().With(Highlight(28)).Hug(Anchor.Top);
    }
}

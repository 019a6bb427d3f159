/*
 * Builds one node tree that holds a message dialog, a loading overlay and a toast, and attaches
 * the Dialog component that drives them. Each of the three is a layer of its own that starts
 * hidden and at zero opacity. The builder only creates empty labels and buttons without actions;
 * texts, presses and visibility are left to Dialog, which gets a reference to each part. The
 * animations are registered under Dialog's own constants, so both sides must use the same keys.
 */
namespace Mirab.Scenes;

/// <summary>The look of the message dialog ("dialog"), the loading overlay ("loading") and the toast ("toast").</summary>
static class DialogTemplate
{
    const float TextWidth = 560;
    const float ButtonWidth = 260;

    public static Dialog Build(float toastY)
    {
        // The title may grow to 560 + 120 = 680, wider than the body, which is fixed at 560.
        var panel = Panel(Text("", TextLook.Title).UpTo(TextWidth + 120).Bind(out Label title), onClose: null,
            Text("", TextLook.Body).Named("body").Rich().Wide(TextWidth).Bind(out Label body),
            Gap(0),
            Row(20,
                Button("no", "", null, ButtonLook.Secondary, ButtonWidth).Bind(out UIButton no),
                Button("yes", "", null, ButtonLook.Primary, ButtonWidth).Bind(out UIButton yes),
                Button("ok", "", null, ButtonLook.Primary, ButtonWidth).Bind(out UIButton ok)));

        var loading = Column(24,
            Picture("ui/spinner", 84, 84).Tinted(Palette.Gold).Having(Spin()).Bind(out AnimationPlayer wheel),
            Text("", TextLook.Heading).UpTo(TextWidth).Bind(out Label status));

        var toast = Row(0, Text("", TextLook.Strong).UpTo(1000).Bind(out Label toastText))
            .Padded(26, 11).Boxed(Palette.Ink.WithAlpha(0.92f), 23).With(Hairline(23)).At(0, toastY);

        // Drop's player is attached to the panel here, and the Require call below depends on that,
        // so the layers must be built before the Dialog. The toast layer is the one without a
        // dimmer.
        var root = Group("Dialog",
            Layer("dialog", out var dialogGroup, Dimmer(), panel.Having(Drop())),
            Layer("loading", out var loadingGroup, Dimmer(), loading.Padded(56, 40).Raised()),
            Layer("toast", out var toastGroup, toast)).Fill();

        return root.Add(new Dialog
        {
            title = title,
            body = body,
            okButton = ok,
            yesButton = yes,
            noButton = no,
            dialogScreenCanvasGroup = dialogGroup,
            dialogPanelAnimator = panel.Require<AnimationPlayer>(),
            loadingScreenCanvasGroup = loadingGroup,
            loadingText = status,
            loadingWheelAnimator = wheel,
            toastScreenCanvasGroup = toastGroup,
            toastText = toastText,
        });
    }

    /// <summary>
    /// The same OpacityGroup goes to the node and to the caller. A layer is both hidden and at
    /// alpha 0, so showing it takes both a switch to visible and a raised alpha.
    /// </summary>
    static Node Layer(string name, out OpacityGroup group, params IEnumerable<Node> children) =>
        Group(name, children).Fill().Hidden().Having(group = new OpacityGroup { Alpha = 0 });

    /// <summary>
    /// The entry tween has only a target, the middle, and starts from wherever the panel stands.
    /// After an exit that is 120 below the middle, so the panel comes back up from there.
    /// </summary>
    static AnimationPlayer Drop() => new()
    {
        States =
        {
            [Dialog.ENTRYANIMATION] = panel =>
                panel.TweenPosition(Vector2.Zero, Dialog.TWEENSPEED).Ease(Easing.CircOut).MustFinish(),
            [Dialog.EXITANIMATION] = panel => panel.TweenPosition(new Vector2(0, -120), Dialog.TWEENSPEED).Ease(Easing.CubicIn),
        },
    };

    /// <summary>
    /// One turn runs from 0 to -360, which is the same orientation, so the jump back at each repeat
    /// does not show.
    /// </summary>
    static AnimationPlayer Spin() => new()
    {
        States =
        {
            [Dialog.SPINNERANIMATION] = wheel =>
                wheel.TweenValue(0, -360, 1, angle => wheel.Rotation = angle).Loop(LoopKind.Repeat),
        },
    };
}

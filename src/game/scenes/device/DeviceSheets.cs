/*
 * Builds one stage with two covers that start hidden, a sheet with shared text and a player for a
 * built-in video. Each builder makes its nodes first, collects the parts that will change through
 * out variables, and then hands them to the ShareSheet or BuiltInVideo that controls the cover.
 */
namespace Mirab.Scenes;

/// <summary>The look of the share sheet ("share-sheet") and the rewarded video ("video"), which cover every scene.</summary>
static class DeviceSheets
{
    const int SortOrder = 200;

    public static Node Build() => Stage("DeviceSheets", SortOrder, Share(), Video());

    static Node Share()
    {
        // The text widths below are what is left of this: 56 is two paddings of 28, and 44 is the
        // disc of 32 with the gap of 12.
        const float Width = 720;
        // The handlers capture the variable, not its present null, and run on a press, after it is
        // set below. The sheet cannot come first, since it needs the cover's opacity group.
        ShareSheet sheet = null!;
        var message = Column(10,
            Text("", TextLook.Strong).Wide(Width - 56).Aligned(Anchor.Left).Bind(out Label subject),
            Text("", TextLook.Caption).Named("message").Wide(Width - 56).Aligned(Anchor.Left).Bind(out Label text)).Padded(28, 8);

        var cover = Cover("share-sheet", Dimmer(), Panel(LKeys.SHARE, () => sheet.Dismiss(),
            Row(0, Scroller("text", Axis.Vertical, Width, 240, message, out var view)).Padded(0, 14).Boxed(Palette.Well, 20),
            Row(12, Disc(Palette.Green, 32).With(Icon("check", 22)), Text(SceneKeys.COPIEDTOSHARE).UpTo(Width - 44)),
            Button("ok", LKeys.OK, () => sheet.Dismiss())));

        sheet = new ShareSheet { Cover = cover.Require<OpacityGroup>(), Subject = subject, Message = text, View = view };
        return Group("ShareSheet", cover).Fill().Having(sheet);
    }

    static Node Video()
    {
        // The progress bar gets 960 - 292 = 668 units, as the disc of 52, the button of 200 and
        // two gaps of 20 take up the rest.
        const float Width = 960, Height = 540;
        BuiltInVideo video = null!;
        var film = Animation("Video", "video", Width, Height).Bind(out ClipPlayer player);

        var cover = Cover("video",
            new Node("darkness").Having(new Image { Color = Palette.Ink, CatchesPointer = true }).Fill(),
            Column(22,
                Group("screen", film).Having(new ClipRect()).Sized(Width, Height),
                Row(20,
                    Disc(Palette.Violet, 52).With(Text("", TextLook.Heading).Named("countdown").Bind(out Label countdown)),
                    ProgressBar(Width - 292, out var progress).Tinted(Palette.Panel),
                    Button("skip", SceneKeys.SKIPVIDEO, () => video.Dismiss(), ButtonLook.SecondarySmall, 200))));

        var opacity = cover.Require<OpacityGroup>();
        video = new BuiltInVideo { Cover = opacity, Film = player, Countdown = countdown, Progress = progress };
        return Group("BuiltInVideo", cover).Fill().Having(video);
    }

    /// <summary>
    /// Hidden and fully transparent at first, so both must be undone before a cover can be seen.
    /// </summary>
    static Node Cover(string name, params IEnumerable<Node> children) =>
        Group(name, children).Fill().Hidden().Having(new OpacityGroup { Alpha = 0 });
}

namespace Mirab.Scenes;

/// <summary>What lies over every scene: its dialogs, loading overlay, toast and banners.</summary>
public static class Overlays
{
    const int SortOrder = 100;

    /// <param name="toastY">How far the toast's middle is above the middle of the stage.</param>
    public static Node Build(float toastY = -190) => Stage("Overlays", SortOrder,
        RequestBanners.Build(),
        new Node("DialogBox").Fill().Having(new DialogBox { dialogTemplate = () => DialogTemplate.Build(toastY) }),
        NoticeBanner());

    static Node NoticeBanner()
    {
        var banner = Row(14, Icon("news").Tinted(Palette.Gold), Text("", TextLook.Strong).UpTo(720).Bind(out Label label))
            .Named("notice").Padded(26, 16).Boxed(Palette.Violet, 22).With(Glow(Palette.Ink.WithAlpha(0.6f), 22), Hairline(22))
            .Hug(Anchor.Top);
        return Group("NoticeBanner", banner).Pin(Anchor.Top, 0, -16)
            .Having(new UIGameNotification { _notificationRoot = banner, _statusLabel = label });
    }
}

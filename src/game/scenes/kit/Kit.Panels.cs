namespace Mirab.Scenes;

// Screens and windows. They start hidden; a controller is given them by Control.
public static partial class Kit
{
    const float PanelSpacing = 20;
    const float CloseButtonRoom = 40;

    static readonly Insets PanelPadding = new(44, 24, 44, 34);
    static readonly Vector2 SlideDistance = new(0, 60);

    /// <summary>A page that covers the stage. One that is not animated appears and goes at once.</summary>
    public static Node Screen(UIScreens name, bool animated, params IEnumerable<Node> children) =>
        Group(name.ToString(), children).Fill().Hidden().Having(new OpacityGroup()).Having(new UIScreen
        {
            screenName = name,
            hasEntryAnimation = animated,
            hasExitAnimation = animated,
            panelEntryPos = -SlideDistance,
            panelExitPos = SlideDistance,
        });

    /// <summary>A <see cref="Panel(TextKey, Action?, IEnumerable{Node})"/> over a dimmed stage.</summary>
    public static Node Window(UIWindows name, TextKey title, Action? onClose, params IEnumerable<Node> content) =>
        Window(name, Dimmer(), Panel(title, onClose, content));

    /// <summary>A window with any look.</summary>
    public static Node Window(UIWindows name, params IEnumerable<Node> children) =>
        Group(name.ToString(), children).Fill().Hidden().Having(new OpacityGroup())
            .Having(new UIWindow { windowName = name, panelEntryPos = -SlideDistance, panelExitPos = -SlideDistance });

    /// <summary>
    /// A raised column under a title, as large as its content. With an action it has a close button, named "close".
    /// </summary>
    public static Node Panel(TextKey title, Action? onClose, params IEnumerable<Node> content) =>
        Panel(Text(title, TextLook.Title), onClose, content);

    public static Node Panel(Node title, Action? onClose, params IEnumerable<Node> content)
    {
        var heading = Row(0, title).Padded(CloseButtonRoom, 0);
        var panel = Column(PanelSpacing, [heading, .. content]).Named("panel").Padded(PanelPadding).Raised();
        return onClose is null ? panel : panel.With(IconButton("close", "close", onClose).Pin(Anchor.TopRight, -46, -46).Loose());
    }

    /// <summary>Puts the controller on the root of a finished scene, and gives it every screen and window in it.</summary>
    public static Node Control(this Node root, UIController controller)
    {
        controller.screens.AddRange(root.GetInChildren<UIScreen>());
        controller.windows.AddRange(root.GetInChildren<UIWindow>());
        return root.Having(controller);
    }
}

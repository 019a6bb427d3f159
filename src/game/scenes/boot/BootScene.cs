namespace Mirab.Scenes;

/// <summary>The first scene: the title picture, and the managers that last for the whole run.</summary>
static class BootScene
{
    public const string Name = "BootScene";

    public static Node Build() =>
        Stage(Name, sortOrder: 0, LongLivedObjects.Build(), Backdrop(), Logo()).Having(new UIBootScene());
}

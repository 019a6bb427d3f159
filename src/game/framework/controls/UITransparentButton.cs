namespace Mirab.TarnikUiFramework;

/// <summary>An invisible area that catches the pointer over its whole rectangle.</summary>
public sealed class UITransparentButton : Graphic
{
    public UITransparentButton() => CatchesPointer = true;
}

namespace Mirab.TarnikUiFramework;

/// <summary>Skins the image on its node.</summary>
public class UIImage : UIFramework
{
    public UIImageStyle? style { get; init; }

    /// <summary>The scene's sprite stays; only the colour is the edition's.</summary>
    public bool overrideSprite { get; init; }

    protected override void OnStart()
    {
        if (style?.currentStyle is not { } record)
            return;

        var sprite = Node.Require<Image>();
        sprite.Color = record.normalColor;
        if (!overrideSprite)
            sprite.Sprite = record.sprite;
    }
}

/// <summary>Skins a backdrop.</summary>
public sealed class UISpriteRenderer : UIImage;

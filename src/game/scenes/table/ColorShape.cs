namespace Mirab.Scenes;

/// <summary>Shows the shape of the colour that the disc under the pile is tinted with, for players who cannot tell the tints apart.</summary>
sealed class ColorShape(Image disc, Image badge, Image shape, DeckAssetsReference art) : Component
{
    Color shown = Color.Clear;

    protected override void OnLateUpdate()
    {
        if (disc.Color == shown)
            return;

        shown = disc.Color;
        badge.Node.SetActive(false);
        foreach (var (index, name) in DeckAssetsReference.ColorNames.Index())
        {
            if (art.getTint((CardColor)index) != shown)
                continue;
            shape.Sprite = App.Content.Sprite($"table/shape-{name}");
            shape.Color = shown;
            badge.Node.SetActive(true);
        }
    }
}

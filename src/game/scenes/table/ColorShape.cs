namespace Mirab.Scenes;

/// <summary>Shows the shape that goes with the tint of the disc under the pile, for those who cannot tell tints apart.</summary>
sealed class ColorShape(Image disc, Image badge, Image shape, DeckAssetsReference art) : Component
{
    Color shown = Color.Clear;

    /// <summary>Rasterises the shape of every colour.</summary>
    public void prepare()
    {
        foreach (var name in DeckAssetsReference.ColorNames)
            shape.Prepare(App.Content.Sprite($"table/shape-{name}"));
    }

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

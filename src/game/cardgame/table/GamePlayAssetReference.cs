namespace Mirab;

/// <summary>The art of the table: the cloths to pick from, and the disc that shows the running colour.</summary>
public sealed class GamePlayAssetReference(Content content)
{
    public IReadOnlyList<Sprite> BGs { get; } =
        [content.Sprite("table/felt-stitched"), content.Sprite("table/felt-shapes"), content.Sprite("table/felt-rays")];

    public Sprite CenterPileBg { get; } = content.Sprite("table/color-disc");
}

namespace Mirab;

/// <summary>One edition's table art: the cloths to pick from, and the disc that shows the running colour.</summary>
public sealed class GamePlayAssetReference(StyleRecord record)
{
    public static UIStyle<GamePlayAssetReference> ByEdition =>
        Styles.Assets("Table", record => new GamePlayAssetReference(record));

    public IReadOnlyList<Sprite> BGs => field ??= record.Sprites(nameof(BGs));
    public Sprite? CenterPileBg => field ??= record.Sprite(nameof(CenterPileBg));
}

namespace Mirab.Scenes;

/// <summary>A strip of avatars that scrolls sideways, and the tile that a controller fills it with.</summary>
static class AvatarStrip
{
    const float Width = 760;
    const float TileSize = 104;

    public static Node Build(out Node tiles, out ScrollView view)
    {
        tiles = Row(8).Padded(4, 0);
        var strip = Scroller("avatars", Axis.Horizontal, Width, TileSize + 28, tiles, out view);
        return TitleParts.Captioned(
            SceneKeys.PICKAVATAR, Row(0, strip).Padded(new Insets(14, 0, 14, 8)).Boxed(Palette.Well, 22));
    }

    public static UIGuestAvatar Tile() => Disc(Palette.Well, TileSize).Bind(out Image frame)
        .With(Avatar(TileSize - 14).Bind(out Image picture))
        .Solid().Having(new Button())
        .Add(new UIGuestAvatar { avatarSprite = picture, bgSprite = frame });
}

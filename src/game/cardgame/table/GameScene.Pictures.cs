using Mirab.Scenes;

namespace Mirab;

// Every picture that the table can show is rasterised before the first deal, so that no frame of play waits for one:
// the hidden ones, the dialog's, each face of a card, each colour's shape and, once the seats are known, their pictures
// in the result, with the memory of the result panel's own picture, which is large.
public sealed partial class GameScene
{
    void preparePictures()
    {
        foreach (var root in App.Scenes.Roots)
        {
            Image.PrepareAll(root);
            foreach (var shape in root.GetInChildren<ColorShape>())
                shape.prepare();
            foreach (var dialogs in root.GetInChildren<DialogBox>())
                dialogs.prepare();
        }
        mDeck.prepareFaces();
    }

    // Then the whole collection once more: the seats' art, parsed for these pictures, stays for as long as the table, and
    // left young it was copied again by every young collection in play.
    void prepareAvatars()
    {
        if (Hud is { } hud)
        {
            var avatars = mPlayers.Select(seat => seat.mProfile.mAvatar.Sprite).Distinct().ToList();
            hud.mGameOverPanel.prepareAvatars(avatars);
            hud.mGameOverPanel_ios.prepareAvatars(avatars);
            foreach (var layer in resultScreen(hud).Panel.Node.GetInChildren<CachedLayer>())
                layer.Prepare();
        }
        Game.CollectBeforePlay();
    }
}

/*
 * Fills a recycled row: UpdateContent completes the item's name and picture, ShowTexts and
 * ShowPicture display them, and a download is scheduled if no picture is known yet. What is found
 * out is written to the item and not to the row, so a row that shows the item later finds it
 * ready.
 */
using Mirab.RecyclingList;

namespace Mirab;

/// <summary>A row of a leaderboard. It never shows anything of the item that it stood for before.</summary>
public sealed class UILeaderboardItem : BaseCell<LeaderboardItem>
{
    const float OwnNameSize = 35;
    const float OtherNameSize = 30;
    const int LowestGuestNumber = 100, GuestNumberLimit = 999;

    /// <summary>A row that is only scrolled past downloads nothing.</summary>
    const float DownloadDelay = 0.1f;

    LeaderboardItem item = null!;

    public required Node loader { get; init; }
    public required Label nameLabel { get; init; }
    public required Label standingLabel { get; init; }
    public required Label scoreLabel { get; init; }
    public required Image profilePic { get; init; }

    /// <summary>Marks the local player's row.</summary>
    public required Node ownMark { get; init; }

    /// <summary>For the first places, best first.</summary>
    public required IReadOnlyList<Node> medals { get; init; }

    public override void UpdateContent(LeaderboardItem item)
    {
        this.item = item;
        // The made-up name is kept in the item, so a player does not change names as the list
        // scrolls.
        if (item.name.Length == 0)
            item.name = $"Player_{App.Random.Next(LowestGuestNumber, GuestNumberLimit)}";
        if (!item.pictureURL.IsValidURL())
            item.profileSprite ??= GuestAvatar(item.pictureURL);

        ShowTexts();
        ShowPicture();
        // Drops a download that still waits on behalf of the row's former item.
        Cancel(nameof(UpdateItem));
        if (item.profileSprite is null)
            Schedule(nameof(UpdateItem), UpdateItem, DownloadDelay);
    }

    void ShowTexts()
    {
        var isOwn = item.playfabID == PlayerProfile.playFabID;
        nameLabel.Text = isOwn ? Game.GetLocTxt(LKeys.YOU) : item.name;
        (nameLabel.FontSize, nameLabel.Underline) = (isOwn ? OwnNameSize : OtherNameSize, isOwn);
        ownMark.SetActive(isOwn);
        standingLabel.Text = $"{item.position}";
        scoreLabel.Text = $"{item.score}";
        foreach (var (index, medal) in medals.Index())
            medal.SetActive(index + 1 == item.position);
    }

    void ShowPicture()
    {
        profilePic.Sprite = item.profileSprite;
        profilePic.Node.SetActive(item.profileSprite is not null);
        loader.SetActive(item.profileSprite is null);
    }

    void UpdateItem()
    {
        if (!IsEnabled)
            return;

        // The row may stand for another item by the time the picture comes. The picture therefore
        // goes to the item that asked for it, while ShowPicture draws whichever item is current.
        var owner = item;
        PictureDownload.Start(owner.pictureURL, picture =>
        {
            owner.profileSprite ??= picture;
            ShowPicture();
        });
    }

    Sprite GuestAvatar(string indexText)
    {
        var avatars = GameSkinData.gameSkin.currentGameData.guestAvatars;
        // The text 3 picks the avatar at index 3. Empty text or an index outside the list gives
        // null, and a random avatar takes its place.
        var chosen = indexText.Length > 0 ? avatars.ElementAtOrDefault(CloudText.ToInt(indexText)) : null;
        return chosen ?? avatars[App.Random.Next(avatars.Count - 1)];
    }
}

namespace Mirab;

/// <summary>One row of the friends window. It remembers its picture and its invitation, as cells come and go.</summary>
/// <param name="pictureURL">A whole picture address, an avatar index in decimal, or empty.</param>
public sealed class FriendItem(string name, string playfabID, string pictureURL, bool isOnline)
{
    const int FirstNameNumber = 100, NameNumberLimit = 999;

    bool hasAskedForPicture;

    /// <summary>Raised when the picture has arrived.</summary>
    public event Action? PictureChanged;

    public string name { get; } = name is "" ? $"Player_{App.Current.Random.Next(FirstNameNumber, NameNumberLimit)}" : name;
    public string playfabID { get; } = playfabID;
    public bool isOnline { get; } = isOnline;
    public bool isInvited { get; set; }

    /// <summary>None until it has been loaded, and for good when it cannot be.</summary>
    public Sprite? picture { get; private set; }

    public void LoadPicture()
    {
        if (hasAskedForPicture)
            return;

        hasAskedForPicture = true;
        if (pictureURL.IsValidURL())
            PictureDownload.Start(pictureURL, Show);
        else
            Show(Avatar());
    }

    Sprite Avatar()
    {
        var avatars = GameSkinData.gameSkin.currentGameData.guestAvatars;
        var index = int.TryParse(pictureURL, out var number) ? number : 0;
        if (pictureURL is "" || index < 0)
            index = App.Current.Random.Next(avatars.Count - 1);
        return avatars.ElementAtOrDefault(index) ?? avatars[0];
    }

    void Show(Sprite? loaded)
    {
        picture = loaded;
        PictureChanged?.Invoke();
    }
}

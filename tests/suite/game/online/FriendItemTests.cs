/*
 * Checks what a friend gets when the name or picture address is missing: a numbered name, and a
 * guest avatar chosen by the address if it holds a usable index, at random if it is empty or
 * negative.
 */
namespace Mirab.Tests.Online;

public sealed class FriendItemTests : KitTest
{
    /// <summary>
    /// Must be large enough for each possible avatar to turn up, because the whole set is compared.
    /// </summary>
    const int Draws = 200;

    [Theory]
    [InlineData("3", new[] { 3 })]
    [InlineData("abc", new[] { 0 })]
    [InlineData("999", new[] { 0 })]
    [InlineData("", null)]
    [InlineData("-4", null)]
    public void AFriendWithoutAPictureAddressShowsAGuestAvatar(string pictureURL, int[]? avatars)
    {
        var (shown, count) = Device.Get(() =>
        {
            var all = GameSkinData.gameSkin.currentGameData.guestAvatars.ToList();
            var drawn = Enumerable.Range(0, Draws).Select(_ => all.IndexOf(PictureOf(pictureURL)));
            return (drawn.Distinct().Order().ToArray(), all.Count);
        });

        // A random pick is never the last avatar.
        Assert.Equal(avatars ?? [.. Enumerable.Range(0, count - 1)], shown);
    }

    /// <summary>
    /// The pattern allows 100 to 999.
    /// </summary>
    [Fact]
    public void AFriendWithoutANameIsANumberedPlayer() =>
        Assert.Matches("^Player_[1-9][0-9]{2}$", Device.Get(() => new FriendItem("", "id", "", false).name));

    static Sprite PictureOf(string pictureURL)
    {
        var friend = new FriendItem("Ann", "id", pictureURL, false);
        friend.LoadPicture();
        return friend.picture!;
    }
}

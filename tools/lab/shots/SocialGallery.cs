/*
 * Sets up one world with Marta and five friends, and photographs what they send each other, first
 * in the menu and then at two tables. Devices come from the world directly, so each one that is
 * photographed must pass through Adopt first. The private table kills Marta and the first friend,
 * which is why the random table uses two others.
 */
namespace Mirab.Lab;

/// <summary>The friends window, the request banners, both chat windows and voice, between players who are online.</summary>
static class SocialGallery
{
    const string LongName = "Maximiliana W";

    public static void Shoot(Studio studio)
    {
        var world = studio.World;
        var marta = studio.Adopt(world.AddPlayer("Marta"));
        var friends = new[] { LongName, "Ethan", "Ruby", "Sophia", "Noah" }
            .Select((name, index) => world.AddPlayer(name, avatar: index + 1)).ToList();
        friends.ForEach(marta.Befriend);
        world.Run(1);
        // The range takes indexes 2 and 3, Ruby and Sophia. The friends list then has players both
        // online and gone, while 0, 1 and 4 stay for the scenes below.
        friends[2..4].ForEach(friend => friend.Quit());
        world.RunUntil(() => marta.Shows("notice"));

        friends[0].Whisper(marta, $"{LongName}|FRIENDREQUEST");
        friends[1].Whisper(marta, $"{new Invitation("4821", LongName, "")}|CHALLENGEFRIEND");
        studio.Shoot(marta, "request-banners", after: 1.5);
        marta.Use("friend-request/reject", "invitation/reject");
        world.Run(30);
        marta.Use("friends");
        studio.Shoot(marta, "friends");
        marta.Use("FriendsWindow/close");

        ShootPrivateTable(studio, marta, friends[0]);
        ShootRandomTable(studio, studio.Adopt(friends[1]), studio.Adopt(friends[4]));
    }

    static void ShootPrivateTable(Studio studio, Device host, Device guest)
    {
        host.Use("play-friends");
        studio.Shoot(host, "microphone-permission", after: 1.5);
        // One chain from the permission dialog to the invitation; the guest can only accept after
        // its last step.
        host.Use("dialog/yes", "create-room", "players-2", "play", "dialog/no", "friends", "invite");
        studio.Shoot(host, "friends-at-a-table");

        guest.Audio.AllowRecording();
        guest.Use("invitation/accept");
        host.Use("chat");
        studio.World.Run(4);
        (Device Who, string Says)[] talk =
        [
            (guest, "Hi Marta! Ready to lose again?"), (host, "Not this time."), (guest, ChatText.Emoticon("3")),
            (host, "I have been practising all week, and I have a very good feeling about this hand."),
        ];
        foreach (var (who, says) in talk)
        {
            // Sent through Do on the speaker's device, so that each line comes from that player's
            // own PhotonManager.
            who.Do(() => PhotonManager.instance.SendMessageToRoomChat(says));
            studio.World.Run(0.2);
        }
        // Set right before the picture, so the guest's tone sounds during the second that Shoot
        // waits.
        guest.Audio.Tone = 440;
        studio.Shoot(host, "chat-private");
        host.Kill();
        guest.Kill();
    }

    static void ShootRandomTable(Studio studio, Device first, Device second)
    {
        // The picture is taken on the first device but needs what the second one sends, so both
        // must end up at the same two-seat table.
        first.PlayOnline(players: 2);
        second.PlayOnline(players: 2);
        first.Use("chat");
        second.Use("chat", "emoticon-1");
        studio.Shoot(first, "chat-quick");
    }
}

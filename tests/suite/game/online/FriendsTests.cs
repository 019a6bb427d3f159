using Mirab.Services;
using Mirab.Tests.Server;

namespace Mirab.Tests.Online;

public sealed class FriendsTests : IDisposable
{
    readonly World world = new() { FrameTime = 0.05f };
    readonly Device ann;
    readonly Device bob;

    public FriendsTests() => (ann, bob) = (world.AddPlayer("Ann"), world.AddPlayer("Bob"));

    public void Dispose() => world.Dispose();

    [Fact]
    public void ARequestIsAcceptedBothSeeEachOtherOneInvitesAndTheyFinishAGame()
    {
        bob.Whisper(ann, "Bob|friendrequest");
        ann.Use("friend-request/accept");
        world.RunUntil(() => ann.Reads("Bob is online") && bob.Reads("Ann accepted your request"));
        world.RunUntil(() => bob.Reads("Ann is online"));

        Invite();
        Assert.Equal("Invited", ann.TextOf("invite"));
        bob.Use("invitation/accept");
        world.RunUntil(() => ann.Reads("Bob is joining the game"));

        _ = (new TablePlayer(ann), new TablePlayer(bob));
        world.RunUntil(() => ann.Shows("next-game") && bob.Shows("next-game"), limit: 3600);
        world.Run(2);
        Assert.Equal([950, 1050], new[] { ann.Coins, bob.Coins }.Order());
    }

    [Theory]
    [InlineData(1000, "Bob is joining the game")]
    [InlineData(50, "Bob declined your invitation")]
    public void AcceptingAtAnotherTableLeavesItThroughTheCoinGate(int coins, string answer)
    {
        ann.Befriend(bob);
        bob.Do(() => PlayerProfile.SubtractCoins(1000 - coins));
        bob.PlayOffline(players: 2);
        bob.WaitFor("deck");
        var offlineTable = bob.Table;

        Invite();
        bob.Use("invitation/accept");
        world.RunUntil(() => ann.Reads(answer));
        world.Run(5);

        var joins = coins > 50;
        Assert.Equal(joins, bob.Table != offlineTable && bob.Table!.mPlayers[1].mName == "Ann");
        Assert.Equal(!joins, bob.Says(LKeys.NOTENOUGHCOINS));
    }

    [Fact]
    public void HostileMessagesShowLiterallyOrNotAtAllAndTheAnswerGoesToTheRealSender()
    {
        var cy = world.AddPlayer("Cyril");
        foreach (var text in new[] { "no bar", "|", "x|UNKNOWN", "x|0", "{ roomName :|CHALLENGEFRIEND", "[]|CHALLENGEFRIEND" })
            bob.Whisper(ann, text);
        ann.Whisper(ann, "Ann|FRIENDREQUEST");
        world.Run(2);
        Assert.False(ann.Shows("friend-request") || ann.Shows("invitation") || ann.Shows("notice"));

        bob.Whisper(ann, $"<size=99>\",sender :\"{cy.AccountId}|FRIENDREQUEST");
        bob.Whisper(ann, $"{{ gameMode :2,roomName :\"1\",senderName :\"Cy\",senderID :\"{cy.AccountId}\"}}|CHALLENGEFRIEND");
        ann.WaitFor("friend-request/reject");
        Assert.True(ann.Reads("<size=99>\",sender :\""));

        var notices = new List<(int, string)>();
        foreach (var device in new[] { bob, cy })
            device.Do(() => Game.onGameNotificationEvent += notice => notices.Add((device.Index, notice)));
        world.Run(1);
        ann.Use("friend-request/reject", "friend-request/reject", "invitation/reject");
        world.Run(1);
        Assert.Equal([(bob.Index, "Ann declined your invitation"), (bob.Index, "Ann declined your invitation")], notices);
    }

    [Fact]
    public void AFloodOfAcceptancesDoesNotHoldUpTheBackend()
    {
        for (var i = 0; i < 300; i++)
            bob.Whisper(ann, "Bob|ACCEPTED");
        world.Run(1);
        ann.Use("friends");
        world.RunUntil(() => ann.Shows("friend"), limit: 2);
    }

    [Fact]
    public void PresenceComesBackAfterAnOutageAndALogoutEndsItWithAnyOpenInvitation()
    {
        ann.Befriend(bob);
        world.RunUntil(() => IsOnline(bob, to: ann));
        world.Network.RestartServer(60);
        world.RunUntil(() => !IsOnline(bob, to: ann));
        world.RunUntil(() => IsOnline(bob, to: ann) && IsOnline(ann, to: bob), limit: 70);

        Invite();
        bob.WaitFor("invitation/accept");
        bob.Do(() => GameManager.instance.introScreenUIController!.LogOutFromPlayfab());
        bob.Use("dialog/yes");
        world.RunUntil(() => ann.Reads("Bob went offline"));
        world.Run(60);
        Assert.False(IsOnline(bob, to: ann) || bob.Shows("invitation"));
    }

    [Fact]
    public void TheInvitedMarkBelongsToTheFriendAndOnlyToOneWhoWasReached()
    {
        ann.Befriend(bob);
        var others = Enumerable.Range(0, 14).Select(_ => new LiveUser(world).GoOnline("mirab-chat")).ToList();
        others.ForEach(other => ann.Do(() => PhotonManager.instance.befriend(other.Id)));
        Invite();

        Scroll(-30);
        Assert.DoesNotContain("Invited", ann.Texts);
        ann.Get(App.Service<ChatClient>).Disconnect();
        ann.Use("invite");
        Assert.DoesNotContain("Invited", ann.Texts);

        Scroll(30);
        var row = Assert.Single(ann.Labels, label => label.Text == "Invited").Node.Parent!.Parent!;
        Assert.Equal("Bob", row.Find("name")!.Require<Label>().Text);

        ann.Use("FriendsWindow/close");
        world.Run(1);
        ann.Use("friends");
        world.RunUntil(() => ann.Shows("invite"));
        Assert.Single(ann.Texts, "Invited");

        void Scroll(int notches)
        {
            ann.Wheel("friends-list", notches);
            world.Run(0.5);
        }
    }

    [Fact]
    public void WithoutFriendsTheWindowSaysSoAndCloses()
    {
        ann.Use("friends");
        world.RunUntil(() => ann.Says(LKeys.NOFRIENDS));
        ann.Use("dialog/ok");
        ann.WaitForMenu();
    }

    [Fact]
    public void FetchingFriendsDoesNotSwallowTheNewsThatTheRoomIsGone()
    {
        ann.Befriend(bob);
        ann.CreateRoom(players: 2);
        ann.Use("dialog/no");
        ann.WaitFor("friends");
        ann.Tap("friends");
        world.RunUntil(() => ann.Shows("FriendsWindow"));
        ann.Do(() => ann.Table!.dismiss(LKeys.GAMENOTEXIST));
        world.RunUntil(() => ann.Shows("loading"));

        ann.Use("dialog/ok");
        ann.WaitForMenu();
    }

    [Fact]
    public void TheDealClosesAWindowThatIsStillFetchingAndItsOverlayWithIt()
    {
        ann.CreateRoom(players: 2);
        ann.Use("dialog/no");
        ann.Web.Latency = TimeSpan.FromSeconds(9);
        ann.Use("friends");
        world.RunUntil(() => ann.Shows("loading"));
        bob.JoinRoom(ann.Get(() => Game.roomName));
        ann.WaitFor("chat");
    }

    static bool IsOnline(Device friend, Device to)
    {
        var id = friend.AccountId;
        return to.Get(() => PhotonManager.instance.isFriendOnline(id));
    }

    void Invite()
    {
        ann.CreateRoom(players: 2);
        ann.Use("dialog/no", "friends", "invite");
    }
}

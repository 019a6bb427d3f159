using Mirab.Protocol;

namespace Mirab.Tests.Server.Chat;

public sealed class ChatServiceTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void MessagesReachOnlyTheirAddresseeOrChannelWithinTheApplication()
    {
        var (ann, bob) = (new LiveUser(world).GoOnline(), new LiveUser(world).GoOnline());
        var cat = new LiveUser(world).GoOnline("other");
        bob.Chat.Subscribe("news");
        cat.Chat.Subscribe("news");
        world.Run(1);

        ann.Chat.Subscribe("news");
        ann.Chat.Publish("news", "hello all");
        ann.Chat.SendPrivateMessage(bob.Id, "hello Bob");
        ann.Chat.SendPrivateMessage(cat.Id, "hello Cat");
        world.Run(1);

        Assert.Equal($"{ann.Id} in news: hello all, {ann.Id}: hello Bob", bob.Heard());
        Assert.Equal("", cat.Heard());
    }

    [Fact]
    public void AWatcherSeesAFriendComeAndGoButNotFlickerOnAReconnect()
    {
        var (ann, bob, cat) = (new LiveUser(world).GoOnline(), new LiveUser(world).GoOnline(), new LiveUser(world));
        ann.Chat.AddFriends([bob.Id, cat.Id]);
        world.Run(1);
        Assert.Equal($"{bob.Id} Online", ann.Heard());

        bob.Device.Line.Cut(0, clientNotices: 0, serverNotices: 9);
        world.Run(1);
        bob.GoOnline();
        cat.GoOnline().Device.Kill();
        world.Run(10);
        ann.Chat.RemoveFriends([bob.Id]);
        bob.Device.Quit();
        world.Run(1);
        Assert.Equal($"{cat.Id} Online, {cat.Id} Offline", ann.Heard());
    }

    [Fact]
    public void AForgedTicketIsRefusedAndItsClientWaitsLongerEachTime()
    {
        var (ann, forger) = (new LiveUser(world), new LiveUser(world));
        var waits = new List<double>();
        foreach (var ticket in (string[])[ann.Id, forger.Session.SessionTicket, "", "guess"])
        {
            var start = world.Clock.GetUtcNow();
            forger.Chat.Connect(new ChatRequest.Login("app", "1", ann.Id, "Ann", ticket));
            world.RunUntil(() => forger.Heard() == "disconnected");
            waits.Add(Math.Round((world.Clock.GetUtcNow() - start).TotalSeconds * 2) / 2);
        }

        Assert.Equal([0, 0.5, 1, 2], waits);
        Assert.False(forger.Chat.SendPrivateMessage(ann.Id, "hello"));
    }

    [Fact]
    public void ARoomsChannelIsOnlyForThoseWhoHaveAPlaceInTheRoom()
    {
        var (ann, bob, stranger) = (Seat("4321", create: true), Seat("4321"), Seat("1111", create: true));
        const string channel = ChatRequest.RoomChannelPrefix + "4321";
        ann.Chat.Subscribe([channel], ann.Rooms.Pass!);
        bob.Chat.Subscribe([channel], bob.Rooms.Pass!);
        stranger.Chat.Subscribe(channel);
        stranger.Chat.Subscribe([channel], stranger.Rooms.Pass!);
        world.Run(1);

        ann.Chat.Publish(channel, "the code is for friends only");
        world.Run(1);
        // Its own place's secret, in a pass made out for the friends' room, right before it speaks.
        stranger.Chat.Subscribe([channel], stranger.Rooms.Pass! with { Room = "4321" });
        stranger.Chat.Publish(channel, "hello from outside");
        world.Run(1);
        Assert.Equal($"{ann.Id} in {channel}: the code is for friends only", bob.Heard());
        Assert.Equal("disconnected", stranger.Heard());
        Assert.Equal($"{ann.Id} in {channel}: the code is for friends only", ann.Heard());

        bob.Rooms.Disconnect(giveUpPlace: true);
        world.Run(1);
        ann.Chat.Publish(channel, "bob has gone");
        world.Run(1);
        Assert.Equal("", bob.Heard());
    }

    LiveUser Seat(string room, bool create = false)
    {
        var user = new LiveUser(world).GoOnline();
        user.Rooms.Connect("1", user.Session.SessionTicket);
        world.Run(0.5);
        _ = create
            ? user.Rooms.CreateRoom(room, new RoomOptions { MaxPlayers = 3, IsVisible = false })
            : user.Rooms.JoinRoom(room);
        world.Run(0.5);
        return user;
    }
}

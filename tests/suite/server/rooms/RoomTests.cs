using Mirab.Protocol;

namespace Mirab.Tests.Server.Rooms;

public sealed class RoomTests : IDisposable
{
    static readonly RoomOptions ForThree = new()
    {
        MaxPlayers = 3,
        PlayerTtl = 20_000,
        EmptyRoomTtl = 300_000,
        LobbyProperties = ["mode"],
    };

    // What the service lets an account or an address get wrong in a minute.
    const int GuessesPerMinute = 5;

    readonly World world = new();
    readonly Dictionary<Listener, Line> lines = [];

    // A paused game reads nothing that arrives.
    readonly HashSet<Listener> paused = [];

    public RoomTests()
    {
        world.FrameTime = 0.05f;
        world.Ticked += () => lines.Keys.Except(paused).ToList().ForEach(player => player.Client.Service());
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void RandomJoinFindsOnlyAnOpenVisibleRoomOfTheSameVersionSizeAndMode()
    {
        var options = ForThree with { Properties = Mode("random") };
        Create("other version", options, version: "2");
        Create("other size", options with { MaxPlayers = 4 });
        Create("other mode", options with { Properties = Mode("private") });
        Create("hidden", options with { IsVisible = false });
        Create("closed", options).Client.ChangeRoom(new(IsOpen: false));
        Create("deserted", options).Client.Disconnect();
        Create("right", options);

        var seekers = new[] { Connect(), Connect(), Connect() };
        foreach (var seeker in seekers)
        {
            seeker.Client.JoinRandomRoom(Mode("random"), 3);
            world.Run(1);
        }

        Assert.Equal(["right", "right", null], seekers.Select(seeker => seeker.Client.CurrentRoom?.Name));
        Assert.Equal("random failed 32760", seekers[2].Heard());
    }

    [Fact]
    public void RefusalsCarryTheirCodes()
    {
        var (ann, _, _) = SeatThree();
        Assert.Equal("create failed 32766", Create("room", ForThree).Heard());
        Assert.Equal("join failed 32758", Join("elsewhere").Heard());
        Assert.Equal("join failed 32765", Join("room").Heard());
        ann.Client.ChangeRoom(new(IsOpen: false));
        Assert.Equal("join failed 32764", Join("room").Heard());
    }

    [Fact]
    public void CallsReachTheirTargetsStampedAndInOrderThroughJitterAndStalls()
    {
        var (ann, bob, cat) = SeatThree();
        lines[bob].Stall(3);
        ann.Reaction = call => _ = call.Name == "all" && ann.Client.Call("nested", CallTarget.Others, []);
        object?[] args = [7, true, "é\"", new[] { 1, 2 }, Array.Empty<int>(), Array.Empty<string>(), new[] { "r5" }];

        ann.Client.Call("all", CallTarget.All, args);
        ann.Client.Call("one", ann.Client.Players[1], []);
        Assert.Equal("all from 1*", ann.Heard());
        world.Run(1);
        cat.Client.Call("others", CallTarget.Others, []);
        bob.Client.CallInOrder("ordered", CallTarget.All, []);
        world.Run(3);

        Assert.Equal("all from 1*, nested from 1*, one from 1*, others from 3, ordered from 2", bob.Heard());
        Assert.Equal("all from 1*, nested from 1*, ordered from 2", cat.Heard());
        Assert.Equal(args, bob.Calls[0].Args);
        Assert.Equal(args.Select(arg => arg!.GetType()), bob.Calls[0].Args.Select(arg => arg!.GetType()));
    }

    [Fact]
    public void ALateComerGetsPropertiesAndBufferedCallsAndArrivesWithItsOwn()
    {
        var ann = Create("room", ForThree);
        ann.Client.SetPlayerProperty("away", new byte[] { 1 });
        ann.Client.SetRoomProperties(Mode("over"));
        ann.Client.Call("round", CallTarget.AllBuffered, [1]);
        ann.Client.Call("move", CallTarget.All, []);
        ann.Heard();

        var bob = Connect();
        bob.Client.SetNickName("Bob");
        bob.Client.JoinRoom("room");
        bob.Client.SetPlayerProperty("late", "yes");
        world.Run(1);

        Assert.Equal("joined as 2, round from 1*", bob.Heard());
        Assert.Equal(new byte[] { 1 }, bob.Client.Players[0].Properties["away"]);
        Assert.Equal("over", bob.Client.CurrentRoom!.Properties["mode"]);
        Assert.Equal("2 entered Bob", ann.Heard());
        Assert.Equal("yes", ann.Client.Players[1].Properties["late"]);
    }

    [Fact]
    public void OnlyTheMasterGivesTheRoleAndOthersTakeItOnlyFromAMasterWhoIsAway()
    {
        var (ann, bob, cat) = SeatThree();
        bob.Client.SetMasterClient(bob.Client.LocalPlayer);
        bob.Client.SetMasterClient(bob.Client.Players[2]);
        world.Run(1);
        Assert.Equal(("", "master 1, master 1"), (cat.Heard(), bob.Heard()));

        // Whoever claims the role while the master leads sends nothing in the master's name.
        bob.Client.Call("claimed", CallTarget.Others, []);
        world.Run(1);
        Assert.Equal("claimed from 2", cat.Heard());

        lines[ann].Stall(2);
        ann.Client.SetAway(true);
        ann.Client.Call("stale", CallTarget.Others, []);
        world.Run(3);
        // Another than the master names nobody but itself.
        cat.Client.SetMasterClient(cat.Client.Players[1]);
        world.Run(1);
        bob.Client.SetMasterClient(bob.Client.LocalPlayer);
        bob.Client.Call("fresh", CallTarget.Others, []);
        world.Run(1);
        Assert.Equal("stale from 1*, master 1, master 2, fresh from 2*", cat.Heard());
        Assert.Equal("claimed from 2, master 2, fresh from 2*", ann.Heard());

        ann.Client.SetAway(false);
        ann.Client.SetMasterClient(ann.Client.LocalPlayer);
        world.Run(1);
        bob.Client.SetMasterClient(bob.Client.Players[2]);
        world.Run(1);
        Assert.Equal(("master 2, master 3", "master 3"), (ann.Heard(), cat.Heard()));
    }

    /// <summary>A player who is paused before the room has answered its join is away there all the same.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMasterWhoGoesAwayBeforeItsJoinIsAnsweredCanBeReplaced(bool awayBeforeAsking)
    {
        var ann = Connect();
        paused.Add(ann);
        if (awayBeforeAsking)
            ann.Client.SetAway(true);
        ann.Client.CreateRoom("room", ForThree);
        if (!awayBeforeAsking)
            ann.Client.SetAway(true);
        world.Run(1);

        var bob = Join("room");
        bob.Heard();
        bob.Client.SetMasterClient(bob.Client.LocalPlayer);
        world.Run(1);
        Assert.Equal("master 2", bob.Heard());
    }

    [Fact]
    public void OnlyTheMasterChangesTheRoom()
    {
        var (ann, bob, cat) = SeatThree();
        bob.Client.SetRoomProperties(new Dictionary<string, object> { ["winners"] = "1:2" });
        bob.Client.ChangeRoom(new(IsOpen: false));
        world.Run(1);
        Assert.Equal("master 1, master 1", bob.Heard());
        Assert.All(new[] { ann, bob, cat }, player =>
            Assert.True(player.Client.CurrentRoom is { IsOpen: true } room && !room.Properties.ContainsKey("winners")));

        ann.Client.SetRoomProperties(new Dictionary<string, object> { ["winners"] = "1:1" });
        world.Run(1);
        Assert.All(new[] { ann, bob, cat }, player => Assert.Equal("1:1", player.Client.CurrentRoom!.Properties["winners"]));
    }

    [Theory]
    [InlineData(15, 1, "rejoined as 1, 3 left", "1 entered Ann again")]
    [InlineData(0, 9, "rejoined as 1, 3 left", "1 entered Ann again")]
    [InlineData(23, 1, "join failed 32748", "1 left")]
    [InlineData(40, 1, "RejoinTimedOut", "1 left")]
    public void ADroppedMasterLosesTheRoleAndRejoinsOnlyInTime(int offline, int serverNotices, string outcome, string seen)
    {
        var (ann, bob, cat) = SeatThree();
        var bobAsAnnKnewHim = ann.Client.Players[1];
        ann.Client.Call("lost in flight", CallTarget.Others, []);
        lines[ann].Cut(offline, clientNotices: 5, serverNotices);
        cat.Client.Disconnect(giveUpPlace: true);
        world.Run(5.5);
        Assert.Equal("ConnectionLost", ann.Heard());

        ann.Client.SetNickName("Ann again");
        Assert.True(ann.Client.ReconnectAndRejoin());
        world.Run(25);

        Assert.Equal(outcome, ann.Heard());
        Assert.Equal($"3 left, master 2, 1 dropped, {seen}", bob.Heard());
        Assert.Same(ann.Client.InRoom ? bobAsAnnKnewHim : null, ann.Client.MasterClient);
    }

    [Theory]
    [InlineData(300_000, 290, "joined as 3")]
    [InlineData(300_000, 310, "join failed 32758")]
    [InlineData(0, 1, "join failed 32758")]
    public void AnEmptyRoomLastsForItsTime(int ttl, int wait, string outcome)
    {
        var ann = Create("room", ForThree);
        Join("room").Client.Disconnect(giveUpPlace: true);
        ann.Client.ChangeRoom(new(EmptyRoomTtl: ttl));
        world.Run(1);
        ann.Client.Disconnect();
        world.Run(wait);

        var cat = Join("room");
        Assert.Equal(outcome, cat.Heard());
        Assert.Equal(cat.Client.InRoom, cat.Client.IsMasterClient);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 25)]
    public void ARoomThatOnlyItsCreatorEnteredEndsWhenTheyHaveGoneForGood(bool leaves, int wait)
    {
        Create("room", ForThree with { IsVisible = false }).Client.Disconnect(giveUpPlace: leaves);
        world.Run(wait);
        Assert.Equal("join failed 32758", Join("room").Heard());
    }

    [Fact]
    public void ARestartedServerRefusesTheRejoin()
    {
        var (ann, _, _) = SeatThree();
        world.Network.RestartServer(5);
        world.Run(1);
        ann.Client.ReconnectAndRejoin();
        world.Run(10);
        Assert.Equal("ConnectionLost, join failed 32748", ann.Heard());
    }

    [Theory]
    [InlineData("no ticket")]
    [InlineData("forged ticket")]
    [InlineData("another's pass")]
    public void AStrangerCannotTakeAPlaceOrActInTheRoom(string attempt)
    {
        var (ann, bob, _) = SeatThree();
        var stranger = new Recorder<RoomEvent>();
        var connection = world.Network.AddLine().Open<RoomRequest, RoomEvent>(RoomRequest.Hub, stranger);
        if (attempt != "no ticket")
            connection.Send(new RoomRequest.Login(attempt == "forged ticket" ? ann.Ticket[..^1] + "0" : Tickets.Issue(world)));
        connection.Send(new RoomRequest.Rejoin(bob.Client.Pass! with { Actor = 1 }, []));
        connection.Send(new RoomRequest.Call("move", [], CallTarget.All));
        world.Run(1);

        RoomEvent[] refused = attempt == "another's pass" ? [new RoomEvent.Refused(RoomError.RejoinerNotFound)] : [];
        Assert.Equal(refused, stranger.Events);
        Assert.True(stranger.IsClosed);
        Assert.Equal(("", ""), (ann.Heard(), bob.Heard()));
    }

    [Theory]
    [InlineData(1, true, "one link")]
    [InlineData(12, false, "a new account for each link, behind one address")]
    [InlineData(12, true, "one account, with a link from each of many addresses")]
    public void GuessingPrivateCodesSoonEndsAndNeverFindsARoomInItsLifetime(int links, bool oneAccount, string how)
    {
        var friends = Create("4321", ForThree with { IsVisible = false });
        friends.Heard();
        var ticket = Tickets.Issue(world);
        var guessers = Enumerable.Range(0, links)
            .Select(link => oneAccount ? Connect(address: $"home {link}", ticket: ticket) : Connect(address: "one router"))
            .ToList();
        var (guesses, code) = (0, 0);

        // As fast as the service lets them, for twice a room's empty time-to-live.
        for (var second = 0; second < 600; second++)
        {
            foreach (var guesser in guessers)
            {
                _ = guesser.Client.Connect("1", guesser.Ticket) || guesser.Client.JoinRoom($"{code++:D4}");
                guesses += guesser.Heard().Split(", ").Count(heard => heard == "join failed 32758");
            }
            world.Run(1);
        }

        Assert.True(guesses <= 10 * GuessesPerMinute, $"{how}: {guesses} wrong codes were answered");
        Assert.Equal("", friends.Heard());
        Assert.Single(friends.Client.Players);
    }

    [Fact]
    public void AFamilyBehindOneRouterMistypesACodeAndStillMeets()
    {
        Create("4321", ForThree with { IsVisible = false }).Heard();
        var family = new[] { Connect(address: "one router"), Connect(address: "one router") };
        foreach (var player in family)
        {
            player.Client.JoinRoom("4312");
            world.Run(1);
            player.Client.JoinRoom("4321");
            world.Run(1);
        }
        Assert.All(family, player => Assert.StartsWith("join failed 32758, joined as", player.Heard()));
    }

    [Fact]
    public void ClosedLinkTellsWhyAndTheAccountWaitsAMinute()
    {
        var guesser = Connect();
        for (var code = 0; code <= GuessesPerMinute; code++)
        {
            guesser.Client.JoinRoom($"{code:D4}");
            world.Run(1);
        }
        Assert.EndsWith("join failed 32758, join failed 32700, ConnectionLost", guesser.Heard());

        Create("4321", ForThree with { IsVisible = false });
        guesser.Client.Connect("1", guesser.Ticket);
        world.Run(1);
        guesser.Client.JoinRoom("4321");
        world.Run(1);
        Assert.Equal("join failed 32700, ConnectionLost", guesser.Heard());
        world.Run(60);
        guesser.Client.Connect("1", guesser.Ticket);
        world.Run(1);
        guesser.Client.JoinRoom("4321");
        world.Run(1);
        Assert.Equal("joined as 2", guesser.Heard());
    }

    [Fact]
    public void AnAccountHoldsOnePrivateRoomAtATime()
    {
        var holder = Connect();
        for (var code = 0; code < 100; code++)
        {
            holder.Client.CreateRoom($"{code:D4}", ForThree with { IsVisible = false });
            world.Run(1);
            holder.Client.Disconnect(giveUpPlace: code % 2 == 0);
            holder.Client.Connect("1", holder.Ticket);
            world.Run(1);
        }
        holder.Client.CreateRoom("held", ForThree with { IsVisible = false });
        world.Run(1);
        Assert.EndsWith("joined as 1", holder.Heard());

        // None of the codes is taken, and a second room waits until the first that somebody shares is closed.
        var player = Create("0099", ForThree with { IsVisible = false });
        Assert.Equal("joined as 1", player.Heard());
        var friend = Join("held");
        Assert.Equal("joined as 2", friend.Heard());
        holder.Client.Disconnect();
        world.Run(1);
        holder.Client.Connect("1", holder.Ticket);
        world.Run(1);
        holder.Heard();
        holder.Client.CreateRoom("second", ForThree with { IsVisible = false });
        world.Run(1);
        Assert.Equal("create failed 32701", holder.Heard());

        // As the table there starts, its new master closes the room.
        friend.Client.ChangeRoom(new(IsOpen: false));
        world.Run(1);
        holder.Client.CreateRoom("second", ForThree with { IsVisible = false });
        world.Run(1);
        Assert.Equal("joined as 1", holder.Heard());
    }

    [Theory]
    [InlineData("flood")]
    [InlineData("huge call")]
    [InlineData("huge property")]
    [InlineData("many properties")]
    public void AnOffenderIsDisconnectedAndTheOthersPlayOn(string offence)
    {
        var (ann, bob, cat) = SeatThree();
        Action<int> offend = offence switch
        {
            "flood" => _ => cat.Client.Call("spam", cat.Client.Players[0], []),
            "huge call" => _ => cat.Client.Call("big", CallTarget.Others, [new string('x', 20_000)]),
            "huge property" => _ => cat.Client.SetPlayerProperty("big", new byte[2000]),
            _ => i => cat.Client.SetPlayerProperty($"key{i}", ""),
        };
        for (var i = 0; i < (offence == "flood" ? 1000 : 20); i++)
            offend(i);
        world.Run(1);
        ann.Client.Call("move", CallTarget.Others, []);
        world.Run(1);

        Assert.Equal("ConnectionLost", cat.Heard());
        Assert.Equal("3 dropped, move from 1*", bob.Heard());
    }

    static Dictionary<string, object> Mode(string mode) => new() { ["mode"] = mode };

    (Listener, Listener, Listener) SeatThree()
    {
        Listener[] three = [Create("room", ForThree), Join("room"), Join("room")];
        Array.ForEach(three, player => player.Heard());
        return (three[0], three[1], three[2]);
    }

    Listener Create(string name, RoomOptions options, string version = "1")
    {
        var player = Connect(version);
        player.Client.CreateRoom(name, options);
        world.Run(1);
        return player;
    }

    Listener Join(string name)
    {
        var player = Connect();
        player.Client.JoinRoom(name);
        world.Run(1);
        return player;
    }

    Listener Connect(string version = "1", string? address = null, string? ticket = null)
    {
        var line = world.Network.AddLine();
        line.Address = address ?? line.Address;
        (line.Latency, line.Jitter) = (0.05, 0.1);
        var player = new Listener(line, world.Clock, ticket ?? Tickets.Issue(world));
        lines[player] = line;
        player.Client.Connect(version, player.Ticket);
        world.Run(1);
        return player;
    }
}

using Mirab.Protocol;

namespace Mirab.Tests.Server.Voice;

public sealed class VoiceServiceTests : IDisposable
{
    const string Room = "1234";

    readonly World world = new();
    readonly LiveUser ann;
    readonly LiveUser bob;
    readonly LiveUser cat;

    public VoiceServiceTests()
    {
        (ann, bob, cat) = (Seat(create: true), Seat(), Seat());
        Talk(ann, "Ann");
        Talk(bob, "Bob");
        Assert.Equal(("Ann came, Bob came", "Ann came, Bob came"), (ann.Heard(), bob.Heard()));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void TwoSpeakersAreMixedThroughJitterAndSilenceSendsNothing()
    {
        cat.Device.Audio.HasMicrophone = false;
        Talk(cat, "Cat");
        cat.Heard();
        (ann.Device.Line.Jitter, ann.Device.Audio.Tone, bob.Device.Audio.Tone) = (0.03, 440, 700);
        world.Run(1);
        Assert.True(cat.Device.Audio.Plays(440) && cat.Device.Audio.Plays(700));
        Assert.False(ann.Device.Audio.Plays(440));

        // What piled up behind the stall is not played late.
        cat.Device.Line.Stall(2);
        world.Run(2.1);
        ann.Device.Audio.Tone = 300;
        world.Run(0.35);
        Assert.True(cat.Device.Audio.Plays(300));

        cat.Heard();
        ann.Device.Audio.Tone = 0;
        world.Run(1);
        Assert.Equal("Ann stops", cat.Heard());

        bob.Voice.IsMicrophoneMuted = true;
        world.Run(0.1);
        var carried = 0;
        world.Network.Carried += (_, _, _) => carried++;
        world.Run(1);
        Assert.Equal(0, carried);
    }

    [Theory]
    [InlineData("forged login")]
    [InlineData("expired login")]
    [InlineData("garbled login")]
    [InlineData("forged join")]
    [InlineData("expired join")]
    [InlineData("another's join")]
    [InlineData("another channel")]
    [InlineData("stranger")]
    public void AnIntruderGetsNowhere(string trick)
    {
        var login = trick switch
        {
            "forged login" => Token(bob, null).Sign(cat.Session.VoiceKey),
            "expired login" => Sign(cat, null, lifetime: -1),
            "garbled login" => "e30.!",
            _ => Sign(cat, null),
        };
        var join = trick switch
        {
            "forged join" => Token(cat, Room).Sign(""),
            "expired join" => Sign(cat, Room, lifetime: -1),
            "another's join" => Sign(bob, Room),
            "another channel" => Sign(cat, "9999"),
            _ => Sign(cat, Room),
        };
        var pass = trick == "stranger" ? cat.Rooms.Pass! with { Secret = "guess" } : cat.Rooms.Pass!;

        var (connection, recorder) = OpenRaw(login, join, pass);
        connection.Send(new VoiceRequest.Speak([1, 2, 3]));
        world.Run(1);

        Assert.True(recorder.IsClosed);
        Assert.DoesNotContain(recorder.Events, message => message is not VoiceEvent.LoggedIn);
        Assert.Equal("", ann.Heard());
    }

    [Fact]
    public void DamagedFramesHarmNobodyAndWhoeverLeavesTheRoomLeavesItsChannel()
    {
        var (connection, recorder) = OpenRaw(Sign(cat, null), Sign(cat, Room), cat.Rooms.Pass!);
        for (var i = 0; i < 300; i++)
        {
            var noise = new byte[world.Random.Next(1, VoiceRequest.MaxFrameBytes)];
            world.Random.NextBytes(noise);
            connection.Send(new VoiceRequest.Speak(noise));
        }
        bob.Device.Audio.Tone = 440;
        world.Run(1);
        Assert.True(ann.Device.Audio.Plays(440));
        Assert.False(recorder.IsClosed);

        cat.Rooms.Disconnect(giveUpPlace: true);
        world.Run(1);
        Assert.True(recorder.IsClosed);
        Assert.EndsWith("Raw went", ann.Heard());
    }

    LiveUser Seat(bool create = false)
    {
        var user = new LiveUser(world);
        user.Rooms.Connect("1", user.Session.SessionTicket);
        world.Run(0.1);
        _ = create ? user.Rooms.CreateRoom(Room, new RoomOptions { MaxPlayers = 3 }) : user.Rooms.JoinRoom(Room);
        world.Run(0.1);
        return user;
    }

    void Talk(LiveUser user, string name)
    {
        user.Device.Audio.AllowRecording();
        user.Voice.Login(VoiceRequest.Hub, user.Id, name, Sign(user, null));
        world.Run(0.1);
        user.Voice.Join(Sign(user, Room), user.Rooms.Pass!);
        world.Run(0.1);
    }

    (Services.IConnection<VoiceRequest>, Recorder<VoiceEvent>) OpenRaw(string login, string join, RoomPass pass)
    {
        var recorder = new Recorder<VoiceEvent>();
        var connection = cat.Device.Line.Open<VoiceRequest, VoiceEvent>(VoiceRequest.Hub, recorder);
        connection.Send(new VoiceRequest.Login(login, "Raw"));
        connection.Send(new VoiceRequest.Join(join, pass));
        return (connection, recorder);
    }

    VoiceToken Token(LiveUser user, string? channel, int lifetime = 90) =>
        new("issuer", "domain", user.Id, channel, world.Clock.GetUtcNow().AddSeconds(lifetime));

    string Sign(LiveUser user, string? channel, int lifetime = 90) => Token(user, channel, lifetime).Sign(user.Session.VoiceKey);
}

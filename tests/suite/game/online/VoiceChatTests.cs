/*
 * Checks voice chat between Ann and Bob by letting Ann's microphone give a steady tone and
 * listening for it on Bob's device. The constructor leaves Ann waiting in a private room for two,
 * and each test then brings Bob in, through SeatBob when voice should work. World time moves only
 * when a test runs it, so BobHearsAnn spends some before it listens.
 */
namespace Mirab.Tests.Online;

public sealed class VoiceChatTests : IDisposable
{
    const int Pitch = 440;
    /// <summary>
    /// Each device shows its own player at seat-0, so Ann is seat-0 on her screen and seat-1 on
    /// Bob's.
    /// </summary>
    const string Own = "seat-0", Other = "seat-1";

    readonly World world = new() { FrameTime = 0.02f };
    readonly Device ann;
    readonly Device bob;

    public VoiceChatTests()
    {
        (ann, bob) = (world.AddPlayer("Ann"), world.AddPlayer("Bob"));
        ann.Use("play-friends", "dialog/yes", "create-room", "players-2", "play", "dialog/no");
        ann.Audio.Tone = Pitch;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void SpeechIsHeardAndShownUntilEitherEndMutesIt()
    {
        SeatBob();
        Assert.True(BobHearsAnn() && bob.Shows($"{Other}/speaking") && ann.Shows($"{Own}/speaking"));
        Assert.False(ann.Shows($"{Other}/speaking"));

        // The first round mutes Ann at her own end, the second mutes her on Bob's device; silence
        // must follow either way.
        foreach (var (device, seat) in new[] { (ann, Own), (bob, Other) })
        {
            device.Use($"{seat}/voice");
            Assert.False(BobHearsAnn() || bob.Shows($"{Other}/speaking"));

            // A lost link does not undo it.
            ann.Line.Cut(1, clientNotices: 0, serverNotices: 0);
            world.Run(10);
            Assert.False(BobHearsAnn());
            Assert.True(device.Shows($"{seat}/muted"));

            device.Use($"{seat}/voice");
            Assert.True(BobHearsAnn() && bob.Shows($"{Other}/speaking"));
        }
    }

    [Theory]
    [InlineData("no permission")]
    [InlineData("voice switched off")]
    public void WithoutPermissionOrWithVoiceSwitchedOffTheMicrophoneIsNeverOpened(string reason)
    {
        if (reason == "voice switched off")
        {
            bob.Audio.AllowRecording();
            bob.Do(() => PlayerPreference.enableVoiceChat = false);
        }

        // Checking at each tick, from before Bob joins, also catches a microphone that opens only
        // for a moment.
        world.Ticked += () => Assert.False(bob.Audio.IsRecording);
        bob.JoinRoom(ann.Get(() => Game.roomName));
        ann.WaitFor($"{Own}/voice");
        Assert.False(BobHearsAnn() || bob.Shows("voice") || ann.Shows($"{Other}/voice"));
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("lost room")]
    public void LeavingByAnyRoadClosesTheMicrophone(string road)
    {
        SeatBob();
        if (road == "quit")
        {
            // Slow enough that the voice service cannot be the one to end it.
            ann.Line.Latency = 1;
            ann.Use("pause", "quit", "dialog/yes");
            world.RunUntil(() => !ann.Audio.IsRecording, limit: 0.5);
        }
        else
        {
            ann.Line.Cut(25, clientNotices: 8, serverNotices: 0);
            world.Run(25);
            ann.Use("dialog/ok");
        }

        ann.WaitForMenu();
        world.Run(10);
        Assert.False(ann.Audio.IsRecording || bob.Shows($"{Other}/voice"));
    }

    void SeatBob()
    {
        bob.Audio.AllowRecording();
        bob.JoinRoom(ann.Get(() => Game.roomName));
        // Both directions must be ready, or the first check could fail merely for being early.
        world.RunUntil(() => ann.CanUse($"{Other}/voice") && bob.CanUse($"{Other}/voice"));
    }

    bool BobHearsAnn()
    {
        // The wait lets sound already under way run out and new sound arrive. Callers ask this
        // first in a condition, so the icons are read after it.
        world.Run(0.6);
        return bob.Audio.Plays(Pitch);
    }
}

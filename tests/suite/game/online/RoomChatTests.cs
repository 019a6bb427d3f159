/*
 * Sends chat between two devices and checks what each screen shows and sounds. A private room
 * collects lines in a transcript, while a random room offers phrases and emoticons that appear as
 * bubbles. Both tests also forge messages from Bob's device, to show what a receiver does with
 * text that the chat window would not send.
 */
namespace Mirab.Tests.Online;

public class RoomChatTests
{
    [Fact]
    public void APrivateRoomKeepsATranscriptInWhichPeersWordsAreNeverMarkup()
    {
        using var party = new Party(2);
        var (ann, bob) = (party.Ann, party.Bob);
        party.Meet(PlayModes.OnlinePrivate, 2);
        ann.Use("chat");
        Say("   ");
        Say(" café <size=99>ok ");
        Assert.True(bob.Shows("unread"));
        Assert.Contains("FX/MessagePing", bob.Sounds);
        Assert.DoesNotContain("FX/MessagePing", ann.Sounds);

        // Bob is player 2, so a message under number 1 must leave no line; the blank one leaves
        // none either, hence two lines below.
        Party.Forge(bob, "receiveChatMsg", 1, "in Ann's name");
        Party.Forge(bob, "receiveChatMsg", 2, "a\nb" + new string('c', 5000));
        party.World.Run(1);
        var lines = ann.Find("transcript")!.Require<Label>().Text.Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Equal("<align=right><color=#FFFFFF>caf <lt>size=99>ok</color>", lines[0]);
        // The line break became a space, and the text is cut to 200 characters: "a b", 196 times c
        // and the ellipsis.
        Assert.Equal($"<align=left><color=#FFEB04>Bob: a b{new string('c', 196)}…</color>", lines[1]);

        bob.Use("chat");
        // TextOf gives what is read on screen, so the escaped bracket shows as a plain one.
        Assert.Equal("Ann: caf <size=99>ok", bob.TextOf("transcript"));
        Assert.False(bob.Shows("unread"));

        bob.Use("pause");
        party.World.Run(1);
        Assert.False(bob.CanTap("message"), "the chat lies over the pause screen");

        void Say(string text)
        {
            ann.WaitFor("message");
            ann.Fill("message", text);
            ann.Press(Key.Enter);
            party.World.Run(1);
        }
    }

    [Fact]
    public void InARandomRoomAPhraseOrAnEmoticonIsABubbleOnTheOthersScreens()
    {
        using var party = new Party(2);
        var (ann, bob) = (party.Ann, party.Bob);
        party.Meet(PlayModes.OnlineRandom, 2);
        ann.Use("chat");
        ann.WaitFor("preset");
        party.World.Run(0.5);
        // A drag that starts on a phrase scrolls the list and must not send the phrase.
        ann.Drag("preset", new Vector2(0, -150));
        party.World.Run(1);
        Assert.False(bob.Shows("bubble"));

        ann.Wheel("presets", 10);
        party.World.Step();
        ann.Use("preset");
        ann.Tap("emoticon-0");
        party.World.Run(1);
        Assert.Equal("Hello!", bob.TextOf("bubble"));
        Assert.False(ann.Shows("bubble") || ann.Shows("ChatWindow"));

        bob.Use("chat", "emoticon-11");
        party.World.Run(1);
        Assert.Equal("", ann.TextOf("bubble"));
        Party.Forge(bob, "receiveChatMsg", 2, "<size=50><sprite=1> ");
        party.World.Run(1);
        Assert.Equal("<size=50><sprite=1> ", ann.TextOf("bubble"));
    }
}

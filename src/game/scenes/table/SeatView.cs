/*
 * Builds a seat and returns the few parts that the table handles itself. Build makes the plate,
 * portrait and widget from the inside out, collecting their parts through out variables, then adds
 * a SeatFacing that arranges the fan, bubble and shout, and a Profile that holds the rest. The
 * turn glow carries a TurnMarker, so showing or hiding that one node also recolours the name
 * plate.
 */
namespace Mirab.Scenes;

/// <summary>One seat as the scene builds it, with the parts that the table drives apart from its <see cref="Profile"/>.</summary>
sealed record SeatView(Node Widget, Node Hand, Node TurnMarker, ClipPlayer Shout)
{
    const float AvatarSize = 88;
    const float BubbleWidth = 200;

    /// <summary>
    /// The index names the node and becomes the timer's id. It should equal the seat's position in
    /// the table's array, which is read by the same constants.
    /// </summary>
    public static SeatView Build(int seatIndex, float x, float y)
    {
        // The voice button is built before the profile, so its lambda captures this variable and
        // reads it at the click.
        Profile profile = null!;
        // The plate needs its final colours before the portrait is built: TurnMarker reads them in
        // its constructor and puts those same colours back when the turn ends.
        var plate = Row(0, PlainText("", TextLook.Strong).Named("name").Shortened().UpTo(140).Bind(out Label name))
            .Padded(18, 2).Boxed(Palette.Ink, 15).At(0, -58);
        var ring = Picture("table/timer-ring", 108, 108).Tinted(Palette.Red).Named("timer").Hidden();
        // Made here and not in Bubble, because SeatFacing needs the node too, to pin and flip it
        // at the right corner.
        var tail = Picture("table/bubble-tail", 28, 22).Loose();

        var portrait = Group("portrait",
            Picture("table/turn-glow", 160, 160).Named("turn").Hidden()
                .Having(new TurnMarker(plate.Require<Image>(), name)).Keep(out var turn),
            ring,
            Avatar(AvatarSize).Bind(out Image avatar),
            plate,
            Badge(Palette.Cream).At(37, 33).With(PlainText("0", TextLook.Dark).Named("count").Bind(out Label count)),
            VoiceButton(() => profile.onVoiceChatToggle(), out var speaking, out var muted).At(-37, 33).Keep(out var voice));

        // Both pills rest at the same spot, and the later one, "passed", lies over the bet while
        // both are shown.
        var widget = Group($"seat-{seatIndex}",
            Group("fan").CachedAtRest(180, 124).Keep(out var hand),
            portrait.CachedAtRest(180, 160),
            Pill("bet", Palette.Ink, Coin(24), Text("", TextLook.Strong).Bind(out Label stake)).Keep(out var bet),
            Pill("passed", Palette.Violet, Text(LKeys.PASS, TextLook.Strong)).Keep(out var pass),
            Animation("SeatAction", "skip", 220, 220, hideWhenStopped: true).Bind(out ClipPlayer action),
            Bubble(tail, out var chatText).Keep(out var bubble),
            Animation("Shout", "shout", 300, 240, hideWhenStopped: true).Bind(out ClipPlayer shout));

        // The seat gets its position only at the end, but SeatFacing checks it again in each late
        // update. At x = -534, inward is 1 and the fan goes to +122, towards the middle; at x = 0
        // the top seat's layout is used.
        widget.Add(new SeatFacing(hand, bubble, tail, shout.Node));
        widget.Add(profile = new Profile
        {
            mAvatar = avatar,
            mName = name,
            mCardCountText = count,
            mBetAmount = stake,
            mBetUI = bet,
            mTimer = ring.Add(new Timer { timerImage = ring.Require<Image>(), mId = seatIndex }),
            mPassUI = pass,
            mActionAnim = action,
            mChatText = chatText,
            mChatPop = bubble,
            mVoiceRangeUi = speaking,
            mVoiceMuteUi = muted,
            mVoiceChat = voice,
        });
        return new SeatView(widget.At(x, y).Hidden(), hand, turn, shout);
    }

    static Node Badge(Color color) => Picture("table/badge", 40, 40).Tinted(color);

    // As one bitmap: the four seats' stakes pop in together as each game is dealt, which drew their tinted edges and texts
    // anew in every frame of that.
    static Node Pill(string name, Color color, params IEnumerable<Node> content) =>
        Row(6, content).Named(name).Padded(14, 4).Boxed(color, 17).With(Outline(Palette.Cream, 17)).At(0, -18).Hidden().PopsIn()
            .Having(new CachedLayer { OnlyAtRest = true });

    /// <summary>
    /// The two state badges are as large as the button and centred on it, so a shown one covers the
    /// microphone. Muted comes last and therefore hides speaking.
    /// </summary>
    static Node VoiceButton(Action onClick, out Node speaking, out Node muted) =>
        Badge(Palette.Violet).Named("voice").OnClick(onClick).Hidden().With(
            Icon("mic", 22),
            Badge(Palette.Green).Named("speaking").With(Icon("speaker", 22)).Hidden().Keep(out speaking),
            Badge(Palette.Red).Named("muted").With(Icon("mic-off", 22)).Hidden().Keep(out muted));

    /// <summary>
    /// The bubble gets no position here, since SeatFacing sets its pivot and place. Text wider than
    /// BubbleWidth is held to 200, to which the padding adds 18 on each side.
    /// </summary>
    static Node Bubble(Node tail, out Label text) =>
        Row(0, Text("", TextLook.Dark).Rich().UpTo(BubbleWidth).Bind(out text)
                .Set<Label>(label => label.Sprites = ChatText.Emoticons))
            .Named("bubble").Padded(18, 10).Boxed(Palette.Cream, 18).With(tail).Hidden().PopsIn();
}

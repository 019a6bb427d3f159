/*
 * Builds two help windows whose cards are drawn by CardView, like any other card, at a reduced
 * scale. Each method returns a hidden window whose close button calls onClose; it must be in the
 * scene's tree before Control runs, which is how a controller gets to know it. Rules fills its
 * window with boxes from Rule, HowToPlay with boxes from Step, and face-up cards in both go
 * through Small.
 */
namespace Mirab.Scenes;

/// <summary>The rules and the how-to-play windows, with pictures of the cards, for the table and the menus alike.</summary>
static class HelpWindows
{
    const float Radius = 20;
    const float Gutter = 14;
    const float CardScale = 0.6f;

    public static Node Rules(Action onClose)
    {
        return Window(UIWindows.GameRulesWindow, LKeys.GAMERULES, onClose,
            Text(SceneKeys.RULESGOAL),
            Column(Gutter,
                Row(Gutter,
                    Rule("r7", SceneKeys.RULENUMBER, SceneKeys.RULENUMBERTEXT),
                    Rule("g-", SceneKeys.RULESKIP, SceneKeys.RULESKIPTEXT)),
                Row(Gutter,
                    Rule("y@", SceneKeys.RULEREVERSE, SceneKeys.RULEREVERSETEXT),
                    Rule("b+", SceneKeys.RULEPLUSTWO, SceneKeys.RULEPLUSTWOTEXT)),
                Row(Gutter,
                    Rule("##", SceneKeys.RULEWILD, SceneKeys.RULEWILDTEXT),
                    Rule("**", SceneKeys.RULEPLUSFOUR, SceneKeys.RULEPLUSFOURTEXT))));

        // Nothing checks that the card fits its texts; that is up to the caller. The text starts
        // at 110, beside the card, and with 364 units ends at 474 of the box's 490.
        Node Rule(string card, SceneKeys title, SceneKeys text) => Box(Palette.Well, Radius).Sized(490, 132).With(
            Small(CardView.Face(card)).Pin(Anchor.Left, 56),
            Column(0, Text(title, TextLook.Strong), Text(text, TextLook.Caption).Wide(364).Aligned(Anchor.Left))
                .Aligned(Anchor.Left).Hug(Anchor.Left, 110));
    }

    public static Node HowToPlay(Action onClose)
    {
        // Four steps of 260 and three gutters of 14 make a row of 1082 units, and the panel grows
        // with its content, so another step would widen the window.
        return Window(UIWindows.HowToPlayWindow, LKeys.HOWTOPLAY, onClose, Row(Gutter,
            Step(1, SceneKeys.STEPMATCH, SceneKeys.STEPMATCHTEXT,
                Face("r3", x: -62, lean: 14), Face("b7", x: 62, lean: -14), Face("r7", x: 0).At(0, 10)),
            Step(2, SceneKeys.STEPDRAW, SceneKeys.STEPDRAWTEXT,
                CardView.Back(CardScale).At(-66, -5), CardView.Back(CardScale).At(-62, 0),
                Icon("next", 30).Tinted(Palette.Gold), Face("g4", x: 62, lean: -8)),
            Step(3, SceneKeys.STEPCALL, SceneKeys.STEPCALLTEXT,
                Face("y2", x: -24, lean: 10).At(-24, 14), Face("g@", x: 24, lean: -10).At(24, 14),
                Picture("ui/button-red", 140, 56).At(0, -42).With(Wording("LastCardCall", TextLook.Button).At(0, 2))),
            Step(4, SceneKeys.STEPWIN, SceneKeys.STEPWINTEXT,
                Face("b1", x: -44, lean: 10), Picture("rewards/coins-5", 128, 96).At(36, -14))));

        Node Face(string card, float x, float lean = 0) => Small(CardView.Face(card), lean).At(x, 0);
    }

    /// <summary>
    /// Offsets count down from the top edge: the picture at 92, the heading at 200, and the text
    /// from 230, where its 130 units end at 360 of the box's 372.
    /// </summary>
    static Node Step(int number, SceneKeys title, SceneKeys text, params IEnumerable<Node> picture) =>
        Box(Palette.Well, Radius).Sized(260, 372).With(
            Group("picture", picture).Pin(Anchor.Top, 0, -92),
            Row(10, Disc(Palette.Gold, 32).With(Text($"{number}", TextLook.Dark)), Text(title, TextLook.Heading))
                .Pin(Anchor.Top, 0, -200),
            Text(text, TextLook.Caption).Sized(228, 130).Aligned(Anchor.Top).Hug(Anchor.Top, 0, -230));

    /// <summary>
    /// Changes the node it is given and returns that same node, so pass a card made for this
    /// picture.
    /// </summary>
    static Node Small(Node card, float lean = 0)
    {
        (card.Scale, card.Rotation) = (new Vector2(CardScale), lean);
        return card;
    }
}

/*
 * Builds two chat windows: one with emoticons and ready-made phrases, the other with a transcript
 * and a field for typed messages. Both get their frame, title and close button from Corner. The
 * quick window's phrases are not created here; its panel component gets an empty grid and the
 * Preset factory to fill it. In the private window, typing and sending go through static methods
 * of UIChatPanelPWF, which are given the text field.
 */
namespace Mirab.Scenes;

/// <summary>The table's two chat windows. They open in its upper right corner, so that play can go on beside them.</summary>
static class ChatWindows
{
    const float Width = 400;
    const float LogWidth = Width - 24;
    /// <summary>
    /// Two columns and their gap take 2 * 190 + 6 = 386; with the grid's padding of 14 that is
    /// exactly the window's width of 400.
    /// </summary>
    const int PresetWidth = 190;
    const int Spacing = 6;

    public static Node Quick(Action onClose)
    {
        var presets = Grid(2, 2, PresetWidth, Spacing).Padded(new Insets(0, 0, 14, 0));
        // The index is both the picture's name and the text that is sent, so the pictures must be
        // numbered from 0 without gaps.
        var emoticons = Enumerable.Range(0, ChatText.EmoticonCount).Select(index => Picture($"emoticons/{index}", 56, 56)
            .Named($"emoticon-{index}").OnClick(() => UIChatPreset.SendSmily($"{index}")));
        return Corner(UIWindows.ChatWindow, onClose,
                Grid(6, 6, 56, 12, emoticons),
                Scroller("presets", Axis.Vertical, Width, 256, presets, out _))
            .Having(new UIChatPanel { presetList = presets, presetTemplate = Preset });
    }

    public static Node Private(Action onClose, out UIChatPanelPWF panel)
    {
        var lines = PlainText("", TextLook.Strong).Named("transcript").Rich().Wide(LogWidth).Bind(out Label transcript);
        (transcript.Sprites, transcript.Margin) = (ChatText.Emoticons, new Insets(0, 0, 45, 0));
        // The same instance sits on the scroller and in the panel, so the panel can reset the
        // scroll position of this log.
        var resetScroll = new ResetScrollView();
        var log = Scroller("log", Axis.Vertical, LogWidth, 300, lines, out _).At(4, 0).Having(resetScroll);

        var input = Field("message", LKeys.ENTERCHATTEXT, out var field, Width - 62);
        field.MaxLength = ChatText.MaxLength;
        field.Changed = _ => UIChatPanelPWF.onInputFldValueChanged(field);
        // Submitting the field and pressing the send button take the same path.
        field.Submitted = _ => UIChatPanelPWF.onSendPWFChat(field);

        panel = new UIChatPanelPWF { chatContentFld = transcript, resetScroll = resetScroll };
        return Corner(UIWindows.ChatWindowPWF, onClose,
                Box(Palette.Well, 18).Sized(Width, 320).With(log),
                Row(10, input, IconButton("send", "send", () => UIChatPanelPWF.onSendPWFChat(field), ButtonLook.RoundViolet)))
            .Having(panel);
    }

    static Node Corner(UIWindows name, Action onClose, params IEnumerable<Node> content)
    {
        var title = Row(12, Icon("chat").Tinted(Palette.Gold), Text(SceneKeys.CHAT, TextLook.Heading), Spring(),
            IconButton("close", "close", onClose)).Wide(Width);
        // The title row goes before the content, all in one column that is then hugged to the
        // corner.
        var panel = Column(12, [title, .. content]).Named("panel").Padded(new Insets(20, 14, 20, 20)).Raised();
        return Window(name, panel.Hug(Anchor.TopRight, -12, -12));
    }

    /// <summary>
    /// The press handler needs the preset, which is created only after its button, so the lambda
    /// captures the variable and the last line sets and returns it.
    /// </summary>
    static UIChatPreset Preset()
    {
        UIChatPreset preset = null!;
        var button = Button("preset", "", () => preset.OnChatClick(), ButtonLook.Tab, PresetWidth).Bind(out Label label);
        return preset = button.Add(new UIChatPreset { chatLabel = label });
    }
}

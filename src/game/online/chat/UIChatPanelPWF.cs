/*
 * Keeps the transcript as one string, to which append adds each line received while the panel is
 * enabled and which clear empties. Both go through updateChat, so the string and the label change
 * together.
 */
namespace Mirab;

/// <summary>The chat of a private room: its transcript, and a field to type in.</summary>
public sealed class UIChatPanelPWF : Component
{
    string transcript = "";

    public required Label chatContentFld { get; init; }
    public required ResetScrollView resetScroll { get; init; }

    public static void onInputFldValueChanged(TextField field)
    {
        if (!field.Text.All(char.IsAscii))
            field.SetTextWithoutNotify(string.Concat(field.Text.Where(char.IsAscii)));
    }

    public static void onSendPWFChat(TextField field)
    {
        // Blank text is not sent, and text that could not be sent stays in the field.
        if (field.Text.Trim() is [_, ..] text && PhotonManager.instance.SendMessageToRoomChat(text))
            field.Text = "";
        field.Focus();
    }

    public void updateChat(string text)
    {
        transcript = text;
        // The transcript keeps its last line break, by which ChatText.Append counts and cuts
        // lines; only the label drops it.
        chatContentFld.Text = text.TrimEnd('\n');
        resetScroll.SetPos(0);
    }

    protected override void OnEnable()
    {
        PhotonManager.onChatMessageRevd += append;
        PhotonManager.onPrepareForChat += clear;
    }

    protected override void OnDisable()
    {
        PhotonManager.onChatMessageRevd -= append;
        PhotonManager.onPrepareForChat -= clear;
    }

    void append(string line) => updateChat(ChatText.Append(transcript, line));

    void clear() => updateChat("");
}

/*
 * Opens and closes the chat window that suits the play mode, and keeps the private room's text.
 * Incoming lines are collected even while the window is closed, and the window is filled from that
 * text as it opens. Preparing for a chat empties it.
 */
namespace Mirab;

public sealed partial class GameSceneUIController
{
    public Node mChatButton = null!;
    public Node mChatNotofocation = null!;
    public UIChatPanelPWF mChatWindowPWF = null!;

    public bool mIsShwoingPWFChatWindow => mChatWindowPWF.Node.ActiveSelf;

    /// <summary>The private room's chat since the local player joined it.</summary>
    public string mChatText { get; private set; } = "";

    static bool IsPrivateRoom => Game.playMode == PlayModes.OnlinePrivate;

    public void enableChatButton()
    {
        if (Game.playMode != PlayModes.Offline)
            mChatButton.SetActive(true);
    }

    // No control calls it: the chat button stays while the private room lasts.
    public void disableChatButton() => mChatButton.SetActive(false);

    public void ShowChatWindow()
    {
        if (!IsPrivateRoom)
        {
            ShowWindow(UIWindows.ChatWindow);
            return;
        }

        mChatNotofocation.SetActive(false);
        // The text is read when the window begins to open, so lines that arrive before then are
        // included.
        ShowWindow(UIWindows.ChatWindowPWF, onBeginCallback: () => mChatWindowPWF.updateChat(mChatText));
    }

    /// <summary>
    /// The mode is tested afresh, so it must still be the one the window was opened in.
    /// </summary>
    public void CloseChatWindow() => HideWindow(IsPrivateRoom ? UIWindows.ChatWindowPWF : UIWindows.ChatWindow);

    void onChatMessage(string line)
    {
        if (IsPrivateRoom)
            mChatText = ChatText.Append(mChatText, line);
    }

    void onPrepareForChat() => mChatText = "";
}

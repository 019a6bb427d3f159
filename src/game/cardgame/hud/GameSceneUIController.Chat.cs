namespace Mirab;

public sealed partial class GameSceneUIController
{
    public Node mChatButton = null!;
    public Node mChatNotofocation = null!;
    public bool mIsShwoingPWFChatWindow;

    /// <summary>The private room's chat since the local player joined it.</summary>
    public string mChatText { get; private set; } = "";

    static bool IsPrivateRoom => Game.playMode == PlayModes.OnlinePrivate;

    public void enableChatButton()
    {
        if (Game.playMode != PlayModes.Offline)
            mChatButton.SetActive(true);
    }

    public void disableChatButton() => mChatButton.SetActive(false);

    public void ShowChatWindow()
    {
        if (!IsPrivateRoom)
        {
            ShowWindow(UIWindows.ChatWindow);
            return;
        }

        mIsShwoingPWFChatWindow = true;
        mChatNotofocation.SetActive(false);
        ShowWindow(UIWindows.ChatWindowPWF);
    }

    public void CloseChatWindow()
    {
        HideWindow(IsPrivateRoom ? UIWindows.ChatWindowPWF : UIWindows.ChatWindow);
        mIsShwoingPWFChatWindow = false;
    }

    void onChatMessage(string line)
    {
        if (IsPrivateRoom)
            mChatText += line;
    }

    void onPrepareForChat() => mChatText = "";
}

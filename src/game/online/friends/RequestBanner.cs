namespace Mirab;

/// <summary>A banner that asks the player something on another player's behalf, and stays until it is answered.</summary>
public abstract class RequestBanner : QueuedBanner
{
    const int MaxNameLength = 24;

    bool respondedToButtons = true;

    /// <summary>A logout withdraws the question, as there is no account left to answer it.</summary>
    bool IsSettled => respondedToButtons || PhotonManager.instance.didQuitApplication;

    public void Accept() => Respond(OnAccepted);

    public void Reject() => Respond(OnRejected);

    protected abstract void OnAccepted();

    protected abstract void OnRejected();

    protected Wait Ask(string senderName, LKeys question)
    {
        respondedToButtons = false;
        _statusLabel.Text = $"{ChatText.OneLine(senderName, MaxNameLength)} {Game.GetLocTxt(question)}";
        return Wait.Until(() => IsSettled);
    }

    protected static void Answer(string to, PrivateMessage.Kinds kind, LKeys deed) =>
        PhotonManager.instance.SendPrivateMessage(to, $"{PrivateMessage.Answer(kind, deed)}");

    // The buttons can still be pressed while the banner slides away.
    void Respond(Action response)
    {
        if (IsSettled)
            return;

        respondedToButtons = true;
        response();
    }
}

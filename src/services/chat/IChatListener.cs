using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>What the chat client reports, on the game's thread.</summary>
public interface IChatListener
{
    void OnConnected();

    /// <summary>The connection was lost, could not be made, or its login was refused. Not raised by a disconnect.</summary>
    void OnDisconnected();

    void OnSubscribed(string[] channels);

    void OnStatusUpdate(string user, ChatStatus status);

    void OnPrivateMessage(string sender, string text);

    void OnChannelMessage(string channel, string sender, string text);
}

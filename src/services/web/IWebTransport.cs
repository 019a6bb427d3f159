using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>Carries plain HTTP calls to the server.</summary>
public interface IWebTransport
{
    /// <summary>Returns at once; <paramref name="done"/> runs later, on any thread, with null when no answer came.</summary>
    void Send(WebCall call, Action<WebReply?> done);
}

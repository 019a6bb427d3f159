namespace Mirab.Engine;

/// <summary>Web requests that never block a frame: each is answered exactly once, during a later <see cref="Service"/>.</summary>
public interface IHttp
{
    void Send(HttpRequest request, Action<HttpResponse> onAnswer);

    /// <summary>Delivers the answers that have arrived, on the caller's thread.</summary>
    void Service();
}

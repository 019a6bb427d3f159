/*
 * Puts the game's transport, call queue, backend client and report client together against one
 * server. The clients only queue their calls, so `Login` and `Call` queue one, settle the queue
 * and then read what the callback left behind.
 */
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab.Tests.Server;

/// <summary>The real backend client over real HTTP, with calls that wait for their answer.</summary>
sealed class BackendUser : IDisposable
{
    static readonly InfoRequestParameters Everything = new()
    {
        GetUserVirtualCurrency = true,
        GetUserData = true,
        GetTitleData = true,
        GetUserAccountInfo = true,
    };

    public BackendUser(Uri server)
    {
        Transport = new HttpTransport(server);
        Queue = new CallQueue(Transport);
        Client = new BackendClient(Queue);
        Reports = new ReportClient(Queue, Client);
    }

    public HttpTransport Transport { get; }

    public CallQueue Queue { get; }

    public BackendClient Client { get; }

    public ReportClient Reports { get; }

    /// <summary>
    /// Creates the account if the device is unknown, so a test needs no separate sign-up.
    /// </summary>
    public LoginResult Login(string device, string title = "MIRAB")
    {
        Client.LoginWithCustomID(new(title, device, true, Everything), _ => { }, error => Assert.Fail(error.ErrorMessage));
        Settle();
        return Client.Session!;
    }

    public TResult Call<TRequest, TResult>(BackendCall<TRequest, TResult> call, TRequest request)
    {
        var result = default(TResult);
        Client.Call(call, request, answer => result = answer, error => Assert.Fail(error.ErrorMessage));
        Settle();
        return result!;
    }

    /// <summary>
    /// `Drain` waits for the queued calls, for a minute at most, and `Service` then hands out their
    /// answers. Callbacks of calls queued earlier run here too.
    /// </summary>
    public void Settle()
    {
        Assert.True(Queue.Drain(TimeSpan.FromMinutes(1)));
        Queue.Service();
    }

    public void Dispose() => Transport.Dispose();
}

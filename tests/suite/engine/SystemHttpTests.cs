/*
 * Runs the HTTP client against a small Kestrel site in the same process, so that statuses, limits
 * and timeouts are met over a real connection. The site is built in the constructor and started in
 * InitializeAsync before a test asks for its address. Ask sends a request and services the client
 * until the answer is delivered, while Serve picks the site's behaviour by path.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using HttpRequest = Mirab.Engine.HttpRequest;
using HttpResponse = Mirab.Engine.HttpResponse;

namespace Mirab.Tests.Engine;

public sealed class SystemHttpTests : IAsyncLifetime
{
    readonly SystemHttp http = new();
    readonly WebApplication site;

    public SystemHttpTests()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free port, which Address can give only once the site has
        // started.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        site = builder.Build();
        site.Run(Serve);
    }

    string Address => site.Urls.First();

    public async ValueTask InitializeAsync() => await site.StartAsync();

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await site.DisposeAsync();
    }

    [Fact]
    public void AnErrorStatusIsAnAnswerAndHeadersAndBodyArrive()
    {
        var answer = Ask(HttpRequest.Post($"{Address}/echo", [.. "é"u8]) with
        {
            Headers = new() { ["Content-Type"] = "application/json", ["X-Key"] = "k" },
        });

        // A 404 with a null Error: a status is reported as an answer, and Error is left for
        // requests that got none.
        Assert.Equal((404, "application/json k é", null), (answer.Status, answer.Text, answer.Error));
        Assert.False(answer.IsSuccess);
    }

    [Fact]
    public void EndlessStalledAndLocalSourcesFail()
    {
        // The site sends 1000 bytes at a time, so the limit is passed after a few writes, long
        // before the minute is up.
        var endless = HttpRequest.Get($"{Address}/endless") with { MaxResponseBytes = 5000, Timeout = TimeSpan.FromMinutes(1) };
        Assert.Contains("5000", Ask(endless).Error);
        // The stalled answer has already begun, so the timeout must cover the body too.
        Assert.Contains("timed out", Ask(HttpRequest.Get($"{Address}/stall") with { Timeout = TimeSpan.FromSeconds(0.2) }).Error);
        // The file exists and could be read, so an error means that the scheme itself is refused.
        Assert.NotNull(Ask(HttpRequest.Get(new Uri(typeof(SystemHttp).Assembly.Location).AbsoluteUri)).Error);
    }

    HttpResponse Ask(HttpRequest request)
    {
        HttpResponse? answer = null;
        Thread? deliveredOn = null;
        http.Send(request, response => (answer, deliveredOn) = (response, Thread.CurrentThread));
        SpinWait.SpinUntil(() =>
        {
            http.Service();
            return answer is not null;
        }, TimeSpan.FromMinutes(2));

        // The callback must run inside Service on the calling thread, not on a pool thread. If no
        // answer came in two minutes, this fails on null before the answer is returned.
        Assert.Same(Thread.CurrentThread, deliveredOn);
        return answer!;
    }

    static async Task Serve(HttpContext call)
    {
        switch (call.Request.Path.Value)
        {
            case "/echo":
                var body = await new StreamReader(call.Request.Body).ReadToEndAsync();
                call.Response.StatusCode = 404;
                await call.Response.WriteAsync($"{call.Request.ContentType} {call.Request.Headers["X-Key"]} {body}");
                break;
            case "/endless":
                while (!call.RequestAborted.IsCancellationRequested)
                    await call.Response.WriteAsync(new string('x', 1000));
                break;
            case "/stall":
                await call.Response.WriteAsync("a beginning");
                await Task.Delay(Timeout.Infinite, call.RequestAborted);
                break;
        }
    }
}

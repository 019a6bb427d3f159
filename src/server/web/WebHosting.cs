using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Mirab.Protocol;
using Mirab.Server.Accounts;
using Mirab.Server.Reports;
using Mirab.Server.Storage;

namespace Mirab.Server.Web;

/// <summary>Serves the <see cref="WebApi"/> from the data folder, over real HTTP.</summary>
public static class WebHosting
{
    public static void AddWebApi(this IServiceCollection services, ServerOptions options)
    {
        var files = new ServerFiles(options.ServerFolder);
        files.CreateMissing(DefaultTitles.Json);

        services.AddSingleton(_ => Database.Open(files.DatabasePath));
        services.AddSingleton(new ServerKeys(ServerFiles.Read(files.SecretKeyPath), ServerFiles.Read(files.VoiceKeyPath)));
        services.AddSingleton<FillRandom>(RandomNumberGenerator.Fill);
        services.AddSingleton(provider => new TitleCatalog(
            () => ServerFiles.Read(files.TitlesPath), provider.GetRequiredService<ILogger<TitleCatalog>>()));
        services.AddSingleton<Backend>();
        services.AddSingleton<IAccountDirectory>(provider => provider.GetRequiredService<Backend>());
        services.AddSingleton<ReportService>();
        services.AddSingleton<WebApi>();
        services.AddHostedService<LoginRehearsal>();
    }

    public static void MapWebApi(this WebApplication server)
    {
        var api = server.Services.GetRequiredService<WebApi>();
        server.MapFallback("{*path}", context => Answer(api, context));
    }

    static async Task Answer(WebApi api, HttpContext context)
    {
        var reply = await ReplyTo(api, context);
        var response = context.Response;
        response.StatusCode = reply.Status;
        response.ContentType = reply.ContentType;
        response.ContentLength = reply.Body.Length;
        if (!HttpMethods.IsHead(context.Request.Method))
            await response.Body.WriteAsync(reply.Body, context.RequestAborted);
    }

    static async Task<WebReply> ReplyTo(WebApi api, HttpContext context)
    {
        var request = context.Request;
        try
        {
            var body = HttpMethods.IsPost(request.Method) ? await ReadBody(context) : [];
            return api.Handle(new WebCall(request.Method, request.Path + request.QueryString, body)
            {
                Ticket = request.Headers[WebCall.TicketHeader],
                SecretKey = request.Headers[WebCall.SecretKeyHeader],
                CallerAddress = context.Connection.RemoteIpAddress,
            });
        }
        catch (BadHttpRequestException problem)
        {
            // Left to the host, this would let any caller fill the log with stack traces.
            return Replies.Error(
                (HttpStatusCode)problem.StatusCode, BackendErrorCode.InvalidRequest, "The body is too large, broken or late.");
        }
    }

    // One byte past the limit is enough for the body to be refused, so no more is ever held.
    static async Task<byte[]> ReadBody(HttpContext context)
    {
        var buffer = new byte[Math.Min(context.Request.ContentLength ?? long.MaxValue, WebApi.MaxBodyBytes + 1)];
        var length = await context.Request.Body.ReadAtLeastAsync(
            buffer, buffer.Length, throwOnEndOfStream: false, context.RequestAborted);
        return buffer[..length];
    }

    /// <summary>Rehearses a login beside the server's start, which it does not hold up.</summary>
    sealed class LoginRehearsal(Backend backend) : IHostedService
    {
        Task rehearsal = Task.CompletedTask;

        public Task StartAsync(CancellationToken cancellationToken)
        {
            rehearsal = Task.Run(Rehearse, CancellationToken.None);
            return Task.CompletedTask;
        }

        public Task StopAsync(CancellationToken cancellationToken) => rehearsal;

        // A database that fails here fails the login that this prepares for in the same way, and the login says so; a
        // server closed at once has no login to prepare for.
        void Rehearse()
        {
            try
            {
                backend.RehearseLogin();
            }
            catch (Exception problem) when (problem is SqliteException or InvalidOperationException or ObjectDisposedException)
            {
            }
        }
    }
}

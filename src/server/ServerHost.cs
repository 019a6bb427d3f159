using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Mirab.Server.Web;

namespace Mirab.Server;

/// <summary>Puts the server's areas together into one web application.</summary>
public static class ServerHost
{
    /// <param name="replace">Registers services in place of the server's own, as a test's accounts.</param>
    public static WebApplication Build(ServerOptions options, Action<IServiceCollection>? replace = null)
    {
        var builder = CreateBuilder(options);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddWebApi(options);
        builder.Services.AddLiveHubs();
        replace?.Invoke(builder.Services);

        var server = builder.Build();
        // Behind a proxy on this machine, such as one that adds https, the players' addresses are in the header that it adds.
        // The header is believed from loopback only, so a caller from elsewhere cannot name an address of its choice.
        server.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor });
        server.MapWebApi();
        server.MapLiveHubs();
        return server;
    }

    static WebApplicationBuilder CreateBuilder(ServerOptions options)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().UseUrls(options.Urls);
        builder.Services.AddRouting();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(1));
        if (options.Embedded)
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        else
            LogToConsole(builder.Logging);
        return builder;
    }

    // A failed start reaches the caller as an exception, and needs no stack trace from the host besides.
    static void LogToConsole(ILoggingBuilder logging) => logging.AddSimpleConsole()
        .AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
        .AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical);

    sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}

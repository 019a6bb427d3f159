namespace Mirab.Protocol;

/// <summary>The server's addresses besides the backend calls and the hubs.</summary>
public static class WebPaths
{
    public const string Home = "/";
    public const string Health = "/health";
    public const string Time = "/api/timezone/EST";
    public const string Privacy = "/privacy";
    public const string Community = "/community";
    public const string StoreApps = "/store/apps/";
    public const string StoreDetails = StoreApps + "details";
    public const string Reports = "/api/userreporting";

    /// <summary>What <see cref="Health"/> answers, which tells this server from another program on its port.</summary>
    public static ReadOnlySpan<byte> HealthAnswer => "mirab"u8;

    public static string ReportPing(string projectId) => $"{Reports}/projects/{projectId}/ping";
}

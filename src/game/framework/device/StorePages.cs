/*
 * Joins a store path, an escaped id and the configured StoreAddress into one absolute address for
 * the browser service; the public methods differ only in the path they pass.
 */
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

/// <summary>Opens the store's pages in the browser.</summary>
public static class StorePages
{
    public static void OpenApp(string appId) => Open(WebPaths.StoreDetails, appId);

    public static void OpenMaker(BaseGoogleLink kind, string makerId) =>
        Open(WebPaths.StoreApps + kind.convertToString(), makerId);

    static void Open(string path, string id)
    {
        var page = new Uri(App.Service<ServerSettings>().StoreAddress, $"{path}?id={Uri.EscapeDataString(id)}");
        App.Service<IBrowser>().Open(page.AbsoluteUri);
    }
}

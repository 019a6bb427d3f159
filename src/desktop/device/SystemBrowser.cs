using System.ComponentModel;
using System.Diagnostics;
using Mirab.Services;

namespace Mirab.Desktop;

/// <summary>Hands web addresses to the system. It would open files and programs too, so nothing else gets through.</summary>
sealed class SystemBrowser(Log log) : IBrowser
{
    public void Open(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var page) && page.Scheme is "http" or "https")
            Task.Run(() => Launch(page));
    }

    void Launch(Uri page)
    {
        try
        {
            Process.Start(new ProcessStartInfo(page.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception problem)
        {
            log.Error($"No browser opens {page.AbsoluteUri}: {problem.Message}");
        }
    }
}

using System.Diagnostics;

namespace Roostertail.Engine;

/// <summary>
/// Opens web pages in the desktop's browser. Only absolute http(s) addresses are opened, and they
/// go to the opener as one argument, never through a shell, so an address cannot run a command.
/// </summary>
public static class UrlOpener
{
    /// <summary>Replaces the desktop opener (tests record instead of launching a browser).</summary>
    public static Func<Uri, bool>? Handler { get; set; }

    public static bool IsOpenable(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Opens the address; false (and one log line) when it is not a web address or no opener runs.</summary>
    public static bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Not opening '{address}': only web addresses are opened.");
            return false;
        }
        if (Handler is { } handler) return handler(uri);
        if (Application.IsHeadless)
        {
            Log.Info($"Headless: would open {uri.AbsoluteUri}");
            return true;
        }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    internal static void Reset() => Handler = null;
}

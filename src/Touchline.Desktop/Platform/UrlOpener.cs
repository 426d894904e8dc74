using System.Diagnostics;
using Touchline.Engine.Core;

namespace Touchline.Desktop.Platform;

/// <summary>Opens web links with the platform's opener, passing the address as one argument (never through a shell).</summary>
public static class UrlOpener
{
    /// <summary>Opens an absolute http or https address; anything else is refused.</summary>
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error("Refused to open a link that is not an absolute http or https address");
            return;
        }
        var psi = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open",
            UseShellExecute = false,
        };
        // one argument, escaped: the opener never sees spaces or shell syntax as anything but part of the address
        psi.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using Process? p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error("Could not open the link: " + e.Message);
        }
    }

    public static bool IsWebAddress(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Touchline.Desktop.Hosting;

/// <summary>
/// Decides, before any window call, whether a display can be reached: opening a window with none brings the
/// process down instead of failing.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>True when an X display answers or a Wayland display is named; otherwise a one-line reason.</summary>
    public static bool Available(out string reason)
    {
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrWhiteSpace(x))
        {
            if (XServerAnswers(x)) { reason = ""; return true; }
            reason = "no display: the X display " + x + " does not answer";
            return false;
        }
        if (!string.IsNullOrWhiteSpace(wayland))
        {
            reason = "";
            return true;
        }
        reason = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set";
        return false;
    }

    /// <summary>Connects to the X server's socket named by a DISPLAY value ("[host]:n[.screen]").</summary>
    public static bool XServerAnswers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < 0 || n > 65535 - 6000)
            return false;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                string path = "/tmp/.X11-unix/X" + n;
                // the server listens on a socket file, or on the same name in the abstract namespace
                if (OperatingSystem.IsLinux()) return ConnectUnix(path, abstractName: false) || ConnectUnix(path, abstractName: true);
                return Connect(new UnixDomainSocketEndPoint(path)) || Connect(new UnixDomainSocketEndPoint("\0" + path));
            }
            if (host.StartsWith('/'))
            {
                // a launchd-style socket path
                if (OperatingSystem.IsLinux()) return ConnectUnix(display, abstractName: false);
                return Connect(new UnixDomainSocketEndPoint(display));
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + n).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException or IOException)
        {
            return false;
        }
    }

    private static bool Connect(System.Net.EndPoint ep)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(ep);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    // Linux's own calls: the socket classes cost the start-up a good 15 ms to set themselves up for one connection.
    private const int AfUnix = 1, SockStream = 1;
    // sockaddr_un: a 2-byte family, then up to 108 bytes of path
    private const int SunPathOffset = 2, SunPathLength = 108;

    /// <summary>Connects to a Unix socket by path, or by the same name in the abstract namespace.</summary>
    private static unsafe bool ConnectUnix(string path, bool abstractName)
    {
        byte* addr = stackalloc byte[SunPathOffset + SunPathLength];
        new Span<byte>(addr, SunPathOffset + SunPathLength).Clear();
        *(ushort*)addr = AfUnix;
        int start = abstractName ? 1 : 0;
        // a file path ends with a NUL inside the field; an abstract name is only its bytes, after the leading NUL
        int room = SunPathLength - start - (abstractName ? 0 : 1);
        if (Encoding.UTF8.GetByteCount(path) > room) return false;
        int written = Encoding.UTF8.GetBytes(path, new Span<byte>(addr + SunPathOffset + start, room));
        uint length = (uint)(SunPathOffset + start + written + (abstractName ? 0 : 1));
        int fd = socket(AfUnix, SockStream, 0);
        if (fd < 0) return false;
        try
        {
            return connect(fd, addr, length) == 0;
        }
        finally
        {
            close(fd);
        }
    }

    [LibraryImport("libc")]
    private static partial int socket(int domain, int type, int protocol);

    [LibraryImport("libc")]
    private static unsafe partial int connect(int fd, byte* address, uint addressLength);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}

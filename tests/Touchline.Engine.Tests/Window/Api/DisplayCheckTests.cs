using System.Net.Sockets;
using Touchline.Desktop.Hosting;

namespace Touchline.Engine.Tests.Window.Api;

/// <summary>The display check against sockets of our own: a listening one answers, anything else does not.</summary>
public sealed class DisplayCheckTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "touchline-display-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);

    public DisplayCheckTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static Socket Listen(string path)
    {
        var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        s.Bind(new UnixDomainSocketEndPoint(path));
        s.Listen(4);
        return s;
    }

    [Fact]
    public void A_listening_socket_file_answers_and_a_file_that_is_none_does_not()
    {
        // a display named by a socket path (the part before the last colon starts with a slash)
        string display = Path.Combine(_dir, "server:0");
        using (Listen(display)) Assert.True(DisplayCheck.XServerAnswers(display));
        Assert.False(DisplayCheck.XServerAnswers(display));
        File.WriteAllText(display, "");
        Assert.False(DisplayCheck.XServerAnswers(display));
    }

    [Fact]
    public void A_server_listening_only_in_the_abstract_namespace_answers()
    {
        if (!OperatingSystem.IsLinux()) return;
        // a display number no real server here uses, and no socket file for it
        int n = 50000 + Environment.ProcessId % 9000;
        Assert.False(File.Exists("/tmp/.X11-unix/X" + n));
        Assert.False(DisplayCheck.XServerAnswers(":" + n));
        using (Listen("\0/tmp/.X11-unix/X" + n)) Assert.True(DisplayCheck.XServerAnswers(":" + n + ".0"));
        Assert.False(DisplayCheck.XServerAnswers(":" + n));
    }

    [Fact]
    public void A_socket_path_too_long_for_the_address_does_not_answer()
    {
        Assert.False(DisplayCheck.XServerAnswers("/" + new string('a', 200) + ":0"));
    }
}

/*
 * Checks that UrlOpener.IsWebAddress accepts absolute http and https addresses and turns down
 * other schemes, a bare host name and an option-like string; no address is opened.
 */
using Touchline.Desktop.Platform;

namespace Touchline.Engine.Tests.Window.Api;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/store", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.com/a b; rm -rf ~", true)]
    public void Only_absolute_web_addresses_are_opened(string url, bool opened)
    {
        Assert.Equal(opened, UrlOpener.IsWebAddress(url));
    }
}

using Touchline.Engine.Tests.Window.Support;

namespace Touchline.Engine.Tests.UI.Behaviour;

/// <summary>The demo scene's widgets drawn in a real window: in their places, scaled, stuck to their edges, with text.</summary>
public sealed class UiDrawingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "touchline-ui-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);

    public UiDrawingTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static void AssertNear((byte r, byte g, byte b) expected, (byte r, byte g, byte b) actual, string what)
    {
        int d = Math.Max(Math.Abs(expected.r - actual.r), Math.Max(Math.Abs(expected.g - actual.g), Math.Abs(expected.b - actual.b)));
        Assert.True(d <= 10, $"{what}: expected {expected}, got {actual}");
    }

    [WindowFact]
    public void Widgets_are_drawn_scaled_and_anchored_to_their_edges()
    {
        // both windows scale the 1280 x 720 layout by one half; the wide one is a 2560-wide canvas
        foreach ((int w, int h) in new[] { (640, 360), (1280, 360) })
        {
            string png = Path.Combine(_dir, $"ui-{w}.png");
            ProgramRunner.Result r = ProgramRunner.Run(
                ["screenshot", "--scene", "DesktopDemo", "--seconds", "0.5", "--size", $"{w}x{h}", "--out", png, "--data-dir", _dir],
                underXvfb: true);
            Assert.True(r.exitCode == 0, "exit " + r.exitCode + ": " + r.stderr);
            PngImage img = PngImage.Read(png);

            // the PLAY button (anchored to the upper left): its plain blue left of the label
            AssertNear((41, 115, 217), img.Pixel(30, 77), $"PLAY button at {w}x{h}");
            // grid cell 1 (anchored to the upper right): red, 159 pixels in from the right edge
            AssertNear((217, 64, 64), img.Pixel(w - 159, 189), $"grid cell at {w}x{h}");

            // the title's white letters along the top centre
            int white = 0;
            for (int y = 8; y < 30; y++)
            {
                for (int x = w / 2 - 110; x < w / 2 + 110; x++)
                {
                    (byte pr, byte pg, byte pb) = img.Pixel(x, y);
                    if (pr > 235 && pg > 235 && pb > 235) white++;
                }
            }
            Assert.True(white > 150, $"only {white} white title pixels at {w}x{h}");
        }
    }
}

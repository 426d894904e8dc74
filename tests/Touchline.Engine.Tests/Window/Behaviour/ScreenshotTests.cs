using Touchline.Engine.Tests.Window.Support;

namespace Touchline.Engine.Tests.Window.Behaviour;

public sealed class ScreenshotTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "touchline-shot-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);

    public ScreenshotTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void The_demo_scene_picture_is_lit_varied_and_the_right_way_round()
    {
        string png = Path.Combine(_dir, "demo.png");
        ProgramRunner.Result r = ProgramRunner.Run(
            ["screenshot", "--scene", "DesktopDemo", "--seconds", "1.5", "--size", "640x360", "--out", png, "--data-dir", _dir],
            underXvfb: true);
        Assert.True(r.exitCode == 0, "exit " + r.exitCode + ": " + r.stderr);
        Assert.True(File.Exists(png));
        PngImage img = PngImage.Read(png);
        Assert.Equal(640, img.width);
        Assert.Equal(360, img.height);

        // not blank: many colours, none covering most of the picture
        var counts = new Dictionary<int, int>();
        long redX = 0, redN = 0, blueX = 0, blueN = 0;
        for (int y = 0; y < img.height; y++)
        {
            for (int x = 0; x < img.width; x++)
            {
                (byte rr, byte g, byte b) = img.Pixel(x, y);
                int key = (rr >> 4) << 8 | (g >> 4) << 4 | (b >> 4);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                if (rr > 150 && g < 70 && b < 70) { redX += x; redN++; }
                if (b > 150 && rr < 70 && g < 100) { blueX += x; blueN++; }
            }
        }
        int total = img.width * img.height;
        Assert.True(counts.Count > 40, "only " + counts.Count + " distinct colours");
        Assert.True(counts.Values.Max() < total * 0.6, "one colour covers most of the picture");

        // the red box stands at +x, the blue one at -x: seen by a camera looking along +z, red is on the right
        Assert.True(redN > 500 && blueN > 500, $"red {redN} and blue {blueN} pixels");
        Assert.True(redX / (double)redN > img.width * 0.55, "red box is not on the right");
        Assert.True(blueX / (double)blueN < img.width * 0.45, "blue box is not on the left");

        // the sky is at the top, the ground below
        (byte sr, byte sg, byte sb) = img.Pixel(img.width / 2, 5);
        (byte gr, byte gg, byte gb) = img.Pixel(img.width / 2, img.height - 5);
        Assert.True(sb > sr && sb > sg, "the top is not sky");
        Assert.True(gg > gr && gg > gb, "the bottom is not grass");
    }

    [WindowFact]
    public void An_unknown_scene_is_refused()
    {
        ProgramRunner.Result r = ProgramRunner.Run(["screenshot", "--scene", "NoSuchScene", "--out", Path.Combine(_dir, "x.png"), "--data-dir", _dir], underXvfb: true);
        Assert.Equal(2, r.exitCode);
        Assert.Contains("unknown scene", r.stderr);
        Assert.False(File.Exists(Path.Combine(_dir, "x.png")));
    }
}

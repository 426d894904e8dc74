/*
 * Runs the program's screenshot command under a virtual X server and inspects the PNG it writes.
 * The picture test first rules out a blank image, then checks orientation by the colours of two
 * boxes, the sky and the ground. Where the boxes should appear is worked out in the test process,
 * with an engine camera set up from the same DemoScene values. Each test instance has its own
 * temporary folder, which also serves as the program's data folder.
 */
using Touchline.Desktop.Demo;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;
using Touchline.Engine.Tests.Window.Support;

namespace Touchline.Engine.Tests.Window.Behaviour;

public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// The process id and a random part keep the folders of parallel or repeated runs apart.
    /// </summary>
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
        Assert.True(r.exitCode == 0, r.ToString());
        Assert.True(File.Exists(png));
        PngImage img = PngImage.Read(png);
        Assert.Equal(640, img.width);
        Assert.Equal(360, img.height);

        // not blank: many colours, none covering most of the picture
        var counts = new Dictionary<int, int>();
        for (int y = 0; y < img.height; y++)
        {
            for (int x = 0; x < img.width; x++)
            {
                (byte rr, byte g, byte b) = img.Pixel(x, y);
                // Keeps the top four bits of each channel, so nearly equal shades count as one
                // colour. For example (200, 100, 50) becomes 12, 6, 3 and the key 12 * 256 + 6 *
                // 16 + 3 = 3171.
                int key = (rr >> 4) << 8 | (g >> 4) << 4 | (b >> 4);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
        Assert.True(counts.Count > 40, "only " + counts.Count + " distinct colours");
        // At 640x360 the limit is 230400 * 0.6 = 138240 pixels.
        Assert.True(counts.Values.Max() < img.width * img.height * 0.6, "one colour covers most of the picture");

        // the red box stands at +x and the blue one at -x; where the engine's camera puts them on screen
        // (red to the right for a camera looking along +z) is where the picture must show them
        (Vector2 red, Vector2 blue) = DemoBoxesOnScreen(img.width, img.height);
        Assert.True(red.X > img.width / 2f && blue.X < img.width / 2f);
        Assert.True(Mostly(img, red, c => c.r > 140 && c.g < 80 && c.b < 80), "no red box at " + red);
        Assert.True(Mostly(img, blue, c => c.b > 140 && c.r < 80 && c.g < 110), "no blue box at " + blue);

        // the sky is at the top, the ground below
        (byte sr, byte sg, byte sb) = img.Pixel(img.width / 2, 5);
        (byte gr, byte gg, byte gb) = img.Pixel(img.width / 2, img.height - 5);
        Assert.True(sb > sr && sb > sg, "the top is not sky");
        Assert.True(gg > gr && gg > gb, "the bottom is not grass");
    }

    /// <summary>
    /// Projects the box positions with the engine's own camera. Screen must have the picture's size
    /// first, since the result is used as pixel coordinates in it.
    /// </summary>
    private static (Vector2 red, Vector2 blue) DemoBoxesOnScreen(int width, int height)
    {
        // Screen and the game objects belong to engine-wide state, so it is reset before use and
        // again in the finally block, keeping this camera away from other tests.
        EngineRuntime.ResetAll();
        try
        {
            Screen.width = width;
            Screen.height = height;
            var go = new GameObject("camera");
            Camera cam = go.AddComponent<Camera>();
            cam.fieldOfView = DemoScene.CameraFieldOfView;
            go.transform.position = DemoScene.CameraPosition;
            go.transform.LookAt(DemoScene.CameraTarget);
            Vector3 r = cam.WorldToScreenPoint(DemoScene.RedBoxPosition);
            Vector3 b = cam.WorldToScreenPoint(DemoScene.BlueBoxPosition);
            return (new Vector2(r.X, r.Y), new Vector2(b.X, b.Y));
        }
        finally
        {
            EngineRuntime.ResetAll();
        }
    }

    /// <summary>True when most pixels of a small patch around the point pass the test.</summary>
    private static bool Mostly(PngImage img, Vector2 at, Func<(byte r, byte g, byte b), bool> test)
    {
        int hits = 0, n = 0;
        for (int dy = -3; dy <= 3; dy++)
        {
            for (int dx = -3; dx <= 3; dx++)
            {
                // Clamping keeps the patch inside the picture; near an edge the border pixels are
                // simply counted more than once.
                int x = Math.Clamp((int)at.X + dx, 0, img.width - 1), y = Math.Clamp((int)at.Y + dy, 0, img.height - 1);
                n++;
                if (test(img.Pixel(x, y))) hits++;
            }
        }
        // Asks for more than three quarters in whole numbers: of the 49 samples 37 must pass, as
        // 37 * 4 = 148 is above 147, while 36 gives 144.
        return hits * 4 > n * 3;
    }

    [WindowFact]
    public void An_unknown_scene_is_refused()
    {
        ProgramRunner.Result r = ProgramRunner.Run(["screenshot", "--scene", "NoSuchScene", "--out", Path.Combine(_dir, "x.png"), "--data-dir", _dir], underXvfb: true);
        // Exit code 2 tells a refused argument from the code 3 that a missing display gives.
        Assert.True(r.exitCode == 2, r.ToString());
        Assert.Contains("unknown scene", r.stderr);
        Assert.False(File.Exists(Path.Combine(_dir, "x.png")));
    }
}

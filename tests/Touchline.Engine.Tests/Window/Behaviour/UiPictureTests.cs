using Touchline.Engine.Tests.Window.Support;

namespace Touchline.Engine.Tests.Window.Behaviour;

/// <summary>
/// A canvas that holds still is drawn once into a picture of its own and that picture is laid over the view: the
/// screen must look as when every quad is drawn each frame (premultiplied colour rounds to within two levels).
/// </summary>
public sealed class UiPictureTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "touchline-uipicture-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);

    public UiPictureTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void A_menu_drawn_from_its_kept_picture_looks_as_drawn_quad_by_quad()
    {
        PngImage kept = Shoot("kept.png", pictures: true);
        PngImage direct = Shoot("direct.png", pictures: false);
        Assert.Equal(direct.width, kept.width);
        Assert.Equal(direct.height, kept.height);
        int differing = 0, worst = 0;
        for (int y = 0; y < kept.height; y++)
        {
            for (int x = 0; x < kept.width; x++)
            {
                (byte r1, byte g1, byte b1) = kept.Pixel(x, y);
                (byte r2, byte g2, byte b2) = direct.Pixel(x, y);
                int d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                if (d > 0) differing++;
                worst = Math.Max(worst, d);
            }
        }
        Assert.True(worst <= 2, "a pixel differs by " + worst + " levels");
        // the picture was used: blending it once rounds some pixels differently from blending each layer
        Assert.True(differing > 0, "the screen was drawn quad by quad both times");
    }

    private PngImage Shoot(string name, bool pictures)
    {
        string png = Path.Combine(_dir, name);
        ProgramRunner.Result r = ProgramRunner.Run(
            ["screenshot", "--scene", "MainMenuScene", "--menu", "Menus/StoreMenu", "--seconds", "1.5", "--size", "640x360", "--out", png, "--data-dir", _dir],
            new Dictionary<string, string?> { ["TOUCHLINE_UI_PICTURES"] = pictures ? null : "0" },
            underXvfb: true);
        Assert.True(r.exitCode == 0, r.ToString());
        return PngImage.Read(png);
    }
}

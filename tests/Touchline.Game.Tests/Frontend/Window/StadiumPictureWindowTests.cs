using Touchline.Game.Tests.Controls.Support;
using Touchline.Game.Tests.Hud.Support;

namespace Touchline.Game.Tests.Frontend.Window;

/// <summary>
/// The stadium screen in the real program's window (Xvfb, the software renderer): each card's picture is drawn from
/// its stadium's scene, so it shows a sky over the stands and the green pitch below, not a painted pitch alone; the
/// three differ; and the log says each was drawn once.
/// </summary>
public sealed class StadiumPictureWindowTests
{
    private static readonly TimeSpan Run = TimeSpan.FromSeconds(120);

    /// <summary>The cards' pictures at 1280 x 720: left edges, top, size.</summary>
    private static readonly int[] PictureLeft = [97, 477, 857];
    private const int PictureTop = 177, PictureWidth = 326, PictureHeight = 196;

    /// <summary>Grass, in daylight or floodlit and under a locked card's shade.</summary>
    private static bool Green((int r, int g, int b) c) => c.g > c.r + 12 && c.g > c.b + 8;

    [GameWindowFact]
    public void Each_card_shows_its_stadium_drawn_from_its_scene()
    {
        string dir = Path.Combine(Path.GetTempPath(), "touchline-cards-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..6]);
        string png = Path.Combine(dir, "cards.png");
        using GameWindow game = GameWindow.Start(dir, "screenshot", "--scene", "MainMenuScene", "--menu", "Menus/StadiumSelectMenu", "--seconds", "2",
            "--out", png, "--data-dir", Path.Combine(dir, "data"), "--console");
        Assert.True(game.WaitForExit(Run), "the screenshot did not finish\n" + game.Output());
        Assert.True(game.exitCode == 0 && File.Exists(png), "no picture was written\n" + game.Output());
        string output = game.Output();
        for (int s = 1; s <= 3; s++) Assert.Contains("Scene picture StadiumPicture" + s + " 640x384: drawn", output);

        Png p = Png.Read(png);
        var tops = new float[3];
        for (int i = 0; i < 3; i++)
        {
            int x = PictureLeft[i];
            // the upper part is sky and stands, the lower part the green pitch (under a locked card's price)
            tops[i] = p.Share(x + 10, PictureTop + 4, PictureWidth - 20, 24, Green);
            float bottom = p.Share(x + 10, PictureTop + PictureHeight - 24, PictureWidth - 20, 20, Green);
            Assert.True(tops[i] < 0.3f, "card " + (i + 1) + ": its top is green (" + tops[i] + "), a pitch seen from above");
            Assert.True(bottom > 0.5f, "card " + (i + 1) + ": no pitch at its bottom (" + bottom + ")");
        }
        // the three pictures differ from one another
        for (int i = 0; i < 3; i++)
        {
            for (int j = i + 1; j < 3; j++)
            {
                int differ = 0, n = 0;
                for (int y = PictureTop + 4; y < PictureTop + PictureHeight - 4; y += 4)
                {
                    for (int x = 4; x < PictureWidth - 4; x += 4)
                    {
                        (int r, int g, int b) a = p.At(PictureLeft[i] + x, y), b = p.At(PictureLeft[j] + x, y);
                        if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 60) differ++;
                        n++;
                    }
                }
                Assert.True(differ > n / 4, "cards " + (i + 1) + " and " + (j + 1) + " look alike");
            }
        }
    }
}

/*
 * Steps the crowd and shirt flip-books frame by frame and compares the names of the textures or
 * sprites on show. Crowd builds a one-object scene, Record notes the name after each frame, and
 * Changes and Sample reduce that record to the moments of change and the picture in mid-period.
 * The numbers rest on 60 frames a second, so one half-second period is 30 frames.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Touchline.Game.match.presentation;
using Touchline.Game.Tests.Presentation.Support;

namespace Touchline.Game.Tests.Presentation.Behaviour;

/// <summary>The crowd and shirt flip-books: one entry every half second, the first twice at each wrap, paused while disabled.</summary>
public sealed class FlipBookTests : PresentationTest
{
    private static Texture2D[] Frames(int n)
    {
        var t = new Texture2D[n];
        // The index in the name is what lets the tests tell one frame from another.
        for (int i = 0; i < n; i++) t[i] = new Texture2D(1, 1, "frame" + i);
        return t;
    }

    /// <summary>
    /// The component exists only once the scene's builder has run, which happens inside LoadScene,
    /// so s is read after that call.
    /// </summary>
    private TextureSwitcher Crowd(Texture2D[] frames, Material mat)
    {
        TextureSwitcher s = null!;
        SceneManager.Register("Crowd", _ => s = new GameObject("Crowd").AddComponent<TextureSwitcher>(c =>
        {
            c.crowd = frames;
            c.CrowdMat = mat;
        }));
        host.LoadScene("Crowd");
        return s;
    }

    /// <summary>The texture shown after each of <paramref name="frames"/> frames, as frame names ("-" for none).</summary>
    private List<string> Record(Material mat, int frames)
    {
        var seen = new List<string>(frames);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            seen.Add(mat.mainTexture?.name ?? "-");
        }
        return seen;
    }

    /// <summary>
    /// Gives each position whose name differs from the one before: "-", "-", "frame0", "frame0",
    /// "frame1" gives 2 and 4.
    /// </summary>
    private static List<int> Changes(List<string> seen)
    {
        var at = new List<int>();
        for (int i = 1; i < seen.Count; i++) if (seen[i] != seen[i - 1]) at.Add(i);
        return at;
    }

    [Fact]
    public void At_the_default_speed_the_crowd_changes_twice_a_second()
    {
        var mat = new Material("Crowd");
        TextureSwitcher s = Crowd(Frames(4), mat);
        Assert.Equal(0.5f, s.CelebrationSpeed);
        // Four seconds and one frame, or 241 entries. Sample reads no further than entry 195.
        List<string> seen = Record(mat, 60 * 4 + 1);
        List<int> changes = Changes(seen);
        // frames 0,1,2,3 then the wrap to 0 that shows 0 again (no visible change), then 1, 2, 3, ...
        for (int i = 1; i < changes.Count; i++)
        {
            int gap = changes[i] - changes[i - 1];
            Assert.True(gap == 30 || gap == 60, "changes every half second (a full second across the wrap): gap " + gap);
        }
        Assert.Equal(new[] { "frame0", "frame1", "frame2", "frame3", "frame0", "frame0" }, Sample(seen, 30, 6));
    }

    /// <summary>What was on show in the middle of each period.</summary>
    private static string[] Sample(List<string> seen, int period, int count)
    {
        // Skips the first period, when nothing has been put on the material yet, and reads the
        // middle of the later ones, away from the changes. With period 30 and count 6 it reads
        // entries 45, 75, 105, 135, 165 and 195.
        var s = new string[count];
        for (int i = 0; i < count; i++) s[i] = seen[period * (i + 1) + period / 2];
        return s;
    }

    [Fact]
    public void Disabled_it_stops_and_enabled_it_goes_on_from_where_it_was()
    {
        var mat = new Material("Crowd");
        TextureSwitcher s = Crowd(Frames(4), mat);
        // Stops about halfway between the second change, near frame 60, and the third, near frame
        // 90. The index is already 2 while frame1 shows, since it points at the entry to show
        // next.
        Record(mat, 76);
        Assert.Equal("frame1", mat.mainTexture!.name);
        Assert.Equal(2, s.index);
        s.enabled = false;
        Record(mat, 120);
        Assert.Equal("frame1", mat.mainTexture!.name);
        s.enabled = true;
        // 32 frames hold exactly one change, whether the half second starts afresh or only its
        // remaining 14 frames or so are waited out.
        Record(mat, 32);
        Assert.Equal("frame2", mat.mainTexture!.name);
        Assert.Equal(3, s.index);
    }

    [Fact]
    public void The_shirt_flip_book_cycles_the_sprite_of_its_image()
    {
        Sprite[] shirts = [new(new Texture2D(1, 1), "s0"), new(new Texture2D(1, 1), "s1")];
        Image image = null!;
        SceneManager.Register("Shirts", _ =>
        {
            Canvas c = UIFactory.CreateCanvas("C");
            image = UIFactory.CreateImage(c.transform, "Shirt", Color.white);
            c.gameObject.AddComponent<SpriteChanger>(s =>
            {
                s.shirtsList = shirts;
                s.actualShirt = image;
            });
        });
        host.LoadScene("Shirts");
        var names = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Run(0.5f);
            names.Add(image.sprite?.name ?? "-");
        }
        // With two shirts the third change is the wrap, so the first shirt comes up there and
        // again at the fourth.
        Assert.Equal(new[] { "s0", "s1", "s0", "s0" }, names);
    }
}

/*
 * Checks the crowd frames, stands, boards and sky of the three stadiums. The constructor registers
 * the art first, then tests read it by path, through GameArt or directly from StadiumArt. Most
 * checks measure how far two pictures differ, with limits that tell a real change from a small
 * one.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;
using Touchline.Game.content.art;
using Touchline.Game.Tests.Art.Support;

namespace Touchline.Game.Tests.Art.Api;

public sealed class StadiumTests : RuntimeTest
{
    public StadiumTests()
    {
        GameArt.RegisterAll();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_crowd_flip_book_moves_between_frames_over_a_still_stand(int stadium)
    {
        Texture2D[] frames = GameArt.CrowdFrames(stadium);
        Assert.Equal(StadiumArt.CrowdFrames, frames.Length);
        for (int f = 0; f < frames.Length; f++)
        {
            Assert.Same(frames[f], Resources.Load<Texture2D>($"Textures/crowd_{stadium}_{f}"));
            // The remainder pairs the last frame with the first, so the step that closes the loop
            // is checked too.
            Texture2D next = frames[(f + 1) % frames.Length];
            // Stadium 2 has a lower floor, 0.003 against 0.02, because its crowd fills less of the
            // picture, as the next test shows.
            double moved = Pixels.ChangedShare(frames[f], next, 30);
            // some fans move, most of the picture stays
            Assert.InRange(moved, stadium == 2 ? 0.003 : 0.02, 0.5);
        }
        Assert.Equal(TextureWrapMode.Repeat, frames[0].wrapMode);
    }

    [Fact]
    public void A_fuller_stadium_shows_more_people()
    {
        Texture2D empty = StadiumArt.Stands(1);
        // Comparing the bare stands with a crowd frame gives the share of the picture that people
        // cover. If the city has 0.30, the street must stay below 0.15.
        double city = Pixels.ChangedShare(empty, GameArt.CrowdFrames(1)[0], 30);
        double street = Pixels.ChangedShare(StadiumArt.Stands(2), GameArt.CrowdFrames(2)[0], 30);
        Assert.True(city > street * 2, $"city {city:P0}, street {street:P0}");
    }

    [Fact]
    public void Fans_of_the_two_teams_wear_their_colours()
    {
        // Stadium and frame are the same, so the team codes are what separates the two pictures.
        Texture2D plain = StadiumArt.Crowd(1)[0], teams = StadiumArt.Crowd(1, "BRA", "GER")[0];
        Color yellow = KitTable.Team("BRA")!.first.shirt;
        int Count(Texture2D t)
        {
            int n = 0;
            foreach (Color32 p in t.pixels) if (ColourVision.Difference(p.ToColor(), yellow) < 6f) n++;
            return n;
        }
        // The plain crowd may contain yellow too, so the test asks for more than 200 extra pixels
        // instead of any yellow at all.
        Assert.True(Count(teams) > Count(plain) + 200);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_stadium_has_boards_stands_and_a_sky(int stadium)
    {
        Texture2D boards = Resources.Load<Texture2D>("Textures/boards_" + stadium)!;
        Texture2D stands = Resources.Load<Texture2D>("Textures/stands_" + stadium)!;
        Texture2D sky = Resources.Load<Texture2D>("Textures/sky_" + stadium)!;
        Assert.Equal((StadiumArt.BoardsWidth, StadiumArt.BoardsHeight), (boards.width, boards.height));
        Assert.Equal(TextureWrapMode.Repeat, boards.wrapMode);
        Assert.NotNull(stands);
        // the sky grows lighter or warmer towards the horizon (the bottom rows)
        Color top = Pixels.Around(sky, sky.width / 2, 2, 2), horizon = Pixels.Around(sky, sky.width / 2, sky.height - 3, 2);
        // Blue is left out of the sum, so a bright blue top doesn't count as light: a top of (0.2,
        // 0.4, 0.9) gives 0.6 and a horizon of (0.8, 0.7, 0.6) gives 1.5.
        Assert.True(horizon.r + horizon.g > top.r + top.g, $"{top} {horizon}");
    }

    [Fact]
    public void The_boards_of_the_three_stadiums_differ()
    {
        Texture2D a = StadiumArt.Boards(1), b = StadiumArt.Boards(2), c = StadiumArt.Boards(3);
        // A limit of 0.1 means an average gap of more than 25.5 out of 255 per channel. The three
        // boards must also be equal in size, which MeanDifference asserts.
        Assert.True(Pixels.MeanDifference(a, b) > 0.1);
        Assert.True(Pixels.MeanDifference(b, c) > 0.1);
        Assert.True(Pixels.MeanDifference(a, c) > 0.1);
    }
}

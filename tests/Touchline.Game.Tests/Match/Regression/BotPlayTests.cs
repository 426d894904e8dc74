using Touchline.Game.content;
using Touchline.Game.players;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Match.Regression;

/// <summary>The bot at the user's controls, in situations where it once played badly.</summary>
public sealed class BotPlayTests : PlayersTest
{
    [Fact]
    public void The_bots_shot_carries_the_power_it_held_the_button_for()
    {
        // the bot pressed shoot again while the shot clip was still winding up, which started the power from nothing:
        // every shot left at the lowest speed, from three metres out
        StartOpenPlay(opponentsOnPitch: false);
        Player shooter = UserPlayer(3);
        Place(shooter, 0f, 12f, 0f);
        GiveUserBall(shooter);
        var bot = new MatchBot(1);
        host.input.perFrame = bot.Fill;
        Assert.True(RunUntilReleased(shooter, 3f));
        host.Step(1);
        Vector3 v = BallVelocity;
        // power 55 to 70 of 100: 19 to 25 m/s; a shot started from nothing leaves at 15
        Assert.InRange(Horizontal(v), 18f, 27f);
        Assert.True(v.Z > 0f);
        Assert.True(shooter.transform.position.Z < 16f, $"shot from {shooter.transform.position}");
    }
}

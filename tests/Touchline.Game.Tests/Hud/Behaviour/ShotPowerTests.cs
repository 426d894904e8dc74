using Touchline.Engine.Input;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Hud.Support;

namespace Touchline.Game.Tests.Hud.Behaviour;

/// <summary>Shot power from the on-screen shoot button and the shoot key: held, the gauge fills; let go, the shot leaves.</summary>
public sealed class ShotPowerTests : HudTest
{
    private Player SetUpShooter()
    {
        StartOpenPlay(opponentsOnPitch: false);
        Player shooter = UserPlayer(0);
        Place(shooter, 8f, 0f);
        Place(UserPlayer(1), -10f, -12f);
        Place(UserPlayer(2), 10f, -12f);
        Place(UserPlayer(3), 0f, -20f);
        GiveUserBall(shooter);
        host.Step(1);
        return shooter;
    }

    /// <summary>Holds the control for the frames (by pointer or key), checking the gauge on the way, then lets go.</summary>
    private void HoldAndRelease(Player shooter, bool pointer, int frames)
    {
        if (pointer) PointerDown("ShootButton");
        else Key(KeyCode.K, true);
        for (int i = 0; i < frames; i++)
        {
            host.Step(1);
            // the gauge shows the power the footballer has reached
            Assert.Equal(shooter.barPosition / 100f, listener.shootPower!.fillAmount, 4);
        }
        if (pointer) PointerUp();
        else Key(KeyCode.K, false);
    }

    [Theory]
    [InlineData(true, 30, 60, 64)]   // half a second: 64
    [InlineData(false, 30, 60, 64)]
    [InlineData(true, 48, 98, 100)]  // 0.79 s or more: full power
    [InlineData(false, 60, 100, 100)]
    public void Holding_then_letting_go_shoots_with_the_power_of_the_hold(bool pointer, int frames, float minPower, float maxPower)
    {
        Player shooter = SetUpShooter();
        int attacks = GameStatsScript.ownTeamAttacks;
        HoldAndRelease(shooter, pointer, frames);
        Assert.InRange(shooter.barPosition, minPower, maxPower);
        Assert.True(host.RunUntil(() => shooter.state == Player_State.SHOOTING, 30), "the release did not fire the shot");
        Assert.True(RunUntilReleased(shooter, 2f));
        Assert.Equal(attacks + 1, GameStatsScript.ownTeamAttacks);
        Assert.False(ball.pressiPhoneShootButtonEnded);
        Assert.Equal(0f, listener.shootPower!.fillAmount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Letting_go_sets_the_same_shot_latch_as_the_shoot_buttons_release(bool pointer)
    {
        SetUpShooter();
        ball.owner = null;
        // no footballer on the pitch to act on (and clear) the release
        foreach (Touchline.Engine.Core.GameObject go in core.players) go.SetActive(false);
        if (pointer) PointerDown("ShootButton");
        else Key(KeyCode.K, true);
        host.Step(3);
        Assert.True(ball.pressiPhoneShootButton);
        Assert.True(ball.bShootButton);
        if (pointer) PointerUp();
        else Key(KeyCode.K, false);
        host.Step(1);
        Assert.False(ball.pressiPhoneShootButton);
        Assert.True(ball.pressiPhoneShootButtonEnded);
        Assert.Equal(0f, ball.timeShootButtonPressed);
    }

    [Fact]
    public void The_gauge_stays_empty_while_the_other_side_holds_the_ball()
    {
        Player shooter = SetUpShooter();
        Player opponent = OpponentPlayer(0);
        opponent.gameObject.SetActive(true);
        ball.owner = opponent.gameObject;
        PointerDown("ShootButton");
        host.Step(20);
        Assert.Equal(0f, listener.shootPower!.fillAmount);
        PointerUp();
        _ = shooter;
    }
}

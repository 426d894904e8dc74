/*
 * Brings the match into one of five situations and compares the pass button's text and colour with
 * what that situation calls for. The open-play cases start from StartOpenPlay and differ in who
 * owns the ball. The corner and throw-in cases load the match, report the ball out through the
 * pitch's own trigger scripts and wait for the matching chasing state. A few frames then run
 * before the label and face are read.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Physics;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.Tests.Hud.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Hud.Behaviour;

/// <summary>What the on-screen pass button reads: PASS, SLIDE, CORNER or THROW, each in its colour.</summary>
public sealed class PassButtonFaceTests : HudTest
{
    public enum Situation { UserHasTheBall, OpponentHasTheBall, BallLoose, UsersCorner, UsersThrowIn }

    private Text Label => Find<PassButtonFace>("PassButton").passButtonHUDLabel!;
    private Image Face => Find<Image>("PassButton");

    [Theory]
    [InlineData(Situation.UserHasTheBall, "PASS")]
    [InlineData(Situation.OpponentHasTheBall, "SLIDE")]
    [InlineData(Situation.BallLoose, "SLIDE")]
    [InlineData(Situation.UsersCorner, "CORNER")]
    [InlineData(Situation.UsersThrowIn, "THROW")]
    public void The_pass_button_reads_what_the_press_will_do(Situation situation, string expected)
    {
        // A loose ball reads the same as an opponent's ball, SLIDE, so that case sets no owner
        // after open play starts. The restart cases allow up to three seconds for the state to
        // arrive, then ten more frames.
        switch (situation)
        {
            case Situation.UserHasTheBall:
                StartOpenPlay(opponentsOnPitch: false);
                GiveUserBall(UserPlayer(1));
                host.Step(3);
                break;
            case Situation.OpponentHasTheBall:
                StartOpenPlay();
                ball.owner = core.opponents[1];
                host.Step(3);
                break;
            case Situation.BallLoose:
                StartOpenPlay();
                host.Step(3);
                break;
            case Situation.UsersCorner:
                LoadMatch();
                BallOverOpponentsGoalLine();
                Assert.True(RunUntilState(State.CORNER_CHASING, 3f));
                host.Step(10);
                break;
            case Situation.UsersThrowIn:
                LoadMatch();
                BallOverTouchLineByOpponent();
                Assert.True(RunUntilState(State.THROW_IN_CHASING, 3f));
                host.Step(10);
                break;
        }
        Assert.Equal(expected, Label.text);
        // The colour follows from the expected text, so CORNER and THROW share the restart colour
        // through the default arm. A new label needs its own arm here unless it uses that colour
        // too.
        Color c = expected switch
        {
            "PASS" => PassButtonFace.PassColor,
            "SLIDE" => PassButtonFace.SlideColor,
            _ => PassButtonFace.RestartColor,
        };
        Assert.Equal(c, Face.color);
    }

    /// <summary>The opponents put the ball over their own goal line, as the goal-line trigger reports it.</summary>
    private void BallOverOpponentsGoalLine()
    {
        // The ball is set just above the script's upPosition and an opponent owns it for two
        // frames before it is let go. That order makes the opponents the last side on the ball,
        // which is what turns the trigger into a corner for the user.
        Corner_Script script = core.cornerTrigger2!.GetComponent<Corner_Script>()!;
        ball.transform.position = script.upPosition!.position + new Vector3(0f, 0.11f, 0f);
        core.state = State.PLAYING;
        ball.owner = core.opponents[2];
        host.Step(2);
        ball.owner = null;
        script.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
    }

    /// <summary>The opponents put the ball over a touch line.</summary>
    private void BallOverTouchLineByOpponent()
    {
        core.state = State.PLAYING;
        // The trigger is called directly below, so the test does not wait for physics to carry the
        // ball over the line.
        ball.transform.position = new Vector3(15.5f, 0.11f, 6f);
        ball.owner = core.opponents[2];
        host.Step(2);
        ball.owner = null;
        GameObject.Find("SideLine_East")!.GetComponent<Side_Script>()!.OnTriggerEnter(ball.GetComponent<SphereCollider>()!);
    }
}

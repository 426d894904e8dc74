/*
 * Checks what the match HUD displays by loading the real match scene, writing straight into the
 * match state and reading the labels and flag sprites back. Team choice and game mode are static
 * values set before LoadMatch, while scores, state and timers are changed on the loaded match
 * afterwards. The host then advances frames so the HUD can pick the changes up before the
 * assertions run.
 */
using Touchline.Engine.UI;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Hud.Support;
using State = Touchline.Game.match.CoreGame.InGameState;

namespace Touchline.Game.Tests.Hud.Behaviour;

/// <summary>The scoreboard: the clock's text and when it runs, the score, the team codes and flags, notifications.</summary>
public sealed class ScoreboardTests : HudTest
{
    [Fact]
    public void The_clock_stands_at_00_00_until_the_match_may_start_then_runs()
    {
        LoadMatch();
        // until the pre-match overlay is dismissed the clock may not run, even in open play
        core.shouldKickOffNow = false;
        core.state = State.PLAYING;
        core.timeToChangeState = 10f; // hold the controller in open play
        host.Advance(3f);
        Assert.Equal("00:00", TextOf("ScorerTime"));
        // The match time is checked as well as the label, so a clock that ran on behind a frozen
        // text would fail here.
        Assert.Equal(0, CoreGame.gameTime);

        core.shouldKickOffNow = true;
        host.Advance(2f);
        // at the default length (2) the clock shows 45 match seconds per second: 01:30 after two seconds
        Assert.InRange(core.scorerTime!.timeMatch, 89f, 91f);
        Assert.Equal(core.scorerTime.text, TextOf("ScorerTime"));
        // The accepted 89 to 91 match seconds read as 01:29 to 01:31, so the minutes prefix holds
        // across the whole range.
        Assert.StartsWith("01:", TextOf("ScorerTime"));
    }

    [Fact]
    public void The_clock_does_not_run_while_paused()
    {
        LoadMatch();
        core.state = State.PLAYING;
        core.timeToChangeState = 10f;
        host.Advance(1f);
        string before = TextOf("ScorerTime");
        listener.pauseButtonClicked();
        Assert.Equal(0f, Touchline.Engine.Core.Time.timeScale);
        // Frames still pass here, but with the time scale at 0 they must add nothing to the clock.
        host.Advance(2f);
        Assert.Equal(before, TextOf("ScorerTime"));
        MatchPauseStandIn.Resume();
        Assert.Equal(1f, Touchline.Engine.Core.Time.timeScale);
    }

    [Fact]
    public void The_score_codes_and_flags_show_both_teams()
    {
        // The flag assertions below need the art registered before the scene loads; tests that
        // read only text skip this.
        Touchline.Game.content.art.GameArt.RegisterAll();
        GameConstants.mySelectedTeam = "ITA";
        ControllerScript.team2 = "JPN";
        LoadMatch();
        Assert.Equal("0", TextOf("OwnScore"));
        Assert.Equal("0", TextOf("OpponentScore"));
        core.score_local = 2;
        core.score_visiting = 11;
        // The labels follow the score only once a frame has run. The 11 also covers a two-digit
        // score.
        host.Step(1);
        Assert.Equal("2", TextOf("OwnScore"));
        Assert.Equal("11", TextOf("OpponentScore"));
        Assert.Equal("ITA", TextOf("Team1Name"));
        Assert.Equal("JPN", TextOf("Team2Name"));
        Assert.Equal("Flags/ITA", listener.team1flag!.sprite!.texture.name);
        Assert.Equal("Flags/JPN", listener.team2flag!.sprite!.texture.name);
    }

    [Fact]
    public void In_training_the_scoreboard_shows_the_users_team_against_its_own_practice_side()
    {
        Touchline.Game.content.art.GameArt.RegisterAll();
        GameConstants.mySelectedTeam = "ITA";
        // the opponent of an earlier quick match is still recorded
        ControllerScript.team2 = "JPN";
        GameModeManager.mode = GameMode.TRAINING;
        LoadMatch();
        Assert.Equal("ITA", TextOf("Team1Name"));
        Assert.Equal("ITA", TextOf("Team2Name"));
        Assert.Equal("Flags/ITA", listener.team1flag!.sprite!.texture.name);
        Assert.Equal("Flags/ITA", listener.team2flag!.sprite!.texture.name);
        // The displayed name is held apart from team2, which was set to JPN above, so the stale
        // opponent must not reach it.
        Assert.Equal("ITA", ControllerScript.team2Name);
    }

    [Fact]
    public void A_profile_without_a_team_keeps_the_teams_of_the_match()
    {
        GameConstants.mySelectedTeam = "BRA";
        ControllerScript.team2 = "GER";
        LoadMatch();
        Assert.Equal("BRA", GameConstants.mySelectedTeam);
        Assert.Equal("BRA", TextOf("Team1Name"));
        Assert.Equal("BRA", ControllerScript.team1Name);
    }

    [Fact]
    public void A_notification_shows_for_its_time_then_goes()
    {
        LoadMatch();
        Text label = listener.notificationLabel!;
        Assert.False(label.gameObject.activeSelf);
        core.showHudMenu("Half Time");
        // No frame runs between the call and this check, so the label has to appear within
        // showHudMenu itself.
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal("Half Time", label.text);
        host.Advance(0.9f);
        Assert.True(label.gameObject.activeSelf);
        // 0.9 s plus 0.2 s makes 1.1 s, which pins the display time between 0.9 and 1.1 seconds.
        host.Advance(0.2f);
        Assert.False(label.gameObject.activeSelf);
    }
}

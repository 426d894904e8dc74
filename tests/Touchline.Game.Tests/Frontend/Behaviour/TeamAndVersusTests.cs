/*
 * Drives the team and versus screens through their buttons and checks what they show, what the
 * static game classes hold and what reaches PreferenceStore. The team tests move a candidate with
 * the arrows or a flag and press Next, where a candidate other than the saved team must be
 * confirmed before it is stored. The versus tests set mode, teams or match length first and then
 * open the screen on them. The opponent draw is also tested directly, without a screen.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>The team screen's choice and its reset question; the versus screen's opponent and match length.</summary>
public sealed class TeamAndVersusTests : FrontendTest
{
    /// <summary>
    /// Play leads here only while no team is saved, so a test that calls this must start from a
    /// profile without one. The visit itself saves CHN.
    /// </summary>
    private void OpenTeamScreen()
    {
        LoadMenu();
        Click("PlayButton");
        Settle();
    }

    /// <summary>
    /// The candidate on the open team screen, which can differ from the saved team until the change
    /// is confirmed.
    /// </summary>
    private static string ShownTeam() => Listener<TeamSelectionMenuListener>().shownTeam;

    [Fact]
    public void First_run_shows_china_and_stores_it_at_once()
    {
        OpenTeamScreen();
        Assert.Equal("TeamSelectMenu", ScreenName);
        Assert.Equal("CHN", ShownTeam());
        Assert.Equal("CHN", TextOf(Root("TeamSelectMenu")!, "TeamName"));
        Assert.Equal("CHN", PreferenceStore.GetString("mySelectedTeam", ""));
    }

    [Fact]
    public void Another_team_asks_first_and_confirming_saves_it_and_resets_both_competitions()
    {
        // Non-zero values go in first so that a reset can be seen. The checks at the end read with
        // -1 as the default, so they pass only if the reset writes 0; a deleted key would fail
        // them.
        PreferenceStore.SetInt("knockoutSave", 1);
        PreferenceStore.SetInt("knockoutMatchNumber", 2);
        PreferenceStore.SetInt("tournamentSave", 1);
        PreferenceStore.SetInt("tournamentMatchNumber", 5);
        OpenTeamScreen();
        Click("DownArrow");
        Assert.Equal("CHN", ControllerScript.getArrayOfTeams()[3]);
        Assert.Equal("COL", ShownTeam());
        Assert.Equal("COL", TextOf(Root("TeamSelectMenu")!, "TeamName"));
        Click("NextButton");
        Assert.Equal("knockouts, tournaments will be reset. ? ", TextOf(Root("AlertDialog")!, "Description"));
        Assert.Equal("CHN", PreferenceStore.GetString("mySelectedTeam", ""));

        Click("OkButton");
        Assert.Equal("COL", PreferenceStore.GetString("mySelectedTeam", ""));
        Assert.Equal(0, PreferenceStore.GetInt("knockoutSave", -1));
        Assert.Equal(0, PreferenceStore.GetInt("knockoutMatchNumber", -1));
        Assert.Equal(0, PreferenceStore.GetInt("tournamentSave", -1));
        Assert.Equal(0, PreferenceStore.GetInt("tournamentMatchNumber", -1));
        Assert.Equal("SelectionMenu", ScreenName);
    }

    [Fact]
    public void Closing_the_question_keeps_the_saved_team_and_the_screen()
    {
        OpenTeamScreen();
        Click("UpArrow");
        Assert.Equal("CAN", ShownTeam());
        Click("NextButton");
        Click("CloseButton");
        Assert.Equal("TeamSelectMenu", ScreenName);
        Assert.Equal("CHN", PreferenceStore.GetString("mySelectedTeam", ""));
        // the flag still shows the candidate; the user's team is the saved one until the change is confirmed
        Assert.Equal("CAN", ShownTeam());
        Assert.Equal("CHN", GameConstants.mySelectedTeam);
        // asked again and confirmed, the candidate is taken
        Click("NextButton");
        Click("OkButton");
        Assert.Equal("CAN", PreferenceStore.GetString("mySelectedTeam", ""));
        Assert.Equal("CAN", GameConstants.mySelectedTeam);
    }

    [Fact]
    public void The_saved_team_goes_on_without_a_question_or_a_reset()
    {
        GameConstants.mySelectedTeam = "JPN";
        GameConstants.saveMySelectedTeam();
        PreferenceStore.SetInt("knockoutSave", 1);
        LoadMenu();
        // With a team saved, Play would skip the team screen, so it is put in place of the main
        // menu directly.
        MenuManager.Replace(MenuScreen.current!.gameObject, MenuPaths.TeamSelectMenu);
        Settle();
        Assert.Equal("JPN", ShownTeam());
        Click("NextButton");
        Assert.False(IsOpen("AlertDialog"));
        Assert.Equal("SelectionMenu", ScreenName);
        Assert.Equal(1, PreferenceStore.GetInt("knockoutSave", -1));
    }

    [Fact]
    public void A_flag_of_the_slider_chooses_its_team_and_the_arrows_wrap_around_the_list()
    {
        OpenTeamScreen();
        Click(FlagOfSlider("VIE"));
        Assert.Equal("VIE", ShownTeam());
        Assert.Equal("VIE", TextOf(Root("TeamSelectMenu")!, "TeamName"));
        // VIE is last in the list, so one step down wraps to PAK at the front and one step up
        // wraps back.
        Click("DownArrow");
        Assert.Equal("PAK", ShownTeam());
        Click("UpArrow");
        Assert.Equal("VIE", ShownTeam());
    }

    /// <summary>
    /// Finds the flag by its object name, which is the team code, and scrolls the slider to its far
    /// end before returning the button. That suits VIE; a flag near the start could be scrolled out
    /// of view.
    /// </summary>
    private static Touchline.Engine.UI.Button FlagOfSlider(string code)
    {
        Transform cell = Root("TeamSelectMenu")!.transform.FindDeep("FlagSlider")!.FindDeep(code)!;
        Touchline.Engine.UI.ScrollRect slider = Root("TeamSelectMenu")!.transform.FindDeep("FlagSlider")!.gameObject.GetComponent<Touchline.Engine.UI.ScrollRect>()!;
        slider.horizontalNormalizedPosition = 1f;
        return cell.gameObject.GetComponent<Touchline.Engine.UI.Button>()!;
    }

    [Fact]
    public void The_quick_match_opponent_is_never_the_users_team_nor_the_last_of_the_list()
    {
        string[] teams = ControllerScript.getArrayOfTeams();
        var seen = new HashSet<string>();
        // The fixed seed makes the draws repeat from run to run. For BRA, 19 teams less BRA and
        // VIE leave the 17 opponents counted below.
        GameRandom.InitState(12345);
        foreach (string mine in teams)
        {
            for (int i = 0; i < 200; i++)
            {
                string other = MatchSetup.DrawQuickMatchOpponent(mine);
                Assert.NotEqual(mine, other);
                Assert.NotEqual("VIE", other);
                if (mine == "BRA") seen.Add(other);
            }
        }
        // every other team but the last is drawn
        Assert.Equal(17, seen.Count);
    }

    [Fact]
    public void The_versus_screen_shows_both_teams_and_draws_a_quick_match_opponent()
    {
        GameConstants.mySelectedTeam = "MEX";
        GameConstants.saveMySelectedTeam();
        GameModeManager.mode = GameMode.QUICK_MATCH;
        // The opponent starts out equal to the user's team, so the NotEqual check passes only if
        // opening the screen replaced it.
        ControllerScript.team2 = "MEX";
        LoadMenu();
        MenuManager.Replace(MenuScreen.current!.gameObject, MenuPaths.VersusMenu);
        Settle();
        GameObject v = Root("VersusMenu")!;
        Assert.NotEqual("MEX", ControllerScript.team2);
        Assert.NotEqual("", ControllerScript.team2);
        Assert.Equal("MEX", Listener<VersusMenuListener>().team1Name!.text);
        Assert.Equal(ControllerScript.team2, Listener<VersusMenuListener>().team2Name!.text);
        Assert.Equal("2", TextOf(v, "TimeLabel"));
    }

    [Fact]
    public void A_knockout_keeps_the_opponent_its_screen_set()
    {
        GameConstants.mySelectedTeam = "MEX";
        GameModeManager.mode = GameMode.KNOCKOUT;
        // Set before the screen opens and expected back unchanged: unlike a quick match, a
        // knockout must not draw here.
        ControllerScript.team2 = "TUR";
        LoadMenu();
        MenuManager.Replace(MenuScreen.current!.gameObject, MenuPaths.VersusMenu);
        Settle();
        Assert.Equal("TUR", ControllerScript.team2);
    }

    /// <summary>
    /// From 5, four presses left give 4, 3, 2, 1; from 1, the first four of nine presses right
    /// reach 5 and the other five change nothing.
    /// </summary>
    [Theory]
    [InlineData(2, "LeftArrow", 1, 1)]
    [InlineData(1, "LeftArrow", 1, 1)]
    [InlineData(2, "RightArrow", 1, 3)]
    [InlineData(2, "RightArrow", 5, 5)]
    [InlineData(5, "LeftArrow", 4, 1)]
    [InlineData(1, "RightArrow", 9, 5)]
    public void The_match_length_arrows_stay_within_one_to_five(int start, string arrow, int presses, int expected)
    {
        ControllerScript.setGamePlayTimeFactor(start);
        GameConstants.mySelectedTeam = "BRA";
        GameModeManager.mode = GameMode.QUICK_MATCH;
        LoadMenu();
        MenuManager.Replace(MenuScreen.current!.gameObject, MenuPaths.VersusMenu);
        Settle();
        for (int i = 0; i < presses; i++) Click(arrow);
        Assert.Equal(expected, ControllerScript.getGamePlayTimeFactor());
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(Root("VersusMenu")!, "TimeLabel"));
    }

    /// <summary>
    /// Nothing is set beforehand, so this is the default that the "2" on the versus screen's label
    /// rests on.
    /// </summary>
    [Fact]
    public void A_new_profile_starts_at_match_length_two() => Assert.Equal(2, ControllerScript.getGamePlayTimeFactor());
}

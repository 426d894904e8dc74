/*
 * Plays league matches through the real menus and compares what the screens show with the static
 * state in GameConstants and the saved profile. Profile comes first, then OpenCompetition, and
 * PlayLeagueMatch goes from the table through stadium, versus screen, cut scene and match to the
 * end screen. PlayLeagueMatch has to start on the table, so LeaveEndScreen comes between two
 * matches. The score is set by the test while the other teams' results are drawn, so expectations
 * about those teams are counted from the live table. The table is ascending by points, so Row9
 * shows the leader.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Competitions.Support;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Competitions;

/// <summary>
/// The tournament through its screens: the table (the leader at the top, the user's row and the next opponent
/// marked), the title, the end screen (coins, scoring, the other teams' round, the replay), the league's end.
/// </summary>
public sealed class TournamentScreenTests : CompetitionTest
{
    [Fact]
    public void A_new_league_shows_ten_rows_at_nought_with_the_user_marked_and_the_first_opponent_next()
    {
        Profile();
        OpenCompetition(tournament: true);
        GameObject screen = Root("TournamentLevelsMenu")!;
        Assert.Equal("0", TextOf(screen, "MatchTitle"));
        List<tournamentTeam> table = GameConstants.tournamentPlayingTeams;
        // In a new table the user has row 0 and all are level, so row 1 is the lowest placed team
        // not yet met.
        string next = table[1].name;
        for (int k = 0; k < 10; k++)
        {
            // row object k shows table row k (the leader, the last row, is drawn at the top); all level: all first
            Assert.Equal(table[k].name, RowText(k, "Code"));
            Assert.Equal("1", RowText(k, "Place"));
            Assert.Equal("0", RowText(k, "Points"));
            GameObject row = screen.transform.FindDeep("Row" + k)!.gameObject;
            Assert.Equal(table[k].name == "BRA", Shown(row, "YouMark"));
            Assert.Equal(table[k].name == next, Shown(row, "NextMark"));
        }
        Assert.Equal(next, TextOf(screen, "NextCode"));
        // Screen Y grows downwards, so the smaller centre is the higher row. Row9 holds the end of
        // the ascending table, the leader.
        RectTransform top = screen.transform.FindDeep("Row9")!.gameObject.GetComponent<RectTransform>()!;
        RectTransform bottom = screen.transform.FindDeep("Row0")!.gameObject.GetComponent<RectTransform>()!;
        Assert.True(top.screenRect.center.Y < bottom.screenRect.center.Y, "the last row of the table is drawn at the top");
        Assert.Equal("NextButton", EventSystem.currentSelected?.gameObject.name);
    }

    [Fact]
    public void The_next_button_chooses_the_marked_opponent_and_the_versus_screen_shows_it()
    {
        Profile();
        OpenCompetition(tournament: true);
        // The name is read while the table is still open, because ToVersus moves on to other
        // screens.
        string next = TextOf(Root("TournamentLevelsMenu")!, "NextCode");
        ToVersus();
        Assert.Equal(next, ControllerScript.team2);
        Assert.Equal(next, Listener<VersusMenuListener>().team2Name!.text);
        // The choice is made by the table's next button: the opponent is marked as met before a
        // match has begun, not when its result is recorded.
        Assert.True(GameConstants.tournamentPlayingTeams.Single(r => r.name == next).alreadyPlayedWithHost);
    }

    [Fact]
    public void A_won_match_pays_fifty_scores_the_table_and_the_next_match_button_reopens_the_table_at_match_one()
    {
        Profile(coins: 100);
        OpenCompetition(tournament: true);
        string opponent = TextOf(Root("TournamentLevelsMenu")!, "NextCode");
        GameObject end = PlayLeagueMatch(3, 1);
        // 100 coins at the start and 50 for the win.
        Assert.Equal(150, GameConstants.getCoins());
        Assert.Equal("50", TextOf(end, "CoinsEarn"));
        Assert.Equal("3 - 1", TextOf(end, "Goals"));
        // This label numbers the match just finished from 1, while MatchTitle on the table counts
        // the matches played from 0: the first match is 1 here, and the table read 0 before it and
        // reads 1 after it.
        Assert.Equal("MATCH 1 OF 9", TextOf(end, "MatchNumber"));
        Assert.False(Shown(end, "DrawNote"));
        Assert.False(Shown(end, "RestartButton"));
        Assert.True(Shown(end, "NextMatchButton"));
        Assert.Equal(2, RowOf("BRA").pointss);
        Assert.Equal(1, RowOf(opponent).lose);
        Assert.Equal(1, GameConstants.tournamentMatchNumber);

        LeaveEndScreen("NextMatchButton");
        Assert.Equal("TournamentLevelsMenu", ScreenName);
        Assert.Equal("1", TextOf(Root("TournamentLevelsMenu")!, "MatchTitle"));
        // The time scale is global, so a value left over from the match would go on acting in the
        // menus.
        Assert.Equal(1f, Time.timeScale);
        // teams level on points share a place: one more than the teams above them
        List<tournamentTeam> table = GameConstants.tournamentPlayingTeams;
        for (int k = 0; k < 10; k++)
        {
            // If four teams have 2 points, two have 1 and four have 0, the places are 1, 5 and 7:
            // equal teams share a place and the next group skips the places they used.
            int above = table.Count(r => r.pointss > table[k].pointss);
            Assert.Equal((above + 1).ToString(), RowText(k, "Place"));
        }
        Assert.Equal("1", RowText(9, "Place"));
        // The user has won and the opponent has lost, so the lowest row has 0 points. Its place is
        // one more than the number of teams that have any points.
        Assert.Equal((table.Count(r => r.pointss > 0) + 1).ToString(), RowText(0, "Place"));
    }

    [Fact]
    public void A_level_score_is_scored_as_a_win()
    {
        Profile();
        OpenCompetition(tournament: true);
        // The screen announces a draw, yet the table gets a win: 2 points, one win and no draw.
        // The coins follow the win too, 100 + 50 = 150, where RecordMatch pays 20 for a result
        // recorded as a draw.
        GameObject end = PlayLeagueMatch(1, 1);
        Assert.Equal("DRAW", TextOf(end, "Result"));
        Assert.True(Shown(end, "DrawNote"));
        Assert.Equal((2, 1, 0), (RowOf("BRA").pointss, RowOf("BRA").win, RowOf("BRA").draw));
        Assert.Equal(150, GameConstants.getCoins());
    }

    [Fact]
    public void The_title_reads_eight_before_the_last_match_and_the_last_match_ends_the_league()
    {
        // The recorder is made before the first match so that it is there when the achievement is
        // announced at the end.
        var achievements = new RecordingAchievements();
        Profile();
        OpenCompetition(tournament: true);
        for (int k = 0; k < 8; k++)
        {
            Assert.Equal(k.ToString(), TextOf(Root("TournamentLevelsMenu")!, "MatchTitle"));
            PlayLeagueMatch(4, 0);
            LeaveEndScreen("NextMatchButton");
        }
        Assert.Equal("8", TextOf(Root("TournamentLevelsMenu")!, "MatchTitle"));
        // The coins are read after eight matches, so the 50 checked below is the ninth match's pay
        // alone, with nothing added for the title.
        int coins = GameConstants.getCoins();
        GameObject end = PlayLeagueMatch(4, 0);
        // eight wins out of eight: nobody can be level, the league is won
        Assert.Equal(coins + 50, GameConstants.getCoins());
        Assert.False(Shown(end, "NextMatchButton"));
        Assert.False(Shown(end, "RestartButton"));
        Assert.True(Shown(end, "QuitButton"));
        // The user ends on 9 * 2 = 18 points. Each other team has lost once to the user and can
        // have 8 * 2 = 16 at most, so the outcome does not depend on the drawn results.
        Assert.True(IsOpen("VictoryMenu"));
        Assert.Equal("TOURNAMENT WON", TextOf(Root("VictoryMenu")!, "Text"));
        Assert.Single(achievements.announced, a => a == "WINTOURNAMENT");
        // A default of -1 makes sure that 0 was really stored; a missing key would fail the check.
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.tournamentSave, -1));

        // back to the menus: a new table is drawn
        Click("MainMenuButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MainMenuScene, 2f));
        Settle();
        Click("PlayButton");
        Click("TournamentButton");
        Settle();
        Assert.Equal("0", TextOf(Root("TournamentLevelsMenu")!, "MatchTitle"));
        Assert.All(GameConstants.tournamentPlayingTeams, r => Assert.Equal(0, r.pointss));
    }

    [Fact]
    public void A_second_league_won_announces_nothing_more()
    {
        var achievements = new RecordingAchievements();
        // The stored 1 marks the achievement as already earned. It is set before the league
        // begins, so the victory screen still opens at the end but nothing is announced.
        PreferenceStore.SetInt(PreferenceKeys.WINTOURNAMENT, 1);
        Profile();
        OpenCompetition(tournament: true);
        for (int k = 0; k < 9; k++)
        {
            PlayLeagueMatch(2, 0);
            // The ninth end screen has no NextMatchButton, so it is left after the first eight
            // matches alone.
            if (k < 8) LeaveEndScreen("NextMatchButton");
        }
        Assert.True(IsOpen("VictoryMenu"));
        Assert.DoesNotContain("WINTOURNAMENT", achievements.announced);
    }

    [Fact]
    public void A_lost_match_offers_the_paid_replay_which_takes_it_back_and_replays_the_same_opponent()
    {
        Profile(coins: 200);
        OpenCompetition(tournament: true);
        // A win comes first, so that taking back the second match leaves a result in the table
        // that has to survive.
        PlayLeagueMatch(2, 0);
        LeaveEndScreen("NextMatchButton");
        string opponent = TextOf(Root("TournamentLevelsMenu")!, "NextCode");
        GameObject end = PlayLeagueMatch(0, 2);
        // 200 + 50 for the win + 20 for the loss = 270. The loss keeps its pay even when the
        // replay is bought.
        Assert.Equal(270, GameConstants.getCoins());
        Assert.True(Shown(end, "RestartButton"));
        // The eight teams outside the lost match are copied after their round. The replay must
        // leave these counts alone, so they are compared again once it is paid.
        var others = GameConstants.tournamentPlayingTeams.Where(r => r.name != "BRA" && r.name != opponent)
            .ToDictionary(r => r.name, r => (r.win, r.lose, r.draw, r.pointss));

        Click("RestartButton");
        Assert.True(IsOpen("AlertDialog"));
        Assert.Equal("99 coins will be deduct ", TextOf(Root("AlertDialog")!, "Description"));
        Assert.True(HasButton("CloseButton"));
        Click("OkButton");
        // 270 - 99 = 171. The payment and the change to the table happen on the press itself,
        // before the scene changes, so they can be checked at once.
        Assert.Equal(171, GameConstants.getCoins());
        Assert.Equal(1, GameConstants.tournamentMatchNumber);
        Assert.Equal((2, 1, 0), (RowOf("BRA").pointss, Played(RowOf("BRA")), RowOf("BRA").lose));
        // The opponent keeps its result from the first round and loses just the win of the match
        // taken back.
        Assert.Equal(1, Played(RowOf(opponent)));
        foreach (tournamentTeam row in GameConstants.tournamentPlayingTeams.Where(r => others.ContainsKey(r.name)))
        {
            Assert.Equal(others[row.name], (row.win, row.lose, row.draw, row.pointss));
        }

        // the match is played again against the same opponent, straight away
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.CutScene, 2f));
        // StartMatch cannot be used here: it begins with the versus screen's button, and the
        // replay goes from the end screen straight to the cut scene.
        Settle();
        Click("SkipButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.MatchScene && Touchline.Game.match.CoreGame.inGame is not null, 3f));
        DismissObjective();
        Assert.Equal(opponent, ControllerScript.team2);
        Assert.Equal(GameMode.TOURNAMENT, GameModeManager.mode);
        end = FinishMatch(3, 0, "MatchEndMenu_Tournament");
        // The number is 2 again, since paying for the replay put the count of played matches back
        // to 1.
        Assert.Equal("MATCH 2 OF 9", TextOf(end, "MatchNumber"));
        Assert.Equal(4, RowOf("BRA").pointss);
        // the other teams' round of match 2 was played once
        Assert.All(GameConstants.tournamentPlayingTeams, r => Assert.Equal(2, Played(r)));
        // 171 + 50 for the won replay = 221.
        Assert.Equal(221, GameConstants.getCoins());
    }

    [Fact]
    public void Closing_the_replay_question_changes_nothing()
    {
        Profile(coins: 200);
        OpenCompetition(tournament: true);
        GameObject end = PlayLeagueMatch(0, 1);
        Click("RestartButton");
        Click("CloseButton");
        Assert.False(IsOpen("AlertDialog"));
        // 200 + 20 for the loss = 220: the price is taken when OkButton is pressed, not when the
        // question opens.
        Assert.Equal(220, GameConstants.getCoins());
        Assert.Equal(1, GameConstants.tournamentMatchNumber);
        Assert.True(IsOpen("MatchEndMenu_Tournament"));
        // Leaving the question does not start a scene change either: the end screen stays open and
        // the loss stays in the table.
        Assert.Equal(MenuPaths.MatchScene, ActiveScene);
        _ = end;
    }

    [Fact]
    public void Too_few_coins_for_the_replay_open_the_coins_dialog_and_the_store_closes_back_onto_the_end_screen()
    {
        Profile(coins: 0);
        OpenCompetition(tournament: true);
        PlayLeagueMatch(0, 3);
        // The 20 coins of the lost match are all there is. Against a price of 99 that leaves 99 -
        // 20 = 79, the number in the dialog, and the question about paying is not asked at all.
        Assert.Equal(20, GameConstants.getCoins());
        Click("RestartButton");
        Assert.False(IsOpen("AlertDialog"));
        Assert.True(IsOpen("CoinsAlertDialog"));
        GameObject dialog = Root("CoinsAlertDialog")!;
        Assert.Equal("99", TextOf(dialog, "Amount"));
        Assert.Equal("79 More Needed", TextOf(dialog, "Description"));

        Click("OkButton");
        Assert.True(IsOpen("StoreMenu"));
        Canvas store = Root("StoreMenu")!.GetComponent<Canvas>()!;
        Canvas endCanvas = Root("MatchEndMenu_Tournament")!.GetComponent<Canvas>()!;
        // Both screens are open at once, so the draw order decides what the player sees. With the
        // order reversed the end screen would cover the store.
        Assert.True(store.DrawsOver(endCanvas), "the store is drawn over the end screen");
        Click("BackButton");
        Assert.False(IsOpen("StoreMenu"));
        Assert.True(IsOpen("MatchEndMenu_Tournament"));
        Assert.Equal(1, GameConstants.tournamentMatchNumber);
        Assert.Equal(20, GameConstants.getCoins());
    }

    [Fact]
    public void The_end_screen_works_with_the_keyboard()
    {
        Profile();
        OpenCompetition(tournament: true);
        // The match has to be lost for RestartButton to be there. The default 100 coins and 20 for
        // the loss cover the price of 99, so the press at the end opens AlertDialog and not
        // CoinsAlertDialog.
        PlayLeagueMatch(0, 1);
        // The match before this was played with pointer clicks; from here the pointer is gone and
        // the keys alone move the focus.
        input.pointerPresent = false;
        Assert.Equal("NextMatchButton", EventSystem.currentSelected?.gameObject.name);
        // the first press (after the pointer's clicks) shows the focus where it is
        Tap(KeyCode.LeftArrow);
        Assert.True(EventSystem.focusVisible);
        Assert.Equal("NextMatchButton", EventSystem.currentSelected?.gameObject.name);
        Tap(KeyCode.LeftArrow);
        Assert.Equal("QuitButton", EventSystem.currentSelected?.gameObject.name);
        // RestartButton is reached last, to the left of QuitButton, so a quick press of Return on
        // the opening focus goes on to the next match and spends nothing.
        Tap(KeyCode.LeftArrow);
        Assert.Equal("RestartButton", EventSystem.currentSelected?.gameObject.name);
        Tap(KeyCode.Return);
        host.Step(2);
        Assert.True(IsOpen("AlertDialog"));
    }

    [Fact]
    public void The_tournament_screen_works_with_a_gamepad()
    {
        Profile();
        // There is no pointer from the start, so the way to the table is walked with the pad
        // instead of through OpenCompetition, which clicks.
        input.pointerPresent = false;
        LoadMenu();
        Tap(KeyCode.PadA);
        Settle();
        Assert.Equal("SelectionMenu", ScreenName);
        PressWithKeys("TournamentButton", KeyCode.PadRight);
        Settle();
        Assert.Equal("TournamentLevelsMenu", ScreenName);
        Assert.Equal("NextButton", EventSystem.currentSelected?.gameObject.name);
        string next = TextOf(Root("TournamentLevelsMenu")!, "NextCode");
        // B goes back, A on the mode comes back to the same table, A plays its next match
        Tap(KeyCode.PadB);
        Settle();
        Assert.Equal("SelectionMenu", ScreenName);
        PressWithKeys("TournamentButton", KeyCode.PadRight);
        Settle();
        // No match has been played, yet the same opponent is next: coming back must go on with the
        // table already drawn and not draw another.
        Assert.Equal(next, TextOf(Root("TournamentLevelsMenu")!, "NextCode"));
        // One press is enough because the table opens with the focus on NextButton, which also
        // sets the opponent checked below.
        Tap(KeyCode.PadA);
        Settle();
        Assert.Equal("StadiumSelectMenu", ScreenName);
        Assert.Equal(next, ControllerScript.team2);
    }

    [Fact]
    public void The_main_menu_button_keeps_the_league_and_the_next_visit_goes_on_from_it()
    {
        Profile();
        OpenCompetition(tournament: true);
        PlayLeagueMatch(1, 0);
        // QuitButton leads to MainMenu, where NextMatchButton would reopen the table. The way back
        // is then clicked from that screen, without loading the menu scene afresh as
        // OpenCompetition does.
        LeaveEndScreen("QuitButton");
        Assert.Equal("MainMenu", ScreenName);
        Click("PlayButton");
        Click("TournamentButton");
        Settle();
        // One match played and 2 points for its win: a newly drawn league would show 0 for both.
        Assert.Equal("1", TextOf(Root("TournamentLevelsMenu")!, "MatchTitle"));
        Assert.Equal(2, RowOf("BRA").pointss);
    }
}

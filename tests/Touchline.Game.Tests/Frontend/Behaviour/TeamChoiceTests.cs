using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Input;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;
using Touchline.Game.content;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>
/// What a screen shows as the user's team is what the profile holds: a team picked on the team screen and left with
/// Esc (or BACK, or a question closed) changes nothing on the settings row, the header's flag, the saved profile, nor
/// after the program starts again; a confirmed change shows everywhere, after a restart too.
/// </summary>
public sealed class TeamChoiceTests : FrontendTest
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "touchline-team-" + Path.GetRandomFileName());

    public TeamChoiceTests()
    {
        Assert.True(DataFolder.Use(_folder));
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The program ends and starts again on the same data folder: nothing of this run stays but the files.</summary>
    private void RestartProgram()
    {
        DataFolder.Close();
        EngineRuntime.ResetAll();
        Assert.True(DataFolder.Use(_folder));
        // the same loop and scripted input, as a new process's host would be
        Touchline.Engine.Input.Input.source = host.input;
        Application.isPlaying = true;
        Application.isHeadless = true;
        Screen.width = 1280;
        Screen.height = 720;
        input.pointerPresent = true;
        input.pointerPosition = new Vector2(-1000f, -1000f);
        GameContent.RegisterAll();
        LoadMenu();
    }

    private static string SettingsFlag() => MenuSprites.FlagCode(Listener<SettingsMenuListener>().selectedTeam);

    private static string HeaderFlag() => MenuSprites.FlagCode(HeaderBarListener.Find()!.teamFlag);

    private static string Saved() => PreferenceStore.GetString(PreferenceKeys.mySelectedTeam, "");

    /// <summary>Every place the user's team shows, on the main menu with the settings open.</summary>
    private void AssertTeamEverywhere(string team)
    {
        Assert.Equal(team, GameConstants.mySelectedTeam);
        Assert.Equal(team, Saved());
        Assert.Equal(team, HeaderFlag());
        if (!IsOpen("SettingsMenu")) Click("SettingsButton");
        Assert.True(IsOpen("SettingsMenu"), "no settings over " + ScreenName);
        Assert.Equal(team, SettingsFlag());
    }

    /// <summary>In the team screen's slider, Right until the flag of <paramref name="team"/> has the focus.</summary>
    private void FocusSliderFlag(string team)
    {
        EventSystem.focusVisible = true;
        Tap(KeyCode.DownArrow);
        for (int i = 0; i < 20 && EventSystem.currentSelected?.gameObject.name != team; i++) Tap(KeyCode.RightArrow);
        Assert.Equal(team, EventSystem.currentSelected?.gameObject.name);
    }

    [Fact]
    public void A_team_picked_with_enter_and_left_with_escape_is_nowhere_not_even_after_a_restart()
    {
        LoadMenu();
        Click("PlayButton");
        Settle();
        // the first visit saves the starting team
        Click("BackButton");
        Settle();
        Assert.Equal("CHN", Saved());

        Click("SettingsButton");
        AssertTeamEverywhere("CHN");
        Click("ChangeTeamButton");
        Assert.Equal("TeamSelectMenu", ScreenName);
        FocusSliderFlag("ITA");
        Tap(KeyCode.Return);
        Assert.Equal("ITA", Listener<TeamSelectionMenuListener>().shownTeam);

        Tap(KeyCode.Escape);
        Settle();
        Assert.True(IsOpen("SettingsMenu"));
        AssertTeamEverywhere("CHN");

        // the settings closed and the set-up walked: the match-day screen shows the saved team too
        Tap(KeyCode.Escape);
        Settle();
        Click("PlayButton");
        Settle();
        Assert.Equal("SelectionMenu", ScreenName);
        Click("QuickMatchButton");
        Click("Stadium1Button");
        Settle();
        Assert.Equal("VersusMenu", ScreenName);
        Assert.Equal("CHN", Listener<VersusMenuListener>().team1Name!.text);

        RestartProgram();
        AssertTeamEverywhere("CHN");
    }

    [Fact]
    public void The_question_closed_then_back_keeps_the_saved_team_and_a_confirmed_change_shows_everywhere()
    {
        LoadMenu();
        Click("PlayButton");
        Settle();
        Click("BackButton");
        Settle();

        // a change asked about and closed, then back
        Click("SettingsButton");
        Click("ChangeTeamButton");
        FocusSliderFlag("ITA");
        Click("NextButton");
        Assert.True(IsOpen("AlertDialog"));
        Click("CloseButton");
        Click("BackButton");
        Settle();
        AssertTeamEverywhere("CHN");

        // a change confirmed
        Click("ChangeTeamButton");
        FocusSliderFlag("ITA");
        Tap(KeyCode.Return);
        Click("NextButton");
        Click("OkButton");
        Settle();
        Assert.Equal("SelectionMenu", ScreenName);
        Assert.Equal("ITA", HeaderFlag());
        Click("BackButton");
        Settle();
        AssertTeamEverywhere("ITA");

        RestartProgram();
        AssertTeamEverywhere("ITA");
    }
}

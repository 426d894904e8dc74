/*
 * Covers the screens that open on top of others: settings, pause, the confirmation dialog and the
 * toast. The tests open them as a player would, by buttons or keys, or through MenuManager where
 * the scene has no such button, then check the preferences, the time scale and the open screens.
 * The dialog keeps its text and handlers in statics, so several tests check that one question
 * leaves nothing behind for the next. Pause tests differ by mode: a match that is ended or
 * restarted is counted as played, the penalty mode is not. Tournament cases also need a data
 * folder, which Dispose removes.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.Storage;
using Touchline.Game.content;
using Touchline.Game.controls;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>The settings overlay's switches and resets, the pause menu's rules by mode, the confirmation dialog and the toast.</summary>
public sealed class OverlayTests : FrontendTest
{
    // ---------------------------------------------------------------- settings

    private void OpenSettings()
    {
        // The settings button sits on the main menu, so the menu scene is loaded first. Anything a
        // reset should find must be saved before this call.
        LoadMenu();
        Click("SettingsButton");
    }

    /// <summary>
    /// Fills the knockout both in memory and in the preferences, because a reset has to clear both.
    /// The teams are appended, so a second call without a reset between would leave six opponents,
    /// not three.
    /// </summary>
    private static void SaveKnockout()
    {
        GameConstants.knockoutPlayingTeams.AddRange(["ITA", "GER", "ESP"]);
        GameConstants.knockoutMatchNumber = 2;
        GameConstants.SaveKnockoutStaticVariablesValue();
    }

    [Fact]
    public void Confirming_the_knockout_reset_drops_its_saved_round_and_opponents()
    {
        SaveKnockout();
        OpenSettings();
        Click("ResetKnockoutButton");
        Assert.Equal("All your progress will be lost ? ", TextOf(Root("AlertDialog")!, "Description"));
        Click("OkButton");
        // Reading with a default of -1 proves that the reset stored a 0; a key that was simply
        // missing would give -1.
        Assert.Equal(0, PreferenceStore.GetInt("knockoutSave", -1));
        Assert.Equal(0, PreferenceStore.GetInt("knockoutMatchNumber", -1));
        Assert.Empty(GameConstants.knockoutPlayingTeams);
        // Confirming returns the menu state to the settings, which are still open underneath.
        // Closing the question, as in the next test, ends on MAIN_MENU.
        Assert.Equal(MenuState.SETTING_MENU, MenuManager.state);
        Assert.True(IsOpen("SettingsMenu"));
    }

    [Fact]
    public void Closing_the_reset_question_keeps_the_knockout()
    {
        SaveKnockout();
        OpenSettings();
        Click("ResetKnockoutButton");
        Click("CloseButton");
        // Saved flag, round and the three opponents are all as SaveKnockout left them: closing
        // must run none of the reset.
        Assert.Equal(1, PreferenceStore.GetInt("knockoutSave", -1));
        Assert.Equal(2, PreferenceStore.GetInt("knockoutMatchNumber", -1));
        Assert.Equal(3, GameConstants.knockoutPlayingTeams.Count);
        Assert.Equal(MenuState.MAIN_MENU, MenuManager.state);
    }

    [Fact]
    public void Confirming_the_tournament_reset_drops_its_save_and_keeps_the_knockout()
    {
        // The knockout is saved only as a control: the last check shows that the tournament reset
        // left its flag at 1.
        SaveKnockout();
        PreferenceStore.SetInt("tournamentSave", 1);
        PreferenceStore.SetInt("tournamentMatchNumber", 6);
        GameConstants.tournamentMatchNumber = 6;
        OpenSettings();
        Click("ResetTournamentButton");
        Click("OkButton");
        Assert.Equal(0, PreferenceStore.GetInt("tournamentSave", -1));
        Assert.Equal(0, PreferenceStore.GetInt("tournamentMatchNumber", -1));
        Assert.Equal(0, GameConstants.tournamentMatchNumber);
        Assert.Equal(1, PreferenceStore.GetInt("knockoutSave", -1));
    }

    /// <summary>
    /// The handlers are static, so one left over from the first question would run again when the
    /// second is confirmed. Both lists must be empty once a question is answered.
    /// </summary>
    [Fact]
    public void Two_reset_questions_in_a_row_each_run_their_handler_once()
    {
        OpenSettings();
        int knockoutResets = 0;
        Click("ResetKnockoutButton");
        Click("OkButton");
        SaveKnockout();
        Click("ResetKnockoutButton");
        Assert.False(AlertDialogManager.hasCancelSubscribers);
        // The counter grows only if the cancel handler runs. Confirming must drop that handler
        // without calling it, so the counter stays 0.
        AlertDialogManager.SubscribeCancel(() => knockoutResets += 100);
        Click("OkButton");
        Assert.Equal(0, PreferenceStore.GetInt("knockoutSave", -1));
        Assert.Equal(0, knockoutResets);
        Assert.False(AlertDialogManager.hasConfirmSubscribers);
        Assert.False(AlertDialogManager.hasCancelSubscribers);
    }

    [Theory]
    [InlineData("MusicStatus", "soundEnabled")]
    [InlineData("ShareStatus", "FacebookSharing")]
    public void A_switch_flips_its_picture_and_the_stored_setting(string button, string key)
    {
        OpenSettings();
        var img = FindButton(button).GetComponent<Touchline.Engine.UI.Image>()!;
        Assert.Equal("BtnOn", img.sprite!.name);
        Click(button);
        Assert.Equal("BtnOff", img.sprite!.name);
        // The stored value must follow the picture at once: 0 after the first click, 1 after the
        // second. The default of -1 would show a setting that was never written.
        Assert.Equal(0, PreferenceStore.GetInt(key, -1));
        Click(button);
        Assert.Equal("BtnOn", img.sprite!.name);
        Assert.Equal(1, PreferenceStore.GetInt(key, -1));
    }

    [Fact]
    public void The_tutorial_pages_through_and_records_it_was_seen()
    {
        OpenSettings();
        Click("TutorialButton");
        GameObject t = Root("TutorialMenu")!;
        // The page count is taken from the menu itself, so adding a page needs no change here.
        // With three pages the loop sees NEXT, NEXT, GOT IT.
        int pages = t.GetComponent<TutorialManager>()!.arrayOfTutorialItems.Length;
        Touchline.Engine.UI.Button next = FindButton("NextButton");
        for (int i = 0; i < pages; i++)
        {
            // Checked before each click, the last included: the tutorial counts as seen only when
            // its final page is closed, not when it is opened.
            Assert.Equal(0, PreferenceStore.GetInt("ViewedTutorial", 0));
            // every page but the last goes on; the last one says it closes
            Assert.Equal(i + 1 < pages ? "NEXT" : "GOT IT", TextOf(next.gameObject, "Label"));
            Click(next);
        }
        Assert.False(t.activeSelf);
        Assert.Equal(1, PreferenceStore.GetInt("ViewedTutorial", 0));
        Assert.True(IsOpen("SettingsMenu"));
    }

    [Fact]
    public void Controls_opens_the_key_bindings_and_a_new_key_is_stored()
    {
        OpenSettings();
        Click("ControlsButton");
        Assert.True(IsOpen("ControlsMenu"));
        // The click makes the binding wait for a key, and the next key tapped, H, becomes the new
        // one. Resetting brings Pass back to its default, J.
        Click("Pass_Key");
        Tap(KeyCode.H);
        Assert.Equal(KeyCode.H, KeyBindings.Get(MatchAction.Pass, BindingSlot.Key));
        Assert.Equal("H", TextOf(FindButton("Pass_Key").gameObject, "Label"));
        Click("ResetBindingsButton");
        Assert.Equal(KeyCode.J, KeyBindings.Get(MatchAction.Pass, BindingSlot.Key));
    }

    // ---------------------------------------------------------------- pause

    private void Pause()
    {
        // Goes through the HUD's pause button, so a match must be loaded and its HUD listener
        // present.
        HudButtonListener.share!.pauseButtonClicked();
        Settle();
    }

    [Fact]
    public void Pause_stops_time_and_hides_the_hud_and_resume_brings_both_back()
    {
        LoadMatch(GameMode.QUICK_MATCH);
        // the dressed match has its sound manager
        SoundEffectManager sound = SoundEffectManager.mInstance!;
        Assert.True(sound.matchBgSound!.isPlaying);
        // Both references are taken before pausing, while the objects are active, so their flags
        // can still be read when they are hidden.
        GameObject hud = GameObject.FindWithTag("HUD")!;
        GameObject stick = GameObject.FindWithTag("MobileJoystick")!;
        Pause();
        Assert.Equal(0f, Time.timeScale);
        Assert.False(hud.activeSelf);
        Assert.False(stick.activeSelf);
        // the menu music plays while paused, the crowd is silent
        Assert.True(sound.menuSound!.isPlaying);
        Assert.False(sound.matchBgSound!.isPlaying);
        Click("ResumeButton");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(hud.activeSelf);
        Assert.True(stick.activeSelf);
        Assert.False(sound.menuSound.isPlaying);
        Assert.True(sound.matchBgSound.isPlaying);
        Assert.False(IsOpen("PauseMenu"));
    }

    /// <summary>
    /// Escape and P each act as a toggle, and each is tried for opening and for closing. Closing
    /// must also work while the time scale is 0.
    /// </summary>
    [Fact]
    public void The_pause_key_opens_the_menu_and_closes_it_again()
    {
        LoadMatch(GameMode.QUICK_MATCH);
        Tap(KeyCode.Escape);
        Settle();
        Assert.True(IsOpen("PauseMenu"));
        Assert.Equal(0f, Time.timeScale);
        Tap(KeyCode.Escape);
        host.Step(2);
        Assert.False(IsOpen("PauseMenu"), "Esc closes");
        Assert.Equal(1f, Time.timeScale);
        Tap(KeyCode.P);
        Settle();
        Assert.True(IsOpen("PauseMenu"), "P opens");
        Tap(KeyCode.P);
        host.Step(2);
        Assert.False(IsOpen("PauseMenu"), "P closes");
    }

    [Theory]
    [InlineData(GameMode.QUICK_MATCH)]
    [InlineData(GameMode.TRAINING)]
    [InlineData(GameMode.KNOCKOUT)]
    [InlineData(GameMode.TOURNAMENT)]
    public void Ending_a_paused_match_counts_it_and_returns_to_the_main_menu(GameMode mode)
    {
        // The competition's teams and match number are filled in before the match loads, so that
        // there is a round to play and to save.
        if (mode == GameMode.KNOCKOUT)
        {
            GameConstants.knockoutPlayingTeams.AddRange(["ITA", "GER", "ESP"]);
            GameConstants.knockoutMatchNumber = 1;
        }
        if (mode == GameMode.TOURNAMENT)
        {
            GameConstants.tournamentPlayingTeams.Add(new tournamentTeam("BRA", 0, 0, true, 0, 0, 0, false));
            GameConstants.tournamentPlayingTeams.Add(new tournamentTeam("GER", 0, 0, false, 0, 0, 0, false));
            GameConstants.tournamentMatchNumber = 3;
            DataFolderForTournament();
        }
        LoadMatch(mode);
        Pause();
        Click("EndMatchButton");
        host.Step(2);
        // A match abandoned from the pause menu still counts as played, exactly once in every
        // mode.
        Assert.Equal(1, ControllerScript.totalNumberOfMatchesPlayed());
        Assert.Equal(MenuPaths.MainMenuScene, ActiveScene);
        Assert.Equal("MainMenu", ScreenName);
        Assert.Equal(1f, Time.timeScale);
        if (mode == GameMode.KNOCKOUT)
        {
            // Ending early saves the competition and does not advance it: the knockout stays at
            // match 1 and the tournament at match 3.
            Assert.Equal(1, PreferenceStore.GetInt("knockoutSave", -1));
            Assert.Equal(1, PreferenceStore.GetInt("knockoutMatchNumber", -1));
        }
        if (mode == GameMode.TOURNAMENT)
        {
            Assert.Equal(1, PreferenceStore.GetInt("tournamentSave", -1));
            Assert.Equal(3, PreferenceStore.GetInt("tournamentMatchNumber", -1));
        }
    }

    /// <summary>
    /// Null except in the tournament case, which is how Dispose knows whether there is a folder to
    /// delete.
    /// </summary>
    private string? _folder;

    /// <summary>
    /// The random name gives each run its own folder, so no earlier save can be found in it. The
    /// test stops here if the folder cannot be used.
    /// </summary>
    private void DataFolderForTournament()
    {
        _folder = Path.Combine(Path.GetTempPath(), "touchline-frontend-" + Path.GetRandomFileName());
        Assert.True(DataFolder.Use(_folder));
    }

    /// <summary>
    /// The base class cleans up first and the folder is deleted last. The existence check keeps a
    /// folder that was never created from failing the clean-up.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        if (_folder is not null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Restart_from_the_pause_menu_counts_the_match_and_plays_it_again()
    {
        CoreGame first = LoadMatch(GameMode.QUICK_MATCH);
        string team2 = ControllerScript.team2;
        Pause();
        Click("RestartButton");
        Assert.True(RunUntil(() => ActiveScene == MenuPaths.CutScene, 2f));
        // A new core object is the sign of the replay. The old one can still be current for a
        // while, so the test compares instances and not just for null.
        Assert.True(RunUntil(() => CoreGame.inGame is not null && CoreGame.inGame != first, 14f));
        Assert.Equal(1, ControllerScript.totalNumberOfMatchesPlayed());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(team2, ControllerScript.team2);
        Assert.Equal(MenuPaths.MatchScene, ActiveScene);
    }

    [Fact]
    public void Ending_the_penalty_mode_returns_to_the_main_menu_without_counting_a_match()
    {
        // The scene is registered with a builder that makes one empty object, which is enough
        // here: the pause menu only needs to find itself in the penalty scene.
        SceneManager.Register(MenuPaths.PenaltyScene, _ => new GameObject("PenaltyStandIn"));
        host.LoadScene(MenuPaths.PenaltyScene);
        host.Step(2);
        // Opened by path, since this bare scene has no HUD button to pause with.
        MenuManager.Open(MenuPaths.PauseMenu);
        Settle();
        Click("EndMatchButton");
        host.Step(2);
        Assert.Equal(0, ControllerScript.totalNumberOfMatchesPlayed());
        Assert.Equal(MenuPaths.MainMenuScene, ActiveScene);
        Assert.Equal(MenuState.MAIN_MENU, MenuManager.state);
    }

    [Fact]
    public void Restarting_the_penalty_mode_reloads_it_under_the_loading_overlay()
    {
        int builds = 0;
        // The builder only counts its calls: LoadScene makes the first, so a count of 2 means that
        // restarting built the scene again.
        SceneManager.Register(MenuPaths.PenaltyScene, _ => builds++);
        host.LoadScene(MenuPaths.PenaltyScene);
        host.Step(2);
        MenuManager.Open(MenuPaths.PauseMenu);
        Settle();
        PressAndRelease(FindButton("RestartButton"));
        // The overlay is checked right after the press, before waiting for the second build,
        // because it must already cover the reload.
        Assert.True(IsOpen("LoadingMenu"));
        Assert.True(RunUntil(() => builds == 2, 1f));
        Assert.Equal(0, ControllerScript.totalNumberOfMatchesPlayed());
        Assert.Equal(1f, Time.timeScale);
    }

    // ---------------------------------------------------------------- dialogs

    [Fact]
    public void The_confirmation_dialog_without_a_close_button_only_confirms()
    {
        LoadMenu();
        int confirmed = 0;
        // Ask sets the text, the close button and the confirm handler in one call; the count of 1
        // below shows that OK runs the handler once.
        AlertDialogManager.Ask("Sure?", closeButton: false, () => confirmed++);
        Settle();
        Assert.False(HasButton("CloseButton"));
        Assert.Equal("Sure?", TextOf(Root("AlertDialog")!, "Description"));
        Click("OkButton");
        Assert.Equal(1, confirmed);
        Assert.False(IsOpen("AlertDialog"));
    }

    [Fact]
    public void A_confirmed_dialog_with_no_handler_only_closes()
    {
        LoadMenu();
        // The text and the close button are set by hand instead of through Ask, so no confirm
        // handler is registered and OK must cope with an empty list.
        AlertDialogManager.descriptionText = "Nothing";
        AlertDialogManager.enableCloseButton = true;
        MenuManager.Open(MenuPaths.AlertDialog);
        Settle();
        Click("OkButton");
        Assert.False(IsOpen("AlertDialog"));
    }

    [Fact]
    public void The_toast_shows_its_message_and_closes_itself_after_three_seconds()
    {
        LoadMenu();
        ToastDialogManager.Show("Oops.. Knocked Out.");
        host.Step(2);
        Assert.Equal("Oops.. Knocked Out.", TextOf(Root("Toast")!, "Message"));
        // Still open about 2.8 seconds in; the further 0.4 makes 3.2 and passes the three second
        // limit, so the toast has closed by itself.
        host.Advance(2.8f);
        Assert.True(IsOpen("Toast"));
        host.Advance(0.4f);
        Assert.False(IsOpen("Toast"));
    }
}

/*
 * Follows the achievements screen from a stored profile to what it shows and where its buttons
 * lead. Tests write the profile with Stored, call Restart so that the program reads it, and then
 * open the screen. OpenWithTheButton goes the player's way through the main menu, while
 * OpenWithoutFrames puts the screen in place directly, so that the win-rate bar can be counted
 * from its first frame. Card, StatusSprite and Figure read the labels and icons out of the live
 * screen. Opening the screen is itself an action here: it can unlock the coins achievement and so
 * raise the level.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Support;
using A = Touchline.Game.progress.AchievementManager.AchievementNames;

namespace Touchline.Game.Tests.Achievements;

/// <summary>The achievements screen: what it shows from the profile, the coins achievement, the win-rate bar, help and back.</summary>
public sealed class AchievementsScreenTests : AchievementTest
{
    /// <summary>
    /// Looked up anew at each use, so it still finds the right object after a test has left the
    /// screen and opened it again.
    /// </summary>
    private GameObject ScreenRoot => Root("PlayerAchievementsMenu") ?? throw new InvalidOperationException("no achievements screen");

    /// <summary>The main menu, then the achievements screen from its button.</summary>
    private AchievementsMenuListener OpenWithTheButton()
    {
        LoadMenu();
        Click("AchievementsButton");
        Assert.Equal("PlayerAchievementsMenu", ScreenName);
        return Listener<AchievementsMenuListener>();
    }

    /// <summary>The screen opened in place of the main menu, before its first frame (to follow the bar frame by frame).</summary>
    private AchievementsMenuListener OpenWithoutFrames()
    {
        // No frame is stepped after the replacement, so the caller's first host.Step is the bar's
        // first step; going by the button could use some up.
        LoadMenu();
        MenuManager.Replace(MenuScreen.current!.gameObject, MenuPaths.PlayerAchievementsMenu);
        return Listener<AchievementsMenuListener>();
    }

    /// <summary>
    /// Cards are named from 1 while the achievements count from 0: index 9 is read from
    /// "Achievement10".
    /// </summary>
    private string Card(int i, string label) => TextOf(ScreenRoot.transform.FindDeep("Achievement" + (i + 1))!.gameObject, label);

    private string StatusSprite(int i) => ScreenRoot.transform.FindDeep("Achievement" + (i + 1))!.FindDeep("Status")!.GetComponent<Image>()!.sprite!.name;

    private string Figure(string box) => TextOf(ScreenRoot.transform.FindDeep(box)!.gameObject, "Value");

    [Fact]
    public void The_ten_achievements_show_in_their_order_with_a_tick_for_each_one_unlocked()
    {
        // The stored figures agree with each other: three achievements unlocked, and a level of 4,
        // which is the first level plus one for each.
        Stored(("DRAWAMATCH", 1), ("WINKNOCKOUT", 1), ("WIN5CONTINOUSMATHCES", 1), ("playerLevel", 4), ("NumberOfUnlockedAchievements", 3));
        Restart();
        OpenWithTheButton();
        string[] titles = ["CUP TICKET", "LEAGUE PASS", "HONOURS EVEN", "MAGNIFICENT SEVEN", "DOUBLE FIGURES",
            "TEN UP", "ON A ROLL", "CUP WINNER", "LEAGUE CHAMPION", "TREASURE CHEST"];
        for (int i = 0; i < AchievementManager.Count; i++)
        {
            Assert.Equal(titles[i], Card(i, "Title"));
            Assert.Equal(AchievementManager.Description((A)i), Card(i, "Description"));
            // The places of the three stored keys in the order of the enum: the draw at 2, five
            // wins in a row at 6, the cup at 7.
            bool on = i is 2 or 6 or 7;
            Assert.Equal(on ? "IconTick" : "IconCross", StatusSprite(i));
        }
        Assert.Equal("3 of 10", Figure("Unlocked"));
        Assert.Equal("4", Figure("Level"));
    }

    /// <summary>
    /// The first two cases stand on either side of the limit: 999 coins earn nothing, 1000 do.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    [InlineData(25_000, true)]
    public void The_coins_achievement_is_earned_only_by_opening_the_screen_and_stays(int coins, bool earned)
    {
        Stored(("COINS_KEY", coins));
        Restart();
        LoadMenu();
        // Time spent on the main menu must not earn it, even with 25,000 coins in the profile; the
        // header still shows level 1 and none unlocked.
        host.Advance(3f);
        Assert.False(Unlocked(A.EARN1000COINS));
        Assert.Equal(("1", "0 of 10"), Header());

        OpenWithTheButton();
        Assert.Equal(earned, Unlocked(A.EARN1000COINS));
        Assert.Equal(earned ? "IconTick" : "IconCross", StatusSprite(9));
        Assert.Equal(earned ? "1 of 10" : "0 of 10", Figure("Unlocked"));
        Assert.Equal(earned ? "2" : "1", Figure("Level"));
        Assert.Equal(earned ? ("2", "1 of 10") : ("1", "0 of 10"), Header());
        // earned without a pop-up
        Assert.Null(PopUp);
        Assert.False(IsOpen("AchievementDialog"));

        // spent, then the screen again: earned for good, and only once
        GameConstants.updateCoins(0);
        Click("BackButton");
        Click("AchievementsButton");
        Assert.Equal(earned, Unlocked(A.EARN1000COINS));
        // Level 2 and not 3: the second visit finds the achievement unlocked and does not raise
        // the level again.
        Assert.Equal(earned ? 2 : 1, Level);
    }

    [Fact]
    public void With_no_match_completed_the_screen_shows_zeros_and_the_bar_stays_empty_and_silent()
    {
        // Nothing is stored, so the rate would be 0 of 0. The screen has to give plain zeros, and
        // the bar counts as filled from the start, with no audio source made for it.
        AchievementsMenuListener l = OpenWithoutFrames();
        host.Advance(3f);
        Assert.Equal("0", Figure("Played"));
        Assert.Equal("0", Figure("Won"));
        Assert.Equal("0%", TextOf(ScreenRoot, "Percentage"));
        Assert.Equal(0f, l.winPercentage);
        Assert.Equal(0f, l.progressSlider!.value);
        Assert.True(l.filled);
        Assert.Null(l.GetComponent<Touchline.Engine.Audio.AudioSource>());
        for (int i = 0; i < 3; i++) Assert.False(l.IsStarLit(i));
    }

    [Fact]
    public void Three_wins_in_four_matches_fill_the_bar_to_75_per_cent_half_a_point_a_frame_with_its_sound()
    {
        Stored(("MatchedWon", 3), ("MatchedPlayed", 4));
        Restart();
        AchievementsMenuListener l = OpenWithoutFrames();
        var sound = new List<bool>();
        // 75 per cent at half a point a frame takes 150 frames, and the slider runs from 0 to 1,
        // so each frame adds 0.005. The label drops the half point by whole-number division: frame
        // 7 has the slider at 0.035 and the label at "3%".
        for (int frame = 1; frame <= 150; frame++)
        {
            host.Step();
            Assert.Equal(frame * 0.005f, l.progressSlider!.value, 0.00001f);
            Assert.Equal(frame / 2 + "%", TextOf(ScreenRoot, "Percentage"));
            sound.Add(l.GetComponent<Touchline.Engine.Audio.AudioSource>()?.isPlaying == true);
        }
        // The sound must play on each of the 150 frames, the last one included; its end is looked
        // for only after the further second below.
        Assert.All(sound, Assert.True);
        host.Advance(1f);
        Assert.Equal(0.75f, l.progressSlider!.value);
        Assert.Equal("75%", TextOf(ScreenRoot, "Percentage"));
        Assert.Equal(75f, l.winPercentage);
        Assert.Equal("4", Figure("Played"));
        Assert.Equal("3", Figure("Won"));
        // the sound ends with the bar; the stars of 30 and 50 per cent are lit, not the one of 100
        Assert.True(l.filled);
        Assert.Null(l.GetComponent<Touchline.Engine.Audio.AudioSource>());
        Assert.True(l.IsStarLit(0));
        Assert.True(l.IsStarLit(1));
        Assert.False(l.IsStarLit(2));
    }

    /// <summary>
    /// A step is half a point, and a part of a step counts as a whole one: 1 win in 3 is 33.33 per
    /// cent, or 66.67 steps, so 67. 29 in 100 must give exactly 58, with no extra step from
    /// rounding. 37 in 125 is 29.6 per cent, or 59.2 steps, so the bar ends at 60 and reads 30%,
    /// yet the star goes by the true rate. Wins above the matches played end at 200 steps.
    /// </summary>
    [Theory]
    // won, played; the bar's end, the label and the stars lit
    [InlineData(1, 3, 67, "33%", 1)]
    [InlineData(1, 2, 100, "50%", 2)]
    [InlineData(5, 5, 200, "100%", 3)]
    [InlineData(3, 10, 60, "30%", 1)]
    [InlineData(29, 100, 58, "29%", 0)]
    // 29.6 per cent: the bar's last half point reaches the 30 per cent mark, but the star is not won
    [InlineData(37, 125, 60, "30%", 0)]
    // more wins stored than matches: the bar fills once, to the end
    [InlineData(9, 4, 200, "100%", 3)]
    public void The_bar_stops_at_the_win_percentage_and_lights_the_stars_it_passes(int won, int played, int steps, string label, int stars)
    {
        Stored(("MatchedWon", won), ("MatchedPlayed", played));
        Restart();
        AchievementsMenuListener l = OpenWithoutFrames();
        host.Advance(5f);
        Assert.True(l.filled);
        Assert.Equal(steps, l.barSteps);
        Assert.Equal(label, TextOf(ScreenRoot, "Percentage"));
        for (int i = 0; i < 3; i++) Assert.Equal(i < stars, l.IsStarLit(i));
    }

    [Fact]
    public void With_the_sound_off_the_bar_fills_in_silence()
    {
        // Two wins in two need 200 steps, so after 100 frames the bar is only half way. The final
        // count of 100 shows that it moved on every frame, and that the silence is not that of a
        // bar standing still.
        Stored(("MatchedWon", 2), ("MatchedPlayed", 2), ("soundEnabled", 0));
        Restart();
        AchievementsMenuListener l = OpenWithoutFrames();
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            // Comparing with true lets both a missing audio source and one that is not playing
            // pass as silence.
            Assert.False(l.GetComponent<Touchline.Engine.Audio.AudioSource>()?.isPlaying == true);
        }
        Assert.Equal(100, l.barSteps);
    }

    [Theory]
    [InlineData(9, 5, false, "")]
    [InlineData(10, 5, true, "Win 5 more matches to increase the level")]
    [InlineData(10, 2, true, "Win 2 more matches to increase the level")]
    public void The_level_hint_shows_once_all_ten_are_unlocked(int unlocked, int needed, bool shown, string text)
    {
        // Unlocks the first ones in order. With nine, only the coins achievement at index 9 stays
        // locked, and opening the screen must not earn it, or the count would read ten and the
        // hint would show.
        for (int i = 0; i < unlocked; i++) PreferenceStore.SetInt(AchievementManager.Key((A)i), 1);
        Stored(("playerLevel", 1 + unlocked));
        Restart();
        GameConstants.matchesNeedToUpgradeLevel = needed;
        OpenWithTheButton();
        Text hint = ScreenRoot.transform.FindDeep("IncreaseLevel")!.GetComponent<Text>()!;
        Assert.Equal(shown, hint.isActiveAndEnabled);
        if (shown) Assert.Equal(text, hint.text);
        Assert.Equal(unlocked + " of 10", Figure("Unlocked"));
    }

    [Fact]
    public void The_help_button_explains_the_stars_in_the_dialog_without_a_close_button()
    {
        OpenWithTheButton();
        Click("HelpButton");
        GameObject dialog = Root("AlertDialog")!;
        Assert.NotNull(dialog);
        Assert.Equal(AchievementsMenuListener.HelpText, TextOf(dialog, "Description"));
        Assert.StartsWith("Progress tracker lets you find out your over all progress.", AchievementsMenuListener.HelpText);
        Assert.False(HasButton("CloseButton"));
        Click("OkButton");
        Assert.False(IsOpen("AlertDialog"));
        Assert.Equal("PlayerAchievementsMenu", ScreenName);
    }

    [Fact]
    public void Back_leads_to_the_main_menu_with_its_ad_placement()
    {
        var ads = new RecordingAdLayer();
        OpenWithTheButton();
        // Cleared once the screen is open, so that placements recorded on the way in through the
        // main menu cannot satisfy the check at the end.
        ads.placements.Clear();
        Click("BackButton");
        Assert.Equal("MainMenu", ScreenName);
        Assert.False(IsOpen("PlayerAchievementsMenu"));
        Assert.Contains(AdConstants.States.OnMainMenu, ads.placements);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_and_the_gamepad_reach_help_and_go_back(bool gamepad)
    {
        OpenWithTheButton();
        KeyCode up = gamepad ? KeyCode.PadUp : KeyCode.UpArrow;
        Button help = FindButton("HelpButton");
        // Stops as soon as the help button has the focus, so the test does not depend on how many
        // buttons lie between; ten taps is the limit, and the check after the loop reports a
        // failure to arrive.
        for (int i = 0; i < 10 && EventSystem.currentSelected != help; i++) Tap(up);
        Assert.Same(help, EventSystem.currentSelected);
        Assert.True(EventSystem.focusVisible);
        Tap(gamepad ? KeyCode.PadA : KeyCode.Return);
        host.Advance(0.8f);
        Assert.True(IsOpen("AlertDialog"));
        // One press of back closes only the dialog. If the screen below took the same press, the
        // main menu would already show; a second press is needed to leave.
        Tap(gamepad ? KeyCode.PadB : KeyCode.Escape);
        host.Step(2);
        Assert.False(IsOpen("AlertDialog"));
        Assert.Equal("PlayerAchievementsMenu", ScreenName);
        Tap(gamepad ? KeyCode.PadB : KeyCode.Escape);
        host.Advance(0.8f);
        Assert.Equal("MainMenu", ScreenName);
    }
}

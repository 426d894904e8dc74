using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.frontend;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;

namespace Touchline.Game.Tests.Frontend.Behaviour;

/// <summary>
/// The back command (Esc, gamepad B) closes only what lies on top, one press at a time, whatever order the screens
/// under it were opened in; on the main menu it asks "Quit Touchline?" and only YES quits.
/// </summary>
public sealed class BackCommandTests : FrontendTest
{
    private static bool QuestionOpen => IsOpen("QuitDialog");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Settings_change_team_and_back_presses_close_one_thing_each_and_the_last_one_asks(bool gamepad)
    {
        KeyCode back = gamepad ? KeyCode.PadB : KeyCode.Escape;
        KeyCode press = gamepad ? KeyCode.PadA : KeyCode.Return;
        LoadMenu();
        Click("SettingsButton");
        Click("ChangeTeamButton");
        Assert.Equal("TeamSelectMenu", ScreenName);

        // back from the team screen: the settings over the main menu
        Tap(back);
        Settle();
        Assert.True(IsOpen("SettingsMenu"));
        Assert.Equal("MainMenu", ScreenName);
        Assert.False(Application.quitRequested);

        // the settings close; the main menu stays
        Tap(back);
        Settle();
        Assert.False(IsOpen("SettingsMenu"));
        Assert.Equal("MainMenu", ScreenName);
        Assert.False(QuestionOpen);
        Assert.False(Application.quitRequested);

        // on the main menu the back command asks, and asking again answers no
        Tap(back);
        Settle();
        Assert.True(QuestionOpen);
        Assert.Equal(QuitDialogListener.Question, TextOf(Root("QuitDialog")!, "Question"));
        Assert.False(Application.quitRequested);
        Tap(back);
        Settle();
        Assert.False(QuestionOpen);
        Assert.Equal("MainMenu", ScreenName);
        Assert.False(Application.quitRequested);

        // asked again, the focused YES quits
        Tap(back);
        Settle();
        Assert.Equal("YesButton", EventSystem.currentSelected?.gameObject.name);
        Tap(press);
        host.Step();
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void No_closes_the_question_and_the_main_menu_works_as_before()
    {
        LoadMenu();
        Tap(KeyCode.Escape);
        Settle();
        Assert.True(QuestionOpen);
        // the focus moves to NO with the arrow, Enter answers
        Tap(KeyCode.RightArrow);
        Assert.Equal("NoButton", EventSystem.currentSelected?.gameObject.name);
        Tap(KeyCode.Return);
        Settle();
        Assert.False(QuestionOpen);
        Assert.False(Application.quitRequested);
        Click("SettingsButton");
        Assert.True(IsOpen("SettingsMenu"));
    }

    [Fact]
    public void The_pointer_answers_the_question_too()
    {
        LoadMenu();
        Tap(KeyCode.Escape);
        Settle();
        Click("NoButton");
        Assert.False(QuestionOpen);
        Assert.False(Application.quitRequested);
        Tap(KeyCode.Escape);
        Settle();
        Click("YesButton");
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void Holding_the_back_key_asks_once()
    {
        LoadMenu();
        input.SetKey(KeyCode.Escape, true);
        host.Step(30);
        input.SetKey(KeyCode.Escape, false);
        host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<QuitDialogListener>());
    }

    [Fact]
    public void Back_over_a_dialog_on_the_settings_closes_only_the_dialog()
    {
        LoadMenu();
        Click("SettingsButton");
        Click("ResetKnockoutButton");
        Assert.True(IsOpen("AlertDialog"));
        Tap(KeyCode.Escape);
        Settle();
        Assert.False(IsOpen("AlertDialog"));
        Assert.True(IsOpen("SettingsMenu"));
        Click("TutorialButton");
        Tap(KeyCode.Escape);
        Settle();
        Assert.False(IsOpen("TutorialMenu"));
        Assert.True(IsOpen("SettingsMenu"));
        Assert.False(QuestionOpen);
    }

    [Fact]
    public void The_keys_hint_shows_only_while_esc_belongs_to_the_main_menu()
    {
        LoadMenu();
        GameObject hint = Root("MainMenu")!.transform.FindDeep("KeysHintBack")!.gameObject;
        Assert.True(hint.activeInHierarchy);
        Click("SettingsButton");
        Assert.False(hint.activeInHierarchy);
        Click("TutorialButton");
        Assert.False(hint.activeInHierarchy);
        Tap(KeyCode.Escape);
        Tap(KeyCode.Escape);
        Settle();
        Assert.False(IsOpen("SettingsMenu"));
        Assert.True(hint.activeInHierarchy);
        // under the quit question Esc answers no: no "ESC quit" there either
        Tap(KeyCode.Escape);
        Settle();
        Assert.True(QuestionOpen);
        Assert.False(hint.activeInHierarchy);
        Tap(KeyCode.Escape);
        Settle();
        Assert.True(hint.activeInHierarchy);
    }
}

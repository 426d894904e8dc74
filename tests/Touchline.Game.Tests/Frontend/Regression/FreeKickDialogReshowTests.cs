using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.content.menus;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.Tests.Players.Support;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Frontend.Regression;

/// <summary>
/// The referee's dialog is built at the first foul of a match and kept when closed: a later foul shows the same
/// dialog again, allocating nothing, and it reads, takes the focus, stops time and lets play go on as the first did.
/// </summary>
public sealed class FreeKickDialogReshowTests : PlayersTest
{
    public FreeKickDialogReshowTests() => MenuTemplates.RegisterAll();

    private readonly record struct Look(string texts, string? focused, bool redCard, bool backIsDialogs);

    private static Look LookOf(FreeKickDialogListner d)
    {
        var texts = new List<string>();
        foreach (Text t in d.GetComponentsInChildren<Text>()) texts.Add(t.text);
        MenuBackHandler? back = MenuBackHandler.newest;
        return new Look(string.Join("|", texts), EventSystem.currentSelectedGameObject?.name, d.redCardButton!.activeSelf,
            back is not null && back.gameObject == d.gameObject);
    }

    /// <summary>Shows the dialog as a foul does, checks time stops a frame later, and reads what it shows.</summary>
    private Look ShowAndRead(Player fouled, out FreeKickDialogListner dialog)
    {
        fouled.OpenFreeKickDialog();
        dialog = FreeKickDialogListner.open!;
        Assert.NotNull(dialog);
        Assert.Equal(1f, Time.timeScale);
        host.Step();
        Assert.Equal(0f, Time.timeScale);
        host.Step();
        UiDrawWalk.Run();
        return LookOf(dialog);
    }

    private void PressEscape()
    {
        host.input.state.SetKey(KeyCode.Escape, true);
        host.Step();
        host.input.state.SetKey(KeyCode.Escape, false);
        host.Step();
    }

    [Fact]
    public void A_second_showing_allocates_nothing_and_shows_and_behaves_as_the_first()
    {
        StartOpenPlay();
        Player fouled = UserPlayer(0);
        host.Step(5);

        Look first = ShowAndRead(fouled, out FreeKickDialogListner dialog);
        Assert.Equal("FreeKickButton", first.focused);
        Assert.True(first.redCard);
        Assert.True(first.backIsDialogs);
        Assert.Contains("FOUL!", first.texts);
        PressEscape();
        Assert.Null(FreeKickDialogListner.open);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Null(MenuBackHandler.newest);
        host.Step(30);

        // the showing itself, its set-up frame and a layout and draw walk of the dialog
        long from = GC.GetAllocatedBytesForCurrentThread();
        fouled.OpenFreeKickDialog();
        host.Step();
        UiDrawWalk.Run();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - from;
        Assert.Equal(0L, bytes);
        Assert.Same(dialog, FreeKickDialogListner.open);
        Assert.Equal(0f, Time.timeScale);
        host.Step();
        UiDrawWalk.Run();
        Assert.Equal(first, LookOf(dialog));

        // Esc again closes it and play resumes without the pause menu
        PressEscape();
        Assert.Null(FreeKickDialogListner.open);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(PauseMenuListener.open);
        Assert.False(Touchline.Game.controls.MatchPauseStandIn.isOpen);
        Assert.Equal(CoreGame.InGameState.PLAYING, core.state);

        // and a third showing is the same dialog again, its free kick staged as the first time's would be
        Look third = ShowAndRead(fouled, out FreeKickDialogListner again);
        Assert.Same(dialog, again);
        Assert.Equal(first, third);
        again.FreeKickButtonPressed();
        host.Step(3);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(FreeKickDialogListner.open);
        Assert.Equal(1, core.record.freeKicks);
    }

    [Fact]
    public void The_red_card_button_is_chosen_anew_at_each_showing()
    {
        StartOpenPlay();
        Player fouled = UserPlayer(0);
        Assert.True(ShowAndRead(fouled, out FreeKickDialogListner dialog).redCard);
        dialog.closeButtonClicked();
        host.Step(2);
        core.opponents[2].SetActive(false);
        core.opponents[3].SetActive(false);
        Assert.False(ShowAndRead(fouled, out _).redCard);
        dialog.closeButtonClicked();
        host.Step(2);
        core.opponents[3].SetActive(true);
        Assert.True(ShowAndRead(fouled, out _).redCard);
    }

    [Fact]
    public void The_kept_dialog_goes_with_the_match_scene()
    {
        StartOpenPlay();
        ShowAndRead(UserPlayer(0), out FreeKickDialogListner dialog);
        dialog.closeButtonClicked();
        host.Step(2);
        Assert.Same(dialog, FreeKickDialogListner.kept);
        LoadMatch();
        Assert.True(dialog.destroyed);
        Assert.Null(FreeKickDialogListner.kept);
    }
}

using Touchline.Engine.Core;
using Touchline.Game.frontend;
using Touchline.Game.Tests.Frontend.Support;
using Touchline.Game.Tests.Support;

namespace Touchline.Game.Tests.Frontend.Regression;

/// <summary>
/// The title splash and the main menu, frame by frame as a window runs them (the frame loop, then the UI laid out
/// and asked for what the drawer draws): once warmed up their frames allocate nothing, the menu footballer's kit
/// fades included.
/// </summary>
public sealed class MenuAllocationTests : FrontendTest
{
    /// <summary>Bytes the frames allocate, the UI walked after each as the drawer would.</summary>
    private long AllocatedByFrames(int frames)
    {
        long from = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            UiDrawWalk.Run();
        }
        return GC.GetAllocatedBytesForCurrentThread() - from;
    }

    [Fact]
    public void Title_splash_frames_allocate_nothing()
    {
        host.LoadScene(MenuPaths.StartupScene);
        AllocatedByFrames(5);
        // the splash shows for a second before the menu loads
        Assert.Equal(0L, AllocatedByFrames(40));
        Assert.Equal(MenuPaths.StartupScene, ActiveScene);
    }

    [Fact]
    public void Main_menu_frames_allocate_nothing_through_the_kit_fades()
    {
        LoadMenu();
        MenuPlayerFadeControl fade = EngineObject.FindObjectOfType<MenuPlayerFadeControl>()!;
        Assert.NotNull(fade);
        // one round of every team's kit: each kit is made the first time it is shown
        float round = MenuPlayerFadeControl.periodTimeFade * fade.teamNames.Length;
        AllocatedByFrames((int)((round + 1f) * 60f));

        int team = fade.indexTeam;
        // two more fades, into kits made in the round before
        Assert.Equal(0L, AllocatedByFrames((int)(2.2f * MenuPlayerFadeControl.periodTimeFade * 60f)));
        Assert.NotEqual(team, fade.indexTeam);
        Assert.Equal(MenuPaths.MainMenuScene, ActiveScene);
    }
}

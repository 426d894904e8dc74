using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using Touchline.Engine.UI;
using Touchline.Game.frontend;
using Touchline.Game.match;
using Touchline.Game.progress;
using Touchline.Game.Tests.Frontend.Support;
using Touchline.TestSupport;
using A = Touchline.Game.progress.AchievementManager.AchievementNames;

namespace Touchline.Game.Tests.Achievements;

/// <summary>
/// Achievement tests: the front end's fixture with the profile in a temporary data folder, so that a restart of the
/// program (a fresh runtime over the same folder) reads what the last run saved.
/// </summary>
public abstract class AchievementTest : FrontendTest
{
    private readonly TemporaryDataFolder _folder;

    protected AchievementTest()
    {
        _folder = new TemporaryDataFolder("touchline-achievements-");
        Restart();
    }

    /// <summary>A new run of the program over the same data folder: a fresh runtime (and log), then the game's start.</summary>
    protected void Restart() => RestartProgram(_folder.path);

    /// <summary>Stores values as a profile of an earlier run would hold them (then <see cref="Restart"/> reads them).</summary>
    protected static void Stored(params (string key, int value)[] values)
    {
        foreach ((string key, int value) in values) PreferenceStore.SetInt(key, value);
        PreferenceStore.Save();
    }

    protected static bool Unlocked(A a) => AchievementManager.IsAchievementUnlock(a);

    protected static int Level => PreferenceStore.GetInt(PreferenceKeys.playerLevel, PreferenceDefaults.playerLevel);

    protected static int StoredCount => PreferenceStore.GetInt(PreferenceKeys.NumberOfUnlockedAchievements, PreferenceDefaults.NumberOfUnlockedAchievements);

    protected static AchievementDialogManager? PopUp => AchievementDialogManager.open;

    /// <summary>The header's level and achievements labels.</summary>
    protected static (string level, string count) Header()
    {
        GameObject header = Root("HeaderBar") ?? throw new InvalidOperationException("no header");
        return (TextOf(header.transform.FindDeep("Level")!.gameObject, "Value"), TextOf(header.transform.FindDeep("Achievements")!.gameObject, "Value"));
    }

    /// <summary>Plays the match on to full time with this score (the second half's last moment, then the whistle).</summary>
    protected void FullTimeWith(CoreGame core, int local, int visiting)
    {
        core.bFirstHalf = 2;
        core.isHalfTime = true;
        core.score_local = local;
        core.score_visiting = visiting;
        core.state = CoreGame.InGameState.PLAYING;
        core.scorerTime!.timeMatch = 89.99f * 60f;
        Assert.True(RunUntil(() => core.state == CoreGame.InGameState.BREAK_TIME, 1f), "no full time: " + core.state);
    }

    /// <summary>Steps frames with the game stopped (time scale 0) for this many real seconds.</summary>
    protected void StoppedFor(float seconds)
    {
        Time.timeScale = 0f;
        host.Advance(seconds);
    }

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>Whether the first canvas draws over the second.</summary>
    protected static bool DrawsOver(GameObject top, GameObject under)
    {
        Canvas.ForceUpdateCanvases();
        return top.GetComponent<Canvas>()!.DrawsOver(under.GetComponent<Canvas>()!);
    }
}
